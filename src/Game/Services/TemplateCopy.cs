using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>
/// How the game's factories copy a template: under a parent, or at a point with its component added when the
/// copy lacks one. A missing template is logged under the game factory's name and nothing is made.
/// </summary>
internal static class TemplateCopy
{
    public static T? Create<T>(Template? template, string what, Transform? parent) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        return template!.Instantiate<T>(parent);
    }

    public static T? Create<T>(Template? template, string what, Vector3 position, Quaternion rotation) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        var copy = template!.Instantiate(position, rotation);
        return copy.GetComponent<T>() ?? copy.AddComponent<T>();
    }

    private static bool HasTemplate(Template? template, string what)
    {
        if (template != null) return true;
        Log.Error("GameFactoryService: No template " + what);
        return false;
    }
}
