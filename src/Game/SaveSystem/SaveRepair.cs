using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// One rule for a save that holds nulls or numbers that are no numbers: a member that a new record fills (a
/// sub-state, a map, a list) gets that default back, a number that is NaN or infinite (a position with such a
/// part included) gets a new record's value, and such entries are dropped from lists and maps. Members that are
/// empty in a new record too (an optional position, an id) are left as they are. A number marked with a
/// <see cref="SaveRangeAttribute"/> (or each number of a marked map or list) outside its range is brought to the
/// nearer end.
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

    /// <summary>Repairs the record in place; returns the paths that were null, no number or out of range.</summary>
    public static List<string> Run(GameState state)
    {
        var repair = new SaveRepair();
        repair.Visit(state, nameof(GameState));
        return repair._repaired;
    }

    private void Visit(object value, string path, SaveRangeAttribute? range = null)
    {
        if (!_seen.Add(value)) return;
        switch (value)
        {
            case IDictionary map:
                VisitMap(map, path, range);
                break;
            case IList list:
                VisitList(list, path, range);
                break;
            default:
                VisitMembers(value, path);
                break;
        }
    }

    private void VisitMap(IDictionary map, string path, SaveRangeAttribute? range)
    {
        List<object>? empty = null;
        List<(object Key, object Value)>? clamped = null;
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Value == null || !IsFinite(entry.Value)) (empty ??= new List<object>()).Add(entry.Key);
            else if (range != null && TryClamp(entry.Value, range, out var inRange)) (clamped ??= new()).Add((entry.Key, inRange));
            else if (IsWalked(entry.Value.GetType())) Visit(entry.Value, path + "[" + entry.Key + "]");
        }
        foreach (var (key, inRange) in clamped ?? new())
        {
            map[key] = inRange;
            _repaired.Add(path + "[" + key + "]");
        }
        if (empty == null) return;
        foreach (var key in empty)
        {
            map.Remove(key);
            _repaired.Add(path + "[" + key + "]");
        }
    }

    private void VisitList(IList list, string path, SaveRangeAttribute? range)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (item == null || !IsFinite(item))
            {
                list.RemoveAt(i);
                _repaired.Add(path + "[" + i + "]");
            }
            else if (range != null && TryClamp(item, range, out var inRange))
            {
                list[i] = inRange;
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
            if (member.IsNumber)
            {
                if (current == null) continue;
                if (!IsFinite(current)) member.Set(value, member.Fresh);
                else if (member.Range != null && TryClamp(current, member.Range, out var inRange)) member.Set(value, inRange);
                else continue;
                _repaired.Add(path + "." + member.Name);
            }
            else if (current == null)
            {
                if (member.Fresh == null) continue;
                member.Set(value, member.Get(Activator.CreateInstance(value.GetType(), nonPublic: true)!));
                _repaired.Add(path + "." + member.Name);
            }
            else if (IsWalked(current.GetType())) Visit(current, path + "." + member.Name, member.Range);
        }
    }

    // The value brought into the range, when it lay outside.
    private static bool TryClamp(object value, SaveRangeAttribute range, out object inRange)
    {
        inRange = value switch
        {
            int i => (int)Math.Clamp(i, range.Min, range.Max),
            long l => (long)Math.Clamp(l, range.Min, range.Max),
            float f => (float)Math.Clamp(f, range.Min, range.Max),
            double d => Math.Clamp(d, range.Min, range.Max),
            _ => value,
        };
        return !inRange.Equals(value);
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
            if (field.IsInitOnly) continue;
            var member = MemberOf(field.Name, field.FieldType, field.GetValue, field.SetValue, fresh, field.GetCustomAttribute<SaveRangeAttribute>());
            if (member != null) members.Add(member);
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true) continue;
            var member = MemberOf(property.Name, property.PropertyType, property.GetValue, property.SetValue, fresh, property.GetCustomAttribute<SaveRangeAttribute>());
            if (member != null) members.Add(member);
        }
        var array = members.ToArray();
        _members[type] = array;
        return array;
    }

    private static Member? MemberOf(string name, Type type, Func<object?, object?> get, Action<object?, object?> set, object? fresh,
        SaveRangeAttribute? range)
    {
        if (IsNumberType(type) || (range != null && IsWholeNumberType(type)))
        {
            // A new record's value; 0 (or no position) where the record has no empty constructor.
            var value = fresh != null ? get(fresh) : Nullable.GetUnderlyingType(type) != null ? null : Activator.CreateInstance(type);
            return new Member(name, get, set, true, value != null && !IsFinite(value) ? Activator.CreateInstance(type) : value, range);
        }
        if (type.IsValueType || type == typeof(string)) return null;
        return new Member(name, get, set, false, fresh != null ? get(fresh) : null, range);
    }

    private static bool IsNumberType(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(float) || t == typeof(double) || t == typeof(Vector3);
    }

    private static bool IsWholeNumberType(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(int) || t == typeof(long);
    }

    private static bool IsFinite(object value) => value switch
    {
        float f => float.IsFinite(f),
        double d => double.IsFinite(d),
        Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
        _ => true,
    };

    /// <summary>A member the repair looks at: a reference it can give back (<see cref="Fresh"/> set) or a number.</summary>
    private sealed record Member(string Name, Func<object?, object?> Get, Action<object?, object?> Set, bool IsNumber, object? Fresh,
        SaveRangeAttribute? Range);
}
