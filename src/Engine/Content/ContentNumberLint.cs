using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Range checks for numbers in content, found by the words of their member name: times, delays, durations,
/// cooldowns, counts, scales, radii, distances, speeds, experience and hit points are never negative, and no
/// number is NaN or infinite. The reader takes such values silently, so every file is held to this as it is read.
/// </summary>
public static class ContentNumberLint
{
    private static readonly Dictionary<string, string> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Time"] = "time", ["Delay"] = "time", ["Duration"] = "time", ["Cooldown"] = "time", ["Cooldawn"] = "time",
        ["Lifetime"] = "time", ["Interval"] = "time",
        ["Count"] = "count", ["Columns"] = "count", ["Burst"] = "count",
        ["Scale"] = "scale",
        ["Radius"] = "radius", ["Distance"] = "distance",
        ["Speed"] = "speed", ["Exp"] = "count", ["Experience"] = "count", ["Hp"] = "count",
    };

    /// <summary>Throws a <see cref="ContentException"/> naming the file and every bad value's path.</summary>
    public static void Verify(string file, JObject json)
    {
        var problems = Check(json);
        if (problems.Count > 0) throw new ContentException(file, string.Join("; ", problems));
    }

    public static List<string> Check(JToken json)
    {
        var problems = new List<string>();
        Walk(json, null, problems);
        return problems;
    }

    private static void Walk(JToken token, string? kind, List<string> problems)
    {
        switch (token)
        {
            case JObject o:
                foreach (var p in o.Properties()) Walk(p.Value, KindOf(p.Name) ?? (IsAxis(p.Name) ? kind : null), problems);
                break;
            case JArray a:
                foreach (var item in a) Walk(item, kind, problems);
                break;
            case JValue v:
                CheckValue(v, kind, problems);
                break;
        }
    }

    private static void CheckValue(JValue v, string? kind, List<string> problems)
    {
        double number;
        if (v.Type is JTokenType.Float or JTokenType.Integer) number = Convert.ToDouble(v.Value, CultureInfo.InvariantCulture);
        // The reader turns "NaN" or "-1" into a number where the member is one. "NaN" is no name either, so it is
        // checked in any member ("Infinity" is: an icon is called so).
        else if (v.Type == JTokenType.String && double.TryParse((string?)v, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
                 && (kind != null || double.IsNaN(parsed))) number = parsed;
        else return;
        if (!double.IsFinite(number)) problems.Add($"'{v.Path}' is {Text(number)}{Line(v)}; a number must be finite");
        else if (kind != null && number < 0) problems.Add($"'{v.Path}' is {Text(number)}{Line(v)}; a {kind} can not be negative");
    }

    // The kind named by a word of the member name; a curve's points are whatever its owner makes of them.
    private static string? KindOf(string name)
    {
        var words = Words(name);
        if (words.Count == 0 || words[^1].Equals("Curve", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (var word in words)
            if (Kinds.TryGetValue(word, out var kind)) return kind;
        return null;
    }

    // The x, y, z of a vector written as an object belong to the member that holds it.
    private static bool IsAxis(string name) => name is "x" or "y" or "z" or "w" or "X" or "Y" or "Z" or "W";

    private static List<string> Words(string name)
    {
        var words = new List<string>();
        var start = -1;
        for (var i = 0; i <= name.Length; i++)
        {
            var end = i == name.Length || name[i] == '_' || (char.IsUpper(name[i]) && i > 0 && !char.IsUpper(name[i - 1]));
            if (end && start >= 0)
            {
                words.Add(name[start..i]);
                start = -1;
            }
            if (i < name.Length && name[i] != '_' && start < 0) start = i;
        }
        return words;
    }

    private static string Text(double number) => number.ToString("R", CultureInfo.InvariantCulture);

    private static string Line(JToken token) =>
        token is Newtonsoft.Json.IJsonLineInfo { LineNumber: > 0 } info ? " (line " + info.LineNumber.ToString(CultureInfo.InvariantCulture) + ")" : "";
}
