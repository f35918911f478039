/*
 * Checks that the key map covers each Key except None and gives no two of them the same Raylib
 * key.
 */
using Lodestar.Engine;
using Lodestar.Engine.Raylib;

namespace Lodestar.Game.Tests.Desktop;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_has_one_physical_key_of_its_own()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Comparing sorted lists catches a missing key as well as one mapped twice.
        Assert.Equal(keys.Order(), KeyMap.All.Select(m => m.Key).Order());
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(m => m.Raylib).Distinct().Count());
        // The keys the demo scripts and cheats name.
        Assert.Contains(Key.C, keys);
        Assert.Contains(Key.V, keys);
    }
}
