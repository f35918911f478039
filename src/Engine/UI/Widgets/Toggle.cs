namespace Lodestar.Engine.UI;

/// <summary>An on/off control flipped by a click; <see cref="CheckMark"/>, when set, is shown exactly while on.</summary>
public sealed class Toggle : Component, IUiPointerTarget
{
    private bool _isOn;

    public bool Interactable = true;
    public GameObject? CheckMark;

    /// <summary>Raised with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public bool IsPressed { get; private set; }

    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        ShowCheckMark();
    }

    protected internal override void Awake() => ShowCheckMark();

    protected internal override void OnDisable() => IsPressed = false;

    private void ShowCheckMark()
    {
        if (CheckMark.IsAlive() && CheckMark.ActiveSelf != _isOn) CheckMark.SetActive(_isOn);
    }

    bool IUiPointerTarget.CanInteract => Interactable && IsActiveAndEnabled;

    void IUiPointerTarget.SetPressed(bool pressed) => IsPressed = pressed;

    void IUiPointerTarget.Click() => IsOn = !IsOn;
}
