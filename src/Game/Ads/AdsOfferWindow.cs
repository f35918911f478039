/*
 * Shows the reward and the skip cost, and passes the player's choice back through callbacks; the
 * window itself neither pays out nor withdraws anything. SetContent must be called once after
 * creation, as it wires the buttons and subscribes to inventory changes. StopListening undoes the
 * subscriptions on close or destruction, whichever comes first.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Ads;

/// <summary>
/// The offer: watch a video, or pay one skip item, for the reward. Its own close button cancels the offer;
/// a window closed by the offer service does not.
/// </summary>
public sealed class AdsOfferWindow : PopupWindow
{
    [SerializeField] private ButtonUI? _skipButton = null;
    [SerializeField] private Text? _skipCostText = null;
    [SerializeField] private ButtonUI? _adsButton = null;
    [SerializeField] private Text? _rewardText = null;
    private Action? _onCancel;
    private ItemInstance? _reward;
    private ItemInstance? _skipCost;
    /// <summary>
    /// True while the inventory subscription is held, so that PreClose and OnDestroy can both call
    /// StopListening.
    /// </summary>
    private bool _listening;
    private Action? _onSkipReward;

    /// <summary>A skip pressed without the cost says why instead of doing nothing.</summary>
    public Action? OnSkipWithoutCost { get; set; }

    public ButtonUI? SkipButton => _skipButton;
    public ButtonUI? AdsButton => _adsButton;
    public string RewardText => _rewardText?.Value ?? "";
    public string SkipCostText => _skipCostText?.Value ?? "";

    public void SetContent(Action onAdsButtonClicked, Action onSkipReward, Action onCancel, ItemInstance reward, ItemInstance skipCost)
    {
        _onCancel = onCancel;
        _reward = reward;
        _skipCost = skipCost;
        _adsButton?.Init(onAdsButtonClicked);
        _onSkipReward = onSkipReward;
        _skipButton?.Init(OnSkipButtonClicked);
        // Added to the close button beside its existing handlers, so cancelling is tied to that
        // button and not to closing as such.
        if (_closeBtn.IsAlive()) _closeBtn.Clicked += OnCancelButtonClicked;
        if (_rewardText.IsAlive()) _rewardText.Value = reward.ToStringWithIcon("", true);
        if (_skipCostText.IsAlive()) _skipCostText.Value = skipCost.ToStringWithIcon("x", true);
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
        _listening = true;
        UpdateView();
    }

    public void UpdateView()
    {
        var ads = Services.TryGetDontDestroyOnLoad<AdsService>(out var service) && service.AdsRewardedLogic.CanShow();
        // Only the video button is disabled; the skip button stays pressable so that a press
        // without the cost can be explained.
        _adsButton?.SetInteractable(ads);
    }

    private void OnSkipButtonClicked()
    {
        // Checked at the moment of the press, because the inventory may have changed since the
        // window opened. The withdrawal is left to the skip callback.
        if (_skipCost != null && InventoryManager.HasEnough(_skipCost)) _onSkipReward?.Invoke();
        else OnSkipWithoutCost?.Invoke();
    }

    public void OnInventoryChanged(string itemId, double delta) => UpdateView();

    public void OnCancelButtonClicked() => _onCancel?.Invoke();

    protected override void PreClose()
    {
        base.PreClose();
        StopListening();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void StopListening()
    {
        if (_closeBtn != null) _closeBtn.Clicked -= OnCancelButtonClicked;
        if (!_listening) return;
        _listening = false;
        // The event belongs to InventoryManager and not to this window, so a handler left behind
        // would keep a closed window referenced and updating.
        InventoryManager.OnInventoryChanged -= OnInventoryChanged;
    }
}
