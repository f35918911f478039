using System.Globalization;
using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>The bar over a unit: hidden at full health unless the unit stands under the HUD's left buttons, a percent text, and what killing the unit yields.</summary>
public class HealthProgressBar : DynamicProgressBar, ILocalInventoryView
{
    [SerializeField] protected Text? _text = null;
    [SerializeField] protected Text? _rewardsText = null;
    protected Transform? _transform;
    protected Transform? _followPoint;
    protected CameraService? _cameraService;
    private RectTransform? _rect;
    private CoveredUnitBars? _coveredBars;
    private bool _atFullHealth;
    private bool _shownCovered;

    /// <summary>The world point the bar sits over.</summary>
    public Transform? FollowTarget => _followPoint;

    /// <summary>Hand over the camera where it is known: searching the world for it costs a walk over every object.</summary>
    public void Init(Transform? followPoint, List<ItemInstance>? rewards, CameraService? cameraService = null)
    {
        _transform = Transform;
        _followPoint = followPoint;
        _cameraService = cameraService ?? GameObject.World.FindObjectOfType<CameraService>();
        _coveredBars = Transform.Parent?.GameObject.GetComponent<CoveredUnitBars>();
        _coveredBars?.Add(this);
        UpdateItems(rewards);
    }

    public void UpdateHealthBar(bool isFullHp, float currentHp, float maxHp)
    {
        _atFullHealth = isFullHp;
        if (isFullHp)
        {
            base.UpdateProgressBar(1f);
            ResetDynamicPart(1f);
            if (!_shownCovered) Hide();
            return;
        }
        _shownCovered = false;
        Show();
        UpdateProgressBar(Ratio(currentHp, maxHp));
    }

    public override void UpdateProgressBar(float normalValue)
    {
        base.UpdateProgressBar(normalValue);
        // Rounded up, so a scratch on a full bar still reads 100% and the last hit point 1%.
        if (_text.IsAlive()) _text.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Ceiling(normalValue * 100f));
    }

    public virtual void UpdateItems(List<ItemInstance>? items)
    {
        if (!_rewardsText.IsAlive()) return;
        if (items == null || items.Count == 0)
        {
            _rewardsText.Value = "";
            return;
        }
        var text = new StringBuilder();
        foreach (var item in items) text.Append(item.ToStringWithIcon("", true)).Append(' ');
        _rewardsText.Value = text.ToString();
    }

    /// <summary>At full health, shows the bar beside the left buttons while the unit stands under them and hides it again once it steps out.</summary>
    public void MarkIfCovered()
    {
        if (!_atFullHealth || !_followPoint.IsAlive()) return;
        _rect ??= GetComponent<RectTransform>();
        // The unit's root answers for units far from the column: reading the bar's point would keep the unit's
        // whole tree of objects up to date, so each of its moves would walk all of it.
        var root = _followPoint.Root;
        var covered = _rect != null
                      && (root == _followPoint || ScreenPlacement.NearLeftColumn(_rect, root.Position, _cameraService, _rect.SizeDelta.X))
                      && ScreenPlacement.UnderLeftColumn(_rect, _followPoint.Position, _cameraService);
        if (covered == _shownCovered) return;
        _shownCovered = covered;
        if (!covered)
        {
            Hide();
            return;
        }
        Show();
        OnLateUpdate(0f);
    }

    protected override void LateUpdate() => OnLateUpdate(Time.DeltaTime);

    protected override void OnDestroy()
    {
        _coveredBars?.Remove(this);
        _coveredBars = null;
        base.OnDestroy();
    }

    protected virtual void OnLateUpdate(float deltaTime)
    {
        if (!_followPoint.IsAlive()) return;
        _rect ??= GetComponent<RectTransform>();
        // A unit standing under the left buttons keeps its bar in sight beside them.
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService, clearLeftColumn: true);
    }
}
