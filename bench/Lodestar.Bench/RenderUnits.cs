using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Player;

namespace Lodestar.Bench;

/// <summary>A block of standing units of every kind, in front of the hero where the camera looks.</summary>
public static class RenderUnits
{
    private static readonly string[] Kinds = ["Skitter", "Spitter", "Crusher"];

    public static void Place(World world, int count)
    {
        var hero = Services.Get<PlayerService>().Player!.GetTransform.Position;
        var factory = Services.Get<GameFactoryService>();
        var units = Services.Get<UnitService>();
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var look = world.Content.Load<UnitConfig>("Units/" + Kinds[i % Kinds.Length])!;
            // A unit that only stands: it never takes the hero as target and never walks.
            var config = new UnitConfig { Id = look.Id, MaxHp = look.MaxHp, Physics = look.Physics, View = look.View, Abilities = { new EmptyAbilityData() } };
            var at = hero + new Vector3((i % side - side / 2f) * 1.6f, 0f, 3f + i / side * 1.4f);
            units.AddUnit(factory.CreateUnit(config, at, MathUtil.Euler(0f, 180f, 0f), null)!);
        }
    }
}
