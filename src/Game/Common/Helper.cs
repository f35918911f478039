using System.Collections;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common;

/// <summary>Small shared helpers: safe activation, random choice, scatter, canvas positions, progress routines.</summary>
public static class Helper
{
    public const int MaxAdsDeltaLastTime = 9999;

    public static void SafeSetActive(GameObject? view, bool isActive) => SafeSetActive(view, isActive, out _);

    /// <summary>Sets the flag only on a live object whose own flag differs; isUpdate tells whether it did.</summary>
    public static void SafeSetActive(GameObject? view, bool isActive, out bool isUpdate)
    {
        isUpdate = false;
        if (!view.IsAlive() || view.ActiveSelf == isActive) return;
        view.SetActive(isActive);
        isUpdate = true;
    }

    public static void SafeSetActive(IReadOnlyList<GameObject?>? views, bool isActive)
    {
        if (views == null) return;
        for (var i = 0; i < views.Count; i++) SafeSetActive(views[i], isActive);
    }

    /// <summary>Where the value lies between the bounds, 0..1; 0 when the bounds are equal.</summary>
    public static float GetLerpDelta(float currentValue, float minValue, float maxValue)
    {
        if (maxValue == minValue) return 0f;
        return (Math.Clamp(currentValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue)) - minValue) / (maxValue - minValue);
    }

    /// <summary>Seconds since the last advert, capped; 0 when there was none.</summary>
    public static long GetAdsDeltaLastTime(long prevTime, long newTime)
    {
        if (prevTime <= 0) return 0;
        return Math.Min(newTime - prevTime, MaxAdsDeltaLastTime);
    }

    /// <summary>"/Root/Child/Object", for error messages.</summary>
    public static string GetPathInScene(GameObject obj)
    {
        var path = "/" + obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = "/" + t.GameObject.Name + path;
        return path;
    }

    /// <summary>The check of a wired reference: logs the field and where it is missing.</summary>
    public static bool Validate(Component? component, GameObject from, string fieldName)
    {
        if (component.IsAlive()) return true;
        Log.Error(fieldName + " is null. Path = " + GetPathInScene(from));
        return false;
    }

    /// <summary>A record drawn by weight; none from an empty list, the last one when rounding runs the walk through.</summary>
    public static T? GetRandomByWeight<T>(IReadOnlyList<T> objects) where T : class, IGetWeight
    {
        if (objects.Count == 0) return null;
        var sum = 0f;
        for (var i = 0; i < objects.Count; i++) sum += objects[i].GetWeight;
        var r = sum * Rng.Value;
        for (var i = 0; i < objects.Count; i++)
        {
            var weight = objects[i].GetWeight;
            if (r < weight) return objects[i];
            r -= weight;
        }
        return objects[^1];
    }

    /// <summary>A uniformly drawn element; the list must not be empty.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> sequence) => sequence[Rng.Range(0, sequence.Count)];

    /// <summary>Forward Fisher-Yates, in place.</summary>
    public static void Shuffle<T>(T[] ts)
    {
        for (var i = 0; i < ts.Length - 1; i++)
        {
            var j = Rng.Range(i, ts.Length);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    public static Vector3 GetRandomCircleDirection()
    {
        var angle = 2f * MathF.PI * Rng.Value;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>A horizontal offset at a radius between the two.</summary>
    public static Vector3 GetCircleScatterOffset(float innerRadius, float outerRadius) =>
        GetRandomCircleDirection() * Rng.Range(innerRadius, outerRadius);

    /// <summary>An offset in the canvas plane at a radius between the two.</summary>
    public static Vector3 GetCircleScatterOffsetUI(float innerRadius, float outerRadius)
    {
        var angle = Rng.Value * 6.28f;
        var radius = innerRadius + (outerRadius - innerRadius) * Rng.Value;
        return new Vector3(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius, 0f);
    }

    /// <summary>
    /// A world point as a position relative to the canvas centre, y up, for a canvas of the given size.
    /// Without a camera the scene's main camera is used; with none at all the result is the centre.
    /// </summary>
    public static Vector2 WorldToCanvas(Vector2 canvasSize, Vector3 worldPosition, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera == null) return Vector2.Zero;
        var screen = camera.GameObject.World.Screen;
        var pixel = camera.WorldToScreenPoint(worldPosition);
        // Screen pixels start top-left; the viewport starts bottom-left.
        var viewport = new Vector2(pixel.X / screen.Width, 1f - pixel.Y / screen.Height);
        return new Vector2(viewport.X * canvasSize.X - canvasSize.X * 0.5f, viewport.Y * canvasSize.Y - canvasSize.Y * 0.5f);
    }

    /// <summary>Shows a camera's render texture, whole, in the image; an absent texture changes nothing.</summary>
    public static void SetTexture(Image? img, RenderTexture? tex)
    {
        if (tex == null || !img.IsAlive()) return;
        img.Texture = tex;
    }

    /// <summary>Calls func with the progress 0..1 over the time in scaled game time; the last call is always 1.</summary>
    public static IEnumerator Crt(float time, Action<float> func)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            func(elapsed / time);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        func(1f);
    }

    /// <summary>The radius of a sphere collider; any other shape has no single size.</summary>
    public static float GetColliderSize(Collider? collider) => collider is SphereCollider sphere
        ? sphere.Radius
        : throw new ArgumentOutOfRangeException(nameof(collider), collider?.GetType().Name, "Only a sphere collider has a size");
}
