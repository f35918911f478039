using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Demo scene pick-up: bursts and disappears when the hero touches it.</summary>
public sealed class PickUpCreo : Component
{
    private const float RemoveDelay = 0.3f;

    public ParticleSystem? up;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        if (up.IsAlive()) up.Play();
        Destroy(GameObject, RemoveDelay);
    }
}
