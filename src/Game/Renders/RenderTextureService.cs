using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Renders;

/// <summary>
/// The camera that draws 3D models into windows, on only while a window asks for it, and the points under which
/// the windows place their models.
/// </summary>
public sealed class RenderTextureService : MonoService, IStart
{
    [SerializeField] private Camera? _camera = null;
    [SerializeField] private Transform? _weaponDummy = null;
    [SerializeField] private Transform? _playerSkinDummy = null;
    [SerializeField] private Transform? _safesDummy = null;
    private bool _isStart;

    public Transform? WeaponDummy => _weaponDummy;
    public Transform? PlayerSkinDummy => _playerSkinDummy;
    public Transform? SafesDummy => _safesDummy;

    public void GameStart()
    {
        if (!_isStart) Helper.SafeSetActive(_camera?.GameObject, false);
    }

    public void StartRender()
    {
        _isStart = true;
        Helper.SafeSetActive(_camera?.GameObject, true);
    }

    /// <summary>Switches the camera off even when another window asked for it in between.</summary>
    public void StopRender()
    {
        _isStart = false;
        Helper.SafeSetActive(_camera?.GameObject, false);
    }
}
