using System.Runtime.CompilerServices;

namespace Lodestar.Game.Common;

/// <summary>
/// A text key chosen in the editor, resolved against a list of records by their ids. Keys with the same text
/// are == but not Equals, so they are never dictionary keys.
/// </summary>
public class EnumValue
{
    public string value = "";

    public EnumValue()
    {
    }

    public EnumValue(string value) => this.value = value;

    public bool Empty => value == "";

    // Null-safe: a missing key equals only another missing key.
    public static bool operator ==(EnumValue? a, EnumValue? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return string.Equals(a.value, b.value, StringComparison.Ordinal);
    }

    public static bool operator !=(EnumValue? a, EnumValue? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => value;
}
