using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>A text that hangs over a world point, such as a closed gate.</summary>
public sealed class LockText : ActivateView
{
    [SerializeField] private Text? _text = null;
    [SerializeField] private FollowPoint? _followPoint = null;

    public void SetContent(string text, Transform followPoint, CameraService? cameraService)
    {
        if (_text.IsAlive()) _text.Value = text;
        _followPoint?.Init(followPoint, cameraService);
        Show();
    }
}
