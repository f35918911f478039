using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Controllers;

public sealed class CameraService : MonoService, IInject, IStart, ILateUpdate
{
    /// <summary>Screen pixels of a world point through this object's camera, else the main one.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        return camera != null ? camera.WorldToScreenPoint(world) : Vector3.Zero;
    }

    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameLateUpdate(float delta)
    {
    }
}
