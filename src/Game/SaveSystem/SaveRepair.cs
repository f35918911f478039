using System.Collections;
using System.Reflection;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// One rule for a save that holds nulls: a member that a new record fills (a sub-state, a map, a list) gets
/// that default back, and null entries are dropped from lists and maps. Members that are empty in a new record
/// too (an optional position, an id) are left as they are.
/// </summary>
internal sealed class SaveRepair
{
    private readonly Dictionary<Type, Member[]> _members = new();
    private readonly Dictionary<Type, bool> _walked = new();
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _repaired = new();

    private SaveRepair()
    {
    }

    /// <summary>Repairs the record in place; returns the paths that were null.</summary>
    public static List<string> Run(GameState state)
    {
        var repair = new SaveRepair();
        repair.Visit(state, nameof(GameState));
        return repair._repaired;
    }

    private void Visit(object value, string path)
    {
        if (!_seen.Add(value)) return;
        switch (value)
        {
            case IDictionary map:
                VisitMap(map, path);
                break;
            case IList list:
                VisitList(list, path);
                break;
            default:
                VisitMembers(value, path);
                break;
        }
    }

    private void VisitMap(IDictionary map, string path)
    {
        List<object>? empty = null;
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Value == null) (empty ??= new List<object>()).Add(entry.Key);
            else if (IsWalked(entry.Value.GetType())) Visit(entry.Value, path + "[" + entry.Key + "]");
        }
        if (empty == null) return;
        foreach (var key in empty)
        {
            map.Remove(key);
            _repaired.Add(path + "[" + key + "]");
        }
    }

    private void VisitList(IList list, string path)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (item == null)
            {
                list.RemoveAt(i);
                _repaired.Add(path + "[" + i + "]");
            }
            else if (IsWalked(item.GetType())) Visit(item, path + "[" + i + "]");
        }
    }

    private void VisitMembers(object value, string path)
    {
        foreach (var member in MembersOf(value.GetType()))
        {
            var current = member.Get(value);
            if (current == null)
            {
                if (!member.HasDefault) continue;
                member.Set(value, member.Get(Activator.CreateInstance(value.GetType(), nonPublic: true)!));
                _repaired.Add(path + "." + member.Name);
            }
            else if (IsWalked(current.GetType())) Visit(current, path + "." + member.Name);
        }
    }

    private bool IsWalked(Type type)
    {
        if (_walked.TryGetValue(type, out var walked)) return walked;
        walked = HoldsStates(type);
        _walked[type] = walked;
        return walked;
    }

    // The save's own records and the collections that hold them; strings and engine values are leaves.
    private static bool HoldsStates(Type type) =>
        !type.IsValueType && type != typeof(string)
        && (typeof(IDictionary).IsAssignableFrom(type) || typeof(IList).IsAssignableFrom(type)
            || type.Namespace?.StartsWith("Lodestar.Game", StringComparison.Ordinal) == true);

    private Member[] MembersOf(Type type)
    {
        if (_members.TryGetValue(type, out var known)) return known;
        object? fresh = null;
        if (!type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            fresh = Activator.CreateInstance(type, nonPublic: true);
        var members = new List<Member>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsInitOnly || field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            members.Add(new Member(field.Name, field.GetValue, field.SetValue, fresh != null && field.GetValue(fresh) != null));
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true) continue;
            if (property.PropertyType.IsValueType || property.PropertyType == typeof(string)) continue;
            members.Add(new Member(property.Name, property.GetValue, property.SetValue, fresh != null && property.GetValue(fresh) != null));
        }
        var array = members.ToArray();
        _members[type] = array;
        return array;
    }

    private sealed record Member(string Name, Func<object?, object?> Get, Action<object?, object?> Set, bool HasDefault);
}
