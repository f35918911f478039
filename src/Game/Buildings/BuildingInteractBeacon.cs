using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>The hero's mark for interaction zones; it tells them when the hero dies, so they end at once.</summary>
public sealed class BuildingInteractBeacon : Component
{
    private Player.Player? _player;
    private Action? _onPlayerDie;

    public Player.Player? Player => _player;

    public event Action<BuildingInteractBeacon>? OnDied;

    public void Init(Player.Player player)
    {
        Clear();
        _player = player;
        _onPlayerDie ??= OnPlayerDie;
        player.Health.OnDie += _onPlayerDie;
    }

    public void Clear()
    {
        if (_player != null && _player.Info != null && _onPlayerDie != null) _player.Health.OnDie -= _onPlayerDie;
        _player = null;
    }

    private void OnPlayerDie() => OnDied?.Invoke(this);
}
