using System.Reflection;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// A fresh copy of a component each call, by the singleton's creation rule: from the template named by
/// <see cref="PrefabAttribute"/> (the class's short name when the attribute names none), else empty.
/// </summary>
public abstract class Factory<T> : Component where T : Component
{
    /// <summary>The template, loaded once per session and kept.</summary>
    public static Template? LoadedResource
    {
        get => GameSession.Current.Content.FactoryTemplates.TryGetValue(typeof(T), out var template) ? template : null;
        private set
        {
            var templates = GameSession.Current.Content.FactoryTemplates;
            if (value == null) templates.Remove(typeof(T));
            else templates[typeof(T)] = value;
        }
    }

    public static T? Instantiate()
    {
        GameObject? go = null;
        var prefab = typeof(T).GetCustomAttribute<PrefabAttribute>();
        if (prefab != null)
        {
            try
            {
                if (LoadedResource == null)
                {
                    var path = prefab.Name.Length > 0 ? prefab.Name : typeof(T).Name;
                    LoadedResource = World.RequireCurrent().Content.Load<Template>(path)
                                     ?? throw new FileNotFoundException("No template at '" + path + "'");
                }
                go = LoadedResource.Instantiate();
            }
            catch (Exception e)
            {
                Log.Error("could not instantiate prefab even though prefab attribute was set: " + e.Message + "\n" + e.StackTrace);
            }
        }
        if (go == null)
        {
            go = new GameObject(typeof(T).Name);
            go.AddComponent(typeof(T));
        }
        return go.GetComponent<T>();
    }
}
