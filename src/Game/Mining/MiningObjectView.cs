using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.Mining;

/// <summary>A deposit's look: pieces that vanish one by one as it is mined, where hits aim, the hit effect and sound.</summary>
public sealed class MiningObjectView : Component
{
    [SerializeField] private List<GameObject?> _parts = new();
    [SerializeField] private Transform? _attackPoint = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private EffectData? _onHitEffectData = null;
    [SerializeField] private SoundDataType? _onHitSoundDataType = null;
    private IGetProgress? _getProgress;

    public Transform AttackPoint => _attackPoint.IsAlive() ? _attackPoint : Transform;
    public ScaleUpObject? ScaleUpObject => _scaleUpObject.IsAlive() ? _scaleUpObject : null;
    public EffectData? OnHitEffectData => _onHitEffectData;
    public SoundDataType? OnHitSoundDataType => _onHitSoundDataType;
    public IReadOnlyList<GameObject?> Parts => _parts;

    public void Init(IGetProgress getProgress) => _getProgress = getProgress;

    /// <summary>Part i of n (from 1) is shown while the progress is below i / n: the first part goes first.</summary>
    public void UpdateView()
    {
        var progress = _getProgress?.GetProgress() ?? 0f;
        var count = _parts.Count;
        for (var i = 0; i < count; i++) Helper.SafeSetActive(_parts[i], progress < (float)(i + 1) / count);
    }
}
