namespace Lodestar.Game.Upgrades;

/// <summary>The current value of an upgrade named by a role of the settings' upgrades config.</summary>
internal static class UpgradeRoleValues
{
    /// <summary>
    /// 0 with the upgrade service's error for a role naming no upgrade. A settings tree without an upgrades
    /// config has no roles at all (the id is none): 0 without an error.
    /// </summary>
    public static float RoleValue(this UpgradesService upgrades, string? roleId)
    {
        if (roleId == null) return 0f;
        upgrades.TryGetUpgradeValue(roleId, out var value);
        return value;
    }
}
