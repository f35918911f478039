using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>
/// The ground circle that shows a building's interaction zone. A farm fills it: the fill disc inside grows with
/// the share and takes the colour between the empty and the full colour.
/// </summary>
public sealed class BuildingCircleUI : Component
{
    [SerializeField] private Color _fillEmptyColor = Color.White;
    [SerializeField] private Color _fillFullColor = Color.White;
    [SerializeField] private MeshRenderer? _fillImage = null;

    public float FillAmount { get; private set; }

    /// <summary>The circle's diameter on the ground; its height stays.</summary>
    public void UpdateView(float scale) => Transform.LocalScale = new Vector3(scale, Transform.LocalScale.Y, scale);

    public void SetFill(float normalValue)
    {
        if (!_fillImage.IsAlive()) return;
        var value = float.IsFinite(normalValue) ? Math.Clamp(normalValue, 0f, 1f) : 0f;
        FillAmount = value;
        var scale = _fillImage.Transform.LocalScale;
        _fillImage.Transform.LocalScale = new Vector3(value, scale.Y, value);
        _fillImage.Color = Color.Lerp(_fillEmptyColor, _fillFullColor, value);
        _fillImage.GameObject.SetActive(value > 0f);
    }
}
