using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>A marker placed in scenes whose ids are checked when authored; it does nothing at run time.</summary>
public sealed class GuidInitOnLoadScene : Component
{
}
