using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Renders;

/// <summary>
/// The preview camera of the windows that show a 3D model, and the stands their models are placed under. The
/// camera is on only between a window's <see cref="StartRender"/> and <see cref="StopRender"/>; windows share it.
/// </summary>
public sealed class RenderTextureService : MonoService, IStart
{
    [SerializeField] private Camera? _camera = null;
    [SerializeField] private Transform? _weaponDummy = null;
    [SerializeField] private Transform? _playerSkinDummy = null;
    [SerializeField] private Transform? _safesDummy = null;
    private bool _isStart;

    public Camera? Camera => _camera;
    public Transform? WeaponDummy => _weaponDummy;
    public Transform? PlayerSkinDummy => _playerSkinDummy;
    public Transform? SafesDummy => _safesDummy;
    public bool IsRendering => _isStart;

    public void GameStart()
    {
        if (!_isStart) Helper.SafeSetActive(_camera?.GameObject, false);
    }

    public void StartRender()
    {
        _isStart = true;
        Helper.SafeSetActive(_camera?.GameObject, true);
    }

    public void StopRender()
    {
        _isStart = false;
        Helper.SafeSetActive(_camera?.GameObject, false);
    }
}
