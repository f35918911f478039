using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Purchases;

/// <summary>
/// The small field (or the scene asked for) with the shipped HUD and windows, on a game clock that stands still until the test moves it.
/// With adverts, the kept advert service is made and started first, as the loading scene does.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public static readonly DateTime Start = new(2031, 5, 6, 10, 0, 0, DateTimeKind.Utc);

    private DateTime _now = Start;

    public ShopScene(bool ads = false, Action? beforeBoot = null, string? dataDir = null, DateTime? start = null, string? scene = null)
    {
        _now = start ?? Start;
        Scene = new HeroScene(dataDir, () =>
        {
            TimeManager.UtcNow = () => _now;
            InventoryManager.Load();
            if (ads)
            {
                Services.CreateDontDestroyOnLoadServices();
                Services.GetDontDestroyOnLoad<AdsService>().Init();
            }
            beforeBoot?.Invoke();
        }, scene: scene);
    }

    public HeroScene Scene { get; }
    public World World => Scene.Harness.World;
    public DateTime Now => _now;
    public long Timestamp => TimeManager.GetTimestamp(_now);
    public string[] Errors => Scene.Harness.Errors.Select(e => e.Message).ToArray();
    public UIHudService Hud => Services.Get<UIHudService>();

    public void SetClock(DateTime now) => _now = now;

    public void AdvanceClock(double seconds) => _now = _now.AddSeconds(seconds);

    public ShopScene Frames(int count)
    {
        Scene.Frames(count);
        return this;
    }

    public ShopScene Seconds(float seconds)
    {
        Scene.Seconds(seconds);
        return this;
    }

    public void Click(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        Scene.Harness.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>The windows in the popup holder, shown or waiting, as they are now.</summary>
    public T[] Windows<T>() where T : PopupWindow =>
        Hud.PopupWindowsHolder!.GameObject.GetComponentsInChildren<T>(includeInactive: true).Where(w => w.IsAlive()).ToArray();

    public T Window<T>() where T : PopupWindow => Assert.Single(Windows<T>());

    public static string TextOf(Component root, string path) => root.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    public static bool Active(Component root, string path) => root.Transform.Find(path)!.GameObject.ActiveSelf;

    public static double Count(string itemId) => InventoryManager.GetItemCount(itemId);

    public void Dispose() => Scene.Dispose();
}
