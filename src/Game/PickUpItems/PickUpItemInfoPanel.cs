/*
 * Keeps a text label over a followed transform and fills it with reward items. Init supplies the
 * point and the camera, and each LateUpdate then places the panel; separately, UpdateItems turns a
 * list into one string and writes it to the text. The two paths share no fields, so the text may
 * be set before Init.
 */
using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.PickUpItems;

/// <summary>A screen label over a point of a pick-up, listing reward items as icon and count.</summary>
public class PickUpItemInfoPanel : Component, ILocalInventoryView
{
    [SerializeField] private Text? _rewardsText = null;
    private Transform? _followPoint;
    private CameraService? _cameraService;
    private RectTransform? _rect;

    public string RewardsText => _rewardsText.IsAlive() ? _rewardsText.Value : "";

    public void Init(Transform followPoint, CameraService? cameraService)
    {
        _followPoint = followPoint;
        _cameraService = cameraService;
    }

    public virtual void UpdateItems(List<ItemInstance> items) => UpdateRewards(items);

    public void UpdateRewards(List<ItemInstance> rewards)
    {
        // Checked before the string is built, so a panel without a live text skips that work.
        if (_rewardsText.IsAlive()) UpdateRewardText(GetItemsText(rewards));
    }

    /// <summary>Each amount as its icon then its count, followed by a space.</summary>
    public static string GetItemsText(List<ItemInstance> items)
    {
        if (items.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var item in items) text.Append(item.ToStringWithIcon("", true)).Append(' ');
        return text.ToString();
    }

    public void UpdateRewardText(string text)
    {
        if (_rewardsText.IsAlive()) _rewardsText.Value = text;
    }

    protected override void LateUpdate() => OnLateUpdate(Time.DeltaTime);

    public virtual void OnLateUpdate(float deltaTime)
    {
        // Before Init, or once the followed point is gone, the panel stays where it last was.
        if (!_followPoint.IsAlive()) return;
        // Kept after the first successful lookup; while none is found, nothing is placed and the
        // next call looks again.
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService);
    }
}
