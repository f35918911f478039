using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>The bar over the hero: "current/maximum" in whole numbers, shown only while hurt.</summary>
public class PlayerHealthProgressBar : DynamicProgressBar
{
    [SerializeField] protected string _progressTextFormat = "{0}/{1}";
    [SerializeField] protected Text? _text = null;
    protected Transform? _transform;
    protected Transform? _followPoint;
    protected CameraService? _cameraService;
    private RectTransform? _rect;

    public void Init(Transform? followPoint)
    {
        _transform = Transform;
        _followPoint = followPoint;
        _cameraService = GameObject.World.FindObjectOfType<CameraService>();
    }

    public void SetFollowPoint(Transform? followPoint) => _followPoint = followPoint;

    public void UpdateView(float currentHp, float maxHp)
    {
        UpdateProgressBar(Ratio(currentHp, maxHp));
        if (_text.IsAlive())
            _text.Value = string.Format(CultureInfo.InvariantCulture, _progressTextFormat, (int)MathF.Ceiling(currentHp), (int)MathF.Ceiling(maxHp));
        if (currentHp < maxHp) Show();
        else Hide();
    }

    protected override void LateUpdate() => OnLateUpdate(Time.DeltaTime);

    protected virtual void OnLateUpdate(float deltaTime)
    {
        if (!_followPoint.IsAlive()) return;
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService);
    }
}
