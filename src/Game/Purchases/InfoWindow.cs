using System.Collections;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Purchases;

/// <summary>A small notice with an icon and a text, such as "Not Enough", that may close itself.</summary>
public sealed class InfoWindow : PopupWindow
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private Text? _text = null;

    public string Text => _text?.Value ?? "";

    public void SetContent(string icon, string text)
    {
        if (_icon.IsAlive()) _icon.Sprite = icon;
        if (_text.IsAlive()) _text.Value = text;
    }

    /// <summary>
    /// Closes after the time in game time, also when the queue hid it meanwhile: the wait runs on the scene's host,
    /// not on the window. A window closed before then is not closed again.
    /// </summary>
    public void SetContent(string icon, string text, float autoHideTime)
    {
        SetContent(icon, text);
        if (Services.TryGet<CoroutineService>(out var host)) host.StartChildCoroutine(CloseAfter(autoHideTime));
        else StartCoroutine(CloseAfter(autoHideTime));
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (this.IsAlive()) Close();
    }
}
