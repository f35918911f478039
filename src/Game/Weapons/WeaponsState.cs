/*
 * Keeps the player's weapon progress by weapon id, so changing a record's id cuts it off from its
 * saved ownership.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Weapons;

/// <summary>Owned weapons, the equipped ones and the quick-select slots.</summary>
public sealed class WeaponsState
{
    public Dictionary<string, WeaponState> States = new();
    public string CurrentWeaponId = "";
    public string CurrentMiningWeaponId = "";
    public List<string> SelectWeaponIds = new();
    public bool WasFirstGetWeapon;

    public WeaponState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<WeaponState, WeaponState>(States, id, "WeaponState", static (s, i) => s.Id = i);

    /// <summary>
    /// A null id is looked up as an empty one, since a dictionary throws on a null key.
    /// </summary>
    public bool TryGetState(string id, out WeaponState state) => States.TryGetValue(id ?? "", out state!);
}
