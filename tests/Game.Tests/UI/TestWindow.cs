using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

/// <summary>A window whose priority and lock are set by the test, recording its hooks.</summary>
public sealed class TestWindow : PopupWindow
{
    public bool LocksInput = true;
    public readonly List<string> Hooks = new();

    public override bool IsLockPlayerInput => LocksInput;

    public TestWindow With(int priority, bool locksInput)
    {
        _priority = priority;
        LocksInput = locksInput;
        return this;
    }

    protected override void OnShow() => Hooks.Add("show");
    protected override void OnHide() => Hooks.Add("hide");
}
