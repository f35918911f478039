using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Footage aid: each press of C bursts the effect and makes the object a little bigger.</summary>
public sealed class GrowUpPlayer : Component
{
    private const float Growth = 0.2f;

    public ParticleSystem? particle;
    public Transform? playerScale;

    protected override void Start() => playerScale = Transform;

    protected override void Update()
    {
        if (!GameObject.World.Input.WasPressed(Key.C)) return;
        if (particle.IsAlive()) particle.Play();
        if (playerScale.IsAlive()) playerScale.LocalScale += new Vector3(Growth);
    }
}
