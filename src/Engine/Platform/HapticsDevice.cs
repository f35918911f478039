namespace Lodestar.Engine;

/// <summary>
/// The device's haptics: a global switch and predefined patterns. A desktop has no motor, so a pattern is a
/// debug line and a <see cref="Played"/> notice the host may turn into a small screen shake.
/// </summary>
public sealed class HapticsDevice
{
    private readonly World _world;

    private HapticsDevice(World world) => _world = world;

    public static HapticsDevice Of(World world) => world.GetModule(static w => new HapticsDevice(w));

    public bool IsActive { get; private set; } = true;

    /// <summary>A pattern that was played (the switch was on and the pattern was not <see cref="HapticType.None"/>).</summary>
    public event Action<HapticType>? Played;

    public void SetActive(bool active) => IsActive = active;

    public void Play(HapticType type)
    {
        if (!IsActive || type == HapticType.None) return;
        _world.Logger.Debug($"HapticsDevice: {type}");
        Played?.Invoke(type);
    }
}
