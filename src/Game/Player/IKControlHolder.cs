using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>The hero's handle on the aiming of the view it wears.</summary>
public sealed class IKControlHolder
{
    private IKWeaponControl? _weaponControl;

    public IKWeaponControl? WeaponControl => _weaponControl;

    public void Init(IKWeaponControl? weaponControl) => _weaponControl = weaponControl;

    public void SetTarget(Transform? target)
    {
        if (_weaponControl.IsAlive()) _weaponControl.SetTarget(target);
    }
}
