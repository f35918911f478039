using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>The hero on its template; movement, input and combat arrive with the hero.</summary>
public sealed class Player : Component
{
    [SerializeField] private Transform? _viewHolder = null;

    public Transform ViewHolder => _viewHolder.IsAlive() ? _viewHolder : Transform;
    public PlayerView? View { get; private set; }
    public GameObject? Joystick { get; private set; }

    public void Init(PlayerView view, GameObject? joystick)
    {
        View = view;
        Joystick = joystick;
    }
}
