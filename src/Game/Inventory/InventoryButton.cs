/*
 * Keeps one flag, IsOpen, which Start takes from the serialized setting and Flip inverts;
 * UpdateView then carries it to the scene objects.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Inventory;

/// <summary>Folds a group of currency panels open and shut.</summary>
public sealed class InventoryButton : ButtonUI
{
    [SerializeField] private bool _isOpenOnStart = false;
    [SerializeField] private GameObject? _openView = null;
    [SerializeField] private GameObject? _closeView = null;
    [SerializeField] private GameObject? _panel = null;

    /// <summary>
    /// Reads true until Start runs, whatever _isOpenOnStart holds.
    /// </summary>
    public bool IsOpen { get; private set; } = true;

    protected override void Start()
    {
        Init(Flip);
        IsOpen = _isOpenOnStart;
        UpdateView();
    }

    public void UpdateView()
    {
        // The panel follows _openView and _closeView is their opposite: with IsOpen false, only
        // _closeView is set active.
        Helper.SafeSetActive(_openView, IsOpen);
        Helper.SafeSetActive(_panel, IsOpen);
        Helper.SafeSetActive(_closeView, !IsOpen);
    }

    private void Flip()
    {
        IsOpen = !IsOpen;
        UpdateView();
    }
}
