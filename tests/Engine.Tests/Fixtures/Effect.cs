namespace Lodestar.Engine.Tests;

/// <summary>Polymorphic member: data names the kind in "$type".</summary>
public abstract class Effect
{
}
