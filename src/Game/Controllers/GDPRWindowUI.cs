using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Controllers;

/// <summary>
/// The consent window of the loading scene: a short text, OK, and links to the privacy policy and the
/// terms. There is no way to decline. The view shows it while its object is active and calls the handlers.
/// </summary>
public sealed class GDPRWindowUI : Component
{
    [SerializeField] private Button? okButton = null;
    [SerializeField] private Button? privacyPolicyButton = null;
    [SerializeField] private Button? termsOfUseButton = null;
    [SerializeField] private string _text = "";
    [SerializeField] private Text? _textLabel = null;
    private Action? _onOk;
    private bool _isBound;

    public string Text => _text;
    public bool IsShown => GameObject.ActiveInHierarchy && _isBound;

    public void Init(Action onOk)
    {
        _onOk = onOk;
        _isBound = true;
        if (_textLabel != null) _textLabel.Value = _text;
        if (okButton != null) okButton.Clicked += OnOkButtonClicked;
        if (privacyPolicyButton != null) privacyPolicyButton.Clicked += OnPrivacyPolicyButtonClicked;
        if (termsOfUseButton != null) termsOfUseButton.Clicked += OnTermsOfUseButtonClicked;
        GameObject.SetActive(true);
    }

    public void OnOkButtonClicked()
    {
        if (!_isBound) return;
        _onOk?.Invoke();
        Close();
    }

    public void OnPrivacyPolicyButtonClicked()
    {
        if (_isBound) OpenLink(Facade.Settings.UrlPrivacyPolicy);
    }

    public void OnTermsOfUseButtonClicked()
    {
        if (_isBound) OpenLink(Facade.Settings.UrlTermsOfUse);
    }

    private void Close()
    {
        _onOk = null;
        _isBound = false;
        if (okButton != null) okButton.Clicked -= OnOkButtonClicked;
        if (privacyPolicyButton != null) privacyPolicyButton.Clicked -= OnPrivacyPolicyButtonClicked;
        if (termsOfUseButton != null) termsOfUseButton.Clicked -= OnTermsOfUseButtonClicked;
        GameObject.SetActive(false);
    }

    // Only web links leave the game: a settings typo must not start a program or open a file.
    private void OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("GDPRWindowUI: Not a web link: " + url);
            return;
        }
        var open = GameObject.World.App.OpenUrlHandler;
        if (open == null || !open(uri)) Log.Warning("GDPRWindowUI: Can not open " + uri);
    }
}
