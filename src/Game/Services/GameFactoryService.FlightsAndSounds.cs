/*
 * Creates flight items, the tutorial arrow and sounds from templates; a failed creation gives
 * null, or a shorter list from CreateFlightItems.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;

namespace Lodestar.Game;

public sealed partial class GameFactoryService
{
    public List<FlightItem> CreateFlightItems(Template? template, Vector3 spawnPosition, int count)
    {
        // The List constructor throws on a negative capacity, so it is clamped; a count of -2 then
        // skips the loop and returns an empty list.
        var items = new List<FlightItem>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var item = CreateFlightItem(template, spawnPosition);
            if (item != null) items.Add(item);
        }
        return items;
    }

    public FlightItem? CreateFlightItem(Template? template, Vector3 spawnPosition) =>
        Create<FlightItem>(template, "FlightItem", spawnPosition, Quaternion.Identity);

    public TutorialArrow? CreateTutorialArrow()
    {
        var arrow = Create<TutorialArrow>(Facade.Settings.UIConfig?.TutorialArrowPrefab, "TutorialArrowPrefab", null);
        if (arrow == null) return null;
        var hero = Services.Get<PlayerService>().Player;
        // Without a living hero the arrow is still returned, but not initialised.
        if (hero.IsAlive()) arrow.Init(hero.Transform);
        return arrow;
    }

    public Sound? CreateSound(SoundData soundData)
    {
        var audio = Facade.Settings.AudioConfig;
        var sound = Create<Sound>(audio?.SoundPrefab, "SoundPrefab", AssetsCollection.SoundsParent);
        // The audio! relies on Create giving null for a null template: without an AudioConfig
        // there is no sound to set up.
        sound?.SetContent(soundData, audio!.SoundGroup);
        return sound;
    }
}
