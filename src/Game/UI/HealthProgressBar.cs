using System.Globalization;
using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>The bar over a unit: hidden at full health, a percent text, and what killing the unit yields.</summary>
public class HealthProgressBar : DynamicProgressBar, ILocalInventoryView
{
    [SerializeField] protected Text? _text = null;
    [SerializeField] protected Text? _rewardsText = null;
    protected Transform? _transform;
    protected Transform? _followPoint;
    protected CameraService? _cameraService;
    private RectTransform? _rect;

    /// <summary>The world point the bar sits over.</summary>
    public Transform? FollowTarget => _followPoint;

    /// <summary>Hand over the camera where it is known: searching the world for it costs a walk over every object.</summary>
    public void Init(Transform? followPoint, List<ItemInstance>? rewards, CameraService? cameraService = null)
    {
        _transform = Transform;
        _followPoint = followPoint;
        _cameraService = cameraService ?? GameObject.World.FindObjectOfType<CameraService>();
        UpdateItems(rewards);
    }

    public void UpdateHealthBar(bool isFullHp, float currentHp, float maxHp)
    {
        if (isFullHp)
        {
            ResetDynamicPart(1f);
            Hide();
            return;
        }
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

    protected override void LateUpdate() => OnLateUpdate(Time.DeltaTime);

    protected virtual void OnLateUpdate(float deltaTime)
    {
        if (!_followPoint.IsAlive()) return;
        _rect ??= GetComponent<RectTransform>();
        // A unit standing under the left buttons keeps its bar in sight beside them.
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService, clearLeftColumn: true);
    }
}
