using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Marks a collider that shots and blasts pass through.</summary>
public sealed class IgnoreBulletObject : Component
{
}
