/*
 * Builds the full-window video screen and displays the time left; it runs no clock itself. AdsSdk
 * creates it, calls SetSecondsLeft as its own countdown falls, and destroys the root object when
 * the video closes. Presses go back through the two callbacks handed to Create.
 */
using System.Globalization;
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine;

/// <summary>The stand-in rewarded video: the whole window, a countdown to the reward and a close button.</summary>
public sealed class AdVideoScreen : Component
{
    public const string TitleText = "Advert";
    public const string CountdownFormat = "Reward in {0}";

    private Text? _countdown;
    /// <summary>
    /// Starts at -1, which no countdown from zero up produces, so the first call writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public Button? CloseButton { get; private set; }

    public string CountdownText => _countdown?.Value ?? "";

    internal static AdVideoScreen Create(World world, Action onClose, Action onClick)
    {
        var root = AdScreenParts.Canvas(world, "AdVideo", 1000);
        var screen = root.AddComponent<AdVideoScreen>();
        var background = AdScreenParts.Stretched(root, "Background");
        // Catches every press, so nothing under the video reacts.
        AdScreenParts.Image(background, new Color(0.05f, 0.05f, 0.08f), raycastTarget: true);
        // A press on the video itself is a click on the advert.
        background.AddComponent<Button>().Clicked += onClick;
        // Pivots on facing edges keep the texts apart: the title's bottom edge sits 40 above the
        // centre, the countdown's top edge 40 below it.
        AdScreenParts.Label(AdScreenParts.Element(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 1f), new Vector2(900f, 140f), new Vector2(0f, -40f)), TitleText, 110f);
        screen._countdown = AdScreenParts.Label(AdScreenParts.Element(root, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 40f)), "", 64f);
        // Anchor and pivot share the top right corner, so the offset leaves 40 to the right edge
        // and 60 to the top.
        var close = AdScreenParts.Element(root, "Close", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(130f, 130f), new Vector2(-40f, 60f));
        AdScreenParts.Image(close, new Color(0.35f, 0.35f, 0.4f), raycastTarget: true);
        AdScreenParts.Label(AdScreenParts.Stretched(close, "Label"), "X", 72f);
        screen.CloseButton = close.AddComponent<Button>();
        screen.CloseButton.Clicked += onClose;
        return screen;
    }

    internal void SetSecondsLeft(float seconds)
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only once the time has run out.
        var whole = (int)MathF.Ceiling(seconds);
        // Called every tick while the countdown runs; the text is formatted again only when the
        // whole second changes.
        if (whole == _shownSeconds || !_countdown.IsAlive()) return;
        _shownSeconds = whole;
        _countdown.Value = string.Format(CultureInfo.InvariantCulture, CountdownFormat, whole);
    }
}
