using Lodestar.Engine;

namespace Lodestar.Game.Buffs;

/// <summary>The look of a buff holder: where a burn's fire sits.</summary>
public interface IBuffHolderView
{
    Transform GetBurnDebuffDummy();
}
