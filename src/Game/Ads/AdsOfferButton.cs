using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Ads;

/// <summary>The HUD button of a timed offer: the reward, and a bar that drains while the offer lasts.</summary>
public sealed class AdsOfferButton : ButtonUI
{
    [SerializeField] private ScaleUpObject? _showScaleUpObject = null;
    [SerializeField] private ProgressBar? _progressBar = null;
    [SerializeField] private Image? _image = null;
    [SerializeField] private Text? _text = null;

    public string Text => _text?.Value ?? "";

    public float Progress => _progressBar?.FillAmount ?? 0f;

    public Image? Image => _image;

    public void Show(bool withAnimation)
    {
        Helper.SafeSetActive(GameObject, true);
        if (!_showScaleUpObject.IsAlive()) return;
        if (!withAnimation)
        {
            _showScaleUpObject.ForceScaleUp();
            return;
        }
        // From nothing, so the button pops in however it was left.
        _showScaleUpObject.ForceScaleDown();
        _showScaleUpObject.ScaleUp();
    }

    public void Hide() => Helper.SafeSetActive(GameObject, false);

    public void SetContent(ItemInstance itemInstance)
    {
        if (_text.IsAlive()) _text.Value = itemInstance.ToStringWithIcon("", true);
    }

    public void UpdateView(float leftTime, float maxTime) => _progressBar?.UpdateProgressBar(leftTime, maxTime);
}
