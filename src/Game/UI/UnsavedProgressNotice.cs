using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>
/// Shows its panel while the store can not write to the disk, so the player knows this run's progress is not
/// being kept. The store has logged why.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    [SerializeField] private GameObject? _panel = null;

    public GameObject? Panel => _panel;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh() => Helper.SafeSetActive(_panel, GameObject.World.Store.WriteError != null);
}
