/*
 * Reports a missing id component, id string or id asset through one shared check, which logs an
 * error naming the object and returns the result, so the caller decides whether to go on.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Authoring checks of stable ids.</summary>
public static class GuidValidator
{
    public static bool Validate(Guid? guid, string name, string additionalInfo) =>
        Check(guid.IsAlive(), name, additionalInfo);

    public static bool ValidateGuid(string? guidId, string name, string additionalInfo) =>
        Check(!string.IsNullOrEmpty(guidId), name, additionalInfo);

    /// <summary>
    /// Tests the reference alone: an asset whose Id is empty still passes.
    /// </summary>
    public static bool Validate(GuidAsset? guid, string name, string additionalInfo) =>
        Check(guid != null, name, additionalInfo);

    private static bool Check(bool found, string name, string additionalInfo)
    {
        if (!found) Log.Error("Not found guid! gameObjectName = " + name + ". " + additionalInfo);
        return found;
    }
}
