using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Turns its object to a rotation at a fixed pace of progress, so every turn takes the same time whatever its angle.</summary>
public sealed class TransformRotator : Component
{
    [SerializeField] private float _speed = 8f;
    private bool _isRotate;
    private Quaternion _oldRotation;
    private Quaternion _newRotation;
    private float _progress;

    public bool IsRotate => _isRotate;

    public void SetRotation(Quaternion rotation)
    {
        _oldRotation = Transform.Rotation;
        _newRotation = rotation;
        _progress = 0f;
        _isRotate = true;
    }

    public void EndRotation() => _isRotate = false;

    protected override void Update()
    {
        if (!_isRotate) return;
        _progress += _speed * Time.DeltaTime;
        Transform.Rotation = Quaternion.Slerp(_oldRotation, _newRotation, MathF.Min(_progress, 1f));
        if (_progress >= 1f) _isRotate = false;
    }
}
