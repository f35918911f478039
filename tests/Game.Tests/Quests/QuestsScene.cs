using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.AI;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Quests;

/// <summary>
/// The main map with its quest givers and no unit zones, booted with the hero made; one frame has run, so the
/// givers' saved progress has been applied.
/// </summary>
internal sealed class QuestsScene : IDisposable
{
    public const string Hale = "HaleWolves";
    public const string Vey = "VeyScrap";
    public const string Osk = "OskRaiders";
    public const string Shrine = "ShrineRelics";

    public QuestsScene(string? dataDir = null, Action? beforeBoot = null) => Units = new UnitsScene(dataDir: dataDir, beforeBoot: beforeBoot, withQuestGivers: true);

    public UnitsScene Units { get; }
    public QuestService Service => Services.Get<QuestService>();
    public World World => Units.Harness.World;
    public string[] Errors => Units.Harness.ErrorLines();

    public QuestBuilding Giver(string questId) =>
        Services.Get<BuildingService>().Buildings.OfType<QuestBuilding>().Single(b => b.Quest?.Data.Id == questId);

    public Quest Quest(string questId) => Giver(questId).Quest!;

    /// <summary>A scene object by its path from the scene's roots, found also while inactive.</summary>
    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var root = World.Roots.Single(r => r.Name == path[..slash]);
        return root.Transform.Find(path[(slash + 1)..])!.GameObject;
    }

    /// <summary>The giver's fly button tapped: the quest is taken if it was not, and its window opens.</summary>
    public QuestsScene Tap(string questId)
    {
        Service.OnQuestButtonClicked(Quest(questId));
        return this;
    }

    /// <summary>The window of that kind opened last, shown or waiting in the queue.</summary>
    public T Window<T>() where T : PopupWindow => Services.Get<UIHudService>().PopupWindowsHolder!.GetComponentsInChildren<T>(true).Last();

    public QuestsScene Frames(int count)
    {
        Units.Frames(count);
        return this;
    }

    public QuestsScene Seconds(float seconds)
    {
        Units.Seconds(seconds);
        return this;
    }

    public void Quit() => World.App.NotifyQuit();

    public void Dispose() => Units.Dispose();
}
