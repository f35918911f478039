namespace Lodestar.Engine.UI;

/// <summary>Sets an element's anchors and size from its contents before the layout pass computes its rectangle.</summary>
internal interface IUiSelfLayout
{
    void Fit(RectTransform rect, UiRect parent);
}
