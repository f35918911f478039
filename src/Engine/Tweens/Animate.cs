using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tweens;

/// <summary>
/// Starts tweens in the current world. Each returns the <see cref="Tween"/> to configure; its
/// <see cref="Tween.Id"/> cancels it alone, its object cancels it with the rest of that object's tweens.
/// </summary>
public static class Animate
{
    private static TweenModule Module => TweenModule.Of(World.RequireCurrent());

    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Module.Add(transform.GameObject, duration, () => from = transform.LocalScale,
            t => transform.LocalScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Module.Add(transform.GameObject, duration, () => from = transform.Position,
            t => transform.Position = Vector3.Lerp(from, to, t));
    }

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Module.Add(transform.GameObject, duration, () => from = transform.LocalPosition,
            t => transform.LocalPosition = Vector3.Lerp(from, to, t));
    }

    public static Tween LocalY(Transform transform, float to, float duration)
    {
        var from = 0f;
        return Module.Add(transform.GameObject, duration, () => from = transform.LocalPosition.Y,
            t => transform.LocalPosition = transform.LocalPosition with { Y = from + (to - from) * t });
    }

    /// <summary>Turns the local rotation along the shortest arc.</summary>
    public static Tween Rotate(Transform transform, Quaternion to, float duration)
    {
        var from = Quaternion.Identity;
        return Module.Add(transform.GameObject, duration, () => from = transform.LocalRotation,
            t => transform.LocalRotation = Quaternion.Slerp(from, to, t));
    }

    /// <summary>Moves a screen element by its anchored position.</summary>
    public static Tween Move(RectTransform rect, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Module.Add(rect.GameObject, duration, () => from = rect.AnchoredPosition,
            t => rect.AnchoredPosition = Vector2.Lerp(from, to, t));
    }

    public static Tween Color(Graphic graphic, Color to, float duration)
    {
        var from = Engine.Color.White;
        return Module.Add(graphic.GameObject, duration, () => from = graphic.Color,
            t => graphic.Color = Engine.Color.Lerp(from, to, t));
    }

    public static Tween Alpha(Graphic graphic, float to, float duration)
    {
        var from = 0f;
        return Module.Add(graphic.GameObject, duration, () => from = graphic.Color.A,
            t => graphic.Color = graphic.Color with { A = Math.Clamp(from + (to - from) * t, 0f, 1f) });
    }

    public static Tween Alpha(CanvasGroup group, float to, float duration)
    {
        var from = 0f;
        return Module.Add(group.GameObject, duration, () => from = group.Alpha,
            t => group.Alpha = Math.Clamp(from + (to - from) * t, 0f, 1f));
    }

    /// <summary>
    /// A number from one value to another, handed to <paramref name="onValue"/> each step. Give an
    /// <paramref name="owner"/> to cancel it with that object's tweens; a destroyed owner ends it silently.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue, object? owner = null) =>
        Module.Add(owner is Component c ? c.GameObject : owner, duration, null, t => onValue(from + (to - from) * t));

    public static void Cancel(int id) => Module.Cancel(id);

    public static void CancelAll(object target) => Module.CancelAll(target);

    public static bool IsRunning(int id) => Module.IsRunning(id);
}
