using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Buildings;

/// <summary>The armory's screen panel over the building: the offered weapon's icon and name and a buy button with the price.</summary>
public sealed class ArmoryPanel : ActivateView
{
    [SerializeField] private Image? _weaponIcon = null;
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private FollowPoint? _followPoint = null;
    [SerializeField] private BuyButton? _buyButton = null;

    public BuyButton? BuyButton => _buyButton;
    public ScaleUpObject? ScaleUpObject => _scaleUpObject;
    public FollowPoint? FollowPoint => _followPoint.IsAlive() ? _followPoint : GetComponent<FollowPoint>();
    public GameObject PanelObject => GameObject;

    public void SetContent(string weaponIcon, string weaponName)
    {
        if (_weaponIcon.IsAlive()) _weaponIcon.Sprite = weaponIcon;
        if (_nameText.IsAlive()) _nameText.Value = weaponName;
    }
}
