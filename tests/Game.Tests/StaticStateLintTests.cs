using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lodestar.Game.Tests;

/// <summary>
/// The game keeps its state in the session of its world; a static field that can change would be shared by every
/// world of the process. Read-only fields of types that can not change pass; anything else must be listed here.
/// </summary>
public sealed class StaticStateLintTests
{
    // Fields whose type could change but whose content never does, each with why it is safe.
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal)
    {
        // Caches of the JSON library: contracts per type, and one serializer per world's type registry.
        "Lodestar.Game.SaveSystem.SaveJson.Resolver",
        "Lodestar.Game.SaveSystem.SaveJson.Serializers",
        // The look of a price when the settings have no interface record; only read.
        "Lodestar.Game.Common.UI.BuyButton.DefaultConfig",
    };

    [Fact]
    public void The_game_assembly_has_no_mutable_static_field()
    {
        var found = new List<string>();
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
        {
            // The compiler's caches of lambdas and method groups, its constant data and the generated regular expressions.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith('<')) continue;
            if (type.Namespace?.StartsWith("System.", StringComparison.Ordinal) == true) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                var name = type.FullName + "." + field.Name;
                if (field.IsInitOnly && (IsImmutable(field.FieldType) || !type.ContainsGenericParameters && IsImmutable(field.GetValue(null)?.GetType()) || Allowed.Contains(name))) continue;
                found.Add(name + " : " + field.FieldType.Name);
            }
        }
        Assert.True(found.Count == 0, "Mutable static state:\n" + string.Join("\n", found));
    }

    private static bool IsImmutable(Type? type)
    {
        if (type == null) return false;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Type)) return true;
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(ReadOnlyCollection<>) || type.GetGenericTypeDefinition() == typeof(System.Collections.Immutable.ImmutableArray<>)))
            return IsImmutable(type.GetGenericArguments()[0]);
        if (type.IsValueType && type.IsDefined(typeof(IsReadOnlyAttribute))) return true;
        // A sealed class whose every field is read-only and can not change itself (a positional record).
        if (type.IsClass && type.IsSealed && type != typeof(object))
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return fields.Length > 0 && fields.All(f => f.IsInitOnly && f.FieldType != type && IsImmutable(f.FieldType));
        }
        return false;
    }
}
