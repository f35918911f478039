namespace Lodestar.Engine;

/// <summary>A member the data sets on a component, with how its value is made for each copy.</summary>
internal readonly record struct BlueprintMember(string Name, Action<object, object?> Set, ValuePlan Value);
