/*
 * The three public Show methods each pick a template, a parent and a text, and the private Show
 * makes the object and starts it. The camera service from Init sets the spawn point and is passed
 * on to the number, which uses it while drifting. A missing template gives null and shows nothing.
 */
using System.Globalization;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>The HUD layer of floating numbers: damage, heals and collected items, each from its own template.</summary>
public sealed class DamageViewUI : Component
{
    [SerializeField] private Template? _damagePrefab = null;
    [SerializeField] private Template? _healPrefab = null;
    [SerializeField] private Template? _rewardPrefab = null;
    [SerializeField] private Transform? _damageParent = null;
    [SerializeField] private Transform? _healParent = null;
    [SerializeField] private Transform? _rewardParent = null;
    private CameraService? _cameraService;

    public void Init(CameraService? cameraService) => _cameraService = cameraService;

    public DamageItemUI? ShowDamage(Vector3 startWorldPosition, float value, bool toPlayerDamage)
    {
        // A null colour leaves the text as the template has it, so only damage to the player is
        // tinted.
        Color? color = toPlayerDamage ? Facade.Settings.UIConfig?.ToPlayerDamageColor ?? new Color(1f, 0f, 0f, 1f) : null;
        return Show(_damagePrefab, _damageParent, startWorldPosition, Whole(value), color);
    }

    public DamageItemUI? ShowHeal(Vector3 startWorldPosition, float value) =>
        Show(_healPrefab, _healParent, startWorldPosition, "+" + Whole(value), null);

    public DamageItemUI? ShowReward(Vector3 startWorldPosition, ItemInstance reward) =>
        Show(_rewardPrefab, _rewardParent, startWorldPosition, RewardText(reward), null);

    // The texts of small numbers, made once each: a fight shows the same few over and over.
    private readonly string?[] _numbers = new string?[1000];
    // Likewise the texts of small whole amounts of each item, which every collected pick-up shows.
    private readonly Dictionary<(ItemAsset, int), string> _rewards = new();

    private string RewardText(ItemInstance reward)
    {
        var count = reward.Count;
        // Only whole counts from 0 to 999 of a known item are kept. Without the whole-number test,
        // 2.5 would be cut to the key 2 and share its text.
        if (reward.ItemAsset is not { } item || count < 0 || count >= _numbers.Length || count != Math.Floor(count))
            return "+" + reward.ToStringWithIcon("", false);
        var key = (item, (int)count);
        // The first text made for a key is reused for as long as this layer lives, so it must
        // depend on nothing but the item and the count.
        if (!_rewards.TryGetValue(key, out var text)) _rewards[key] = text = "+" + reward.ToStringWithIcon("", false);
        return text;
    }

    // Toward zero: a scratch of 0.9 reads 0.
    private string Whole(float value)
    {
        var whole = (long)value;
        // Negative values and those from 1000 up have no slot in the array, so their text is made
        // anew on each call.
        if (whole < 0 || whole >= _numbers.Length) return whole.ToString(CultureInfo.InvariantCulture);
        return _numbers[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    private DamageItemUI? Show(Template? template, Transform? parent, Vector3 startWorldPosition, string text, Color? color)
    {
        if (template == null) return null;
        var screenPoint = _cameraService.IsAlive() ? _cameraService.WorldToScreenPoint(startWorldPosition) : startWorldPosition;
        var item = template.Instantiate(screenPoint, Quaternion.Identity, parent.IsAlive() ? parent : Transform);
        // A template without the component gets one with default fields: it still drifts and
        // expires, but has no label to write to.
        var ui = item.GetComponent<DamageItemUI>() ?? item.AddComponent<DamageItemUI>();
        // Must come before SetContent, which already places the number through the camera.
        ui.Init(_cameraService);
        ui.SetContent(startWorldPosition, text, color);
        return ui;
    }
}
