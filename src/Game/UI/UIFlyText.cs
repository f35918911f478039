/*
 * Spawns labels from templates and drives each with a coroutine that destroys it at the end of its
 * life. The canvas methods share one path: MakeCanvasLabel projects the world start and places a
 * copy under this object, the caller fills the text or the icon and hides the other, and
 * FlyOnCanvas moves it toward a target it asks for on each step. World texts go another way: they
 * wait out their delay inactive, then RiseInWorld shows and lifts them. Init supplies the camera
 * service that the projection uses.
 */
using System.Collections;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>
/// The HUD's spawner of short-lived flying labels: a text or an icon that moves, grows or shrinks and fades by
/// its curves over its life, then goes. The flights run on this component, so they stop with it.
/// </summary>
public sealed class UIFlyText : Component
{
    [SerializeField] private Template? _canvasPrefab = null;
    [SerializeField] private Template? _worldPrefab = null;
    /// <summary>
    /// Optional: CanvasPoint falls back to a canvas found among the parents.
    /// </summary>
    [SerializeField] private Canvas? _canvas = null;
    private CameraService? _cameraService;

    /// <param name="cameraService">The scene's camera; without one the labels stay where they start.</param>
    public void Init(CameraService? cameraService) => _cameraService = cameraService;

    /// <summary>An icon flying on the canvas from one world point toward another, which is followed as the camera moves.</summary>
    public FlyText? AddCanvasPrefab(Template? template, Vector3 fromWorldPosition, Vector3 toWorldPosition, string sprite)
    {
        var label = MakeCanvasLabel(template, fromWorldPosition, out var start);
        if (label == null) return null;
        if (label.image.IsAlive()) label.image.Sprite = sprite;
        if (label.text.IsAlive()) label.text.GameObject.SetActive(false);
        // Only the target is projected again on each step; the start stays the canvas point taken
        // at the spawn.
        StartCoroutine(FlyOnCanvas(label, start, () => CanvasPoint(toWorldPosition)));
        return label;
    }

    /// <summary>A text flying on the canvas to where a HUD element stands at the start.</summary>
    public FlyText? AddTextCanvas(Template? template, Vector3 fromWorld, RectTransform target, string str, Color? color = null)
    {
        var label = MakeCanvasLabel(template, fromWorld, out var start);
        if (label == null) return null;
        if (label.text.IsAlive())
        {
            label.text.Value = str;
            label.text.Color = color ?? label.defaultColor;
        }
        if (label.image.IsAlive()) label.image.GameObject.SetActive(false);
        // Measured once, so the flight keeps its end even if the element moves or goes away
        // meanwhile.
        var end = PivotOf(target);
        StartCoroutine(FlyOnCanvas(label, start, () => end));
        return label;
    }

    /// <summary>
    /// Flies a render texture on the HUD's own canvas template, and returns null whenever
    /// MakeCanvasLabel makes no label.
    /// </summary>
    public FlyText? AddImageCanvas(Vector3 fromWorld, RectTransform target, RenderTexture? img)
    {
        var label = MakeCanvasLabel(_canvasPrefab, fromWorld, out var start);
        if (label == null) return null;
        Helper.SetTexture(label.image, img);
        if (label.text.IsAlive()) label.text.GameObject.SetActive(false);
        var end = PivotOf(target);
        StartCoroutine(FlyOnCanvas(label, start, () => end));
        return label;
    }

    /// <summary>A text in the world that rises by one unit after its delay; returned at once.</summary>
    public GameObject? AddTextWorld(Vector3 pos, string str, Color? color, Vector3 scale, float delay)
    {
        if (_worldPrefab == null) return null;
        var go = _worldPrefab.Instantiate();
        // Hidden until RiseInWorld has waited out the delay, though the caller already holds the
        // object.
        go.SetActive(false);
        go.Transform.Position = pos;
        var label = go.GetComponent<FlyText>();
        if (label == null) return go;
        if (label.text.IsAlive())
        {
            label.text.Value = str;
            label.text.Color = color ?? label.defaultColor;
        }
        if (label.image.IsAlive()) label.image.GameObject.SetActive(false);
        StartCoroutine(RiseInWorld(label, scale, delay));
        return go;
    }

    private FlyText? MakeCanvasLabel(Template? template, Vector3 fromWorld, out Vector2 start)
    {
        start = CanvasPoint(fromWorld);
        // The flight would run on this component, so no label is made while its object is
        // inactive.
        if (!GameObject.ActiveInHierarchy || template == null) return null;
        var go = template.Instantiate(Transform);
        var label = go.GetComponent<FlyText>();
        if (label == null)
        {
            Log.Error("UIFlyText: " + template.Name + " has no FlyText");
            // No flight will start for this copy, so nothing else here would remove it.
            Destroy(go);
            return null;
        }
        go.GetComponent<RectTransform>()?.PlaceAt(start);
        return label;
    }

    private static IEnumerator FlyOnCanvas(FlyText label, Vector2 start, Func<Vector2> target)
    {
        var rect = label.GetComponent<RectTransform>();
        return Helper.Crt(label.LifeTime, f =>
        {
            // The caller holds the label too and may have destroyed it in mid-flight.
            if (!label.IsAlive()) return;
            // From x 100 to a target at x 300, f of 0.25 places the label at x 150. The clamp
            // keeps it from passing the target, while the curves below get f as it comes.
            rect?.PlaceAt(start + (target() - start) * Math.Clamp(f, 0f, 1f));
            label.Transform.LocalScale = Vector3.One * label.sizeCurve.Evaluate(f);
            if (label.canvasGroup.IsAlive()) label.canvasGroup.Alpha = label.colorCurve.Evaluate(f);
            if (f >= 1f) Destroy(label.GameObject);
        });
    }

    private IEnumerator RiseInWorld(FlyText label, Vector3 scale, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!label.IsAlive()) yield break;
        label.GameObject.SetActive(true);
        // Read after the wait, so a move made by the caller during the delay shifts the start of
        // the rise.
        var from = label.Transform.LocalPosition;
        var crt = Helper.Crt(label.LifeTime, f =>
        {
            if (!label.IsAlive()) return;
            // A local height of 2 becomes 2.5 at f of 0.5 and ends at 3.
            label.Transform.LocalPosition = from + Vector3.UnitY * Math.Clamp(f, 0f, 1f);
            label.Transform.LocalScale = scale * label.sizeCurve.Evaluate(f);
            if (label.canvasGroup.IsAlive()) label.canvasGroup.Alpha = label.colorCurve.Evaluate(f);
            if (f >= 1f) Destroy(label.GameObject);
        });
        while (crt.MoveNext()) yield return crt.Current;
    }

    /// <summary>
    /// Gives zero when there is no camera or no canvas. In AddCanvasPrefab both ends then fall on
    /// that point and the icon does not travel.
    /// </summary>
    private Vector2 CanvasPoint(Vector3 world)
    {
        var camera = ScreenPlacement.CameraOf(_cameraService);
        var canvas = _canvas.IsAlive() ? _canvas : GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return Vector2.Zero;
        UiProjection.TryWorldToCanvas(camera, world, canvas, out var point);
        return point;
    }

    /// <summary>
    /// Turns the pivot's fraction into a canvas point: a rectangle at x 100, 50 wide, with pivot
    /// 0.5 gives x 125.
    /// </summary>
    private static Vector2 PivotOf(RectTransform rect)
    {
        var r = rect.CanvasRect;
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }
}
