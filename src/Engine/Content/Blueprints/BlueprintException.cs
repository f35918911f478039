namespace Lodestar.Engine;

/// <summary>A template holds something a blueprint can not copy faithfully; it is then built from its JSON.</summary>
internal sealed class BlueprintException : Exception
{
    public BlueprintException(string message) : base(message)
    {
    }
}
