using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Buildings;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>The test's base scene booted as a fresh process with the hero made, out of every test zone; one frame has run.</summary>
internal sealed class BaseScene : IDisposable
{
    /// <summary>A spot on the open field where no test zone reaches.</summary>
    public static readonly Vector3 Away = new(0f, 0.1f, -15f);

    private readonly bool _ownsDataDir;
    private readonly List<(string id, double delta, int frame)> _changes = new();
    private int _frame;

    public BaseScene(BaseContent content, string? dataDir, Action? beforeBoot)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? GameWorlds.NewDataDir();
        Harness = new SceneHarness(null, new[] { typeof(GameApp).Assembly, typeof(BaseScene).Assembly }, DataDir, contentOverlay: content.Root);
        GameApp.ApplyLayers(Harness.World);
        Harness.World.MakeCurrent();
        InventoryManager.OnInventoryChanged += (id, delta) => _changes.Add((id, delta, _frame));
        beforeBoot?.Invoke();
        GameWorlds.PastTheOpenings(Harness);
        Harness.Boot(BaseContent.SceneName);
        Frames(1);
        Hero.PlayerMove.SetPosition(Away);
    }

    public string DataDir { get; }
    public SceneHarness Harness { get; }
    public Lodestar.Game.Player.Player Hero => Services.Get<Lodestar.Game.Player.PlayerService>().Player!;
    public BuildingService BuildingService => Services.Get<BuildingService>();
    public BuildingPlaceService PlaceService => Services.Get<BuildingPlaceService>();
    public string[] Errors => Harness.ErrorLines();

    /// <summary>Inventory changes by frame: withdrawals are negative.</summary>
    public IReadOnlyList<(string id, double delta, int frame)> Changes => _changes;

    public int Frame => _frame;

    public BuildingPlace Place(string id) => PlaceService.BuildingPlaces.Single(p => p.Building.BaseData.Id == id);

    public BaseScene Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _frame++;
            Harness.Frames(1);
        }
        return this;
    }

    public BaseScene Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Harness.Step));

    /// <summary>Puts the hero at the point; the zone hears it in the next physics step.</summary>
    public BaseScene MoveHeroTo(Vector3 point)
    {
        Hero.PlayerMove.SetPosition(point);
        return this;
    }

    public BaseScene Quit()
    {
        Harness.World.App.NotifyQuit();
        return this;
    }

    public void Dispose()
    {
        Harness.Dispose();
        if (_ownsDataDir) GameWorlds.DeleteDir(DataDir);
    }
}
