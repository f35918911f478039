namespace Lodestar.Game.Common;

public static class GuidGenerator
{
    /// <summary>A random id as 36 lower-case characters: 8-4-4-4-12 hex digits.</summary>
    public static string GenerateGuid() => System.Guid.NewGuid().ToString("D");
}
