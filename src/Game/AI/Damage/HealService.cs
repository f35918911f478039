using Lodestar.Engine;
using Lodestar.Game.UI;

namespace Lodestar.Game.AI;

/// <summary>Applies the heals queued before its turn, to living targets, up to their maximum.</summary>
public sealed class HealService : IService, IInject, IUpdate
{
    private readonly RequestQueue<HealInfo> _healInfos = new();
    private UIHudService? _uiHudService;

    public IReadOnlyList<HealInfo> PendingHealInfos => _healInfos.Pending;

    public void Inject() => _uiHudService = World.RequireCurrent().FindObjectOfType<UIHudService>();

    public void AddHealInfo(HealInfo info) => _healInfos.Add(info);

    public void GameUpdate(float delta)
    {
        foreach (var info in _healInfos.TakeAll()) Heal(info);
    }

    private void Heal(HealInfo info)
    {
        var health = info.To;
        if (health == null || health.CurrentHp <= 0f) return;
        var value = Math.Clamp(health.CurrentHp + info.Value, 0f, health.MaxHp);
        if (!health.IsDied) health.SetValue(value);
        // The number shows what was asked, even when the maximum capped the gain.
        if (info.ShowHealPosition is { } position) DamageView()?.ShowHeal(position, info.Value);
    }

    private DamageViewUI? DamageView() => _uiHudService.IsAlive() ? _uiHudService.DamageViewUI : null;
}
