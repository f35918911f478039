namespace Lodestar.Game.AI;

/// <summary>Applies the heals queued during the frame, to living targets, up to their maximum.</summary>
public sealed class HealService : IService, IInject, IUpdate
{
    private readonly List<HealInfo> _healInfos = new();

    public void Inject()
    {
    }

    public void AddHealInfo(HealInfo info) => _healInfos.Add(info);

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _healInfos.Count; i++)
        {
            var health = _healInfos[i].To;
            if (health == null || health.IsDie) continue;
            health.SetValue(MathF.Min(health.MaxHp, health.CurrentHp + _healInfos[i].Value));
        }
        _healInfos.Clear();
    }
}
