/*
 * Runs timelines in a small test world with a fixed step and checks what their tracks do to
 * objects, when signals and the stopped event are raised, and how targets are found. Most tests
 * build a player through one helper, add objects under it with the names the tracks look for, call
 * Play and then advance whole frames. The first frame after Play shows time 0, so frame n + 1
 * shows n tenths of a second. Frame counts in the assertions rest on that.
 */
using System.Numerics;
using Lodestar.Engine.Timelines;

namespace Lodestar.Engine.Tests.Timelines;

public class TimelinePlayerTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    // 0.1 s steps keep the times of the table exact.
    private TimelinePlayer Player(TimelineAsset timeline, bool loop = false)
    {
        _w.Harness.Step = 0.1f;
        var go = _w.Object("Scene");
        var player = go.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        player.Loop = loop;
        return player;
    }

    /// <summary>
    /// One second long: the title is on from 0.4 to 0.8, the flyer moves 10 units along X, and
    /// signals fire at 0 and 0.5. At time t the flyer is therefore at X = 10t.
    /// </summary>
    private static TimelineAsset Opening() => new()
    {
        Duration = 1f,
        Tracks =
        {
            new ActivationTrack { Target = "Title", Clips = { new TimelineClip { Start = 0.4f, End = 0.8f } } },
            new TransformTrack
            {
                Target = "Flyer",
                Poses =
                {
                    new TimelinePose { Time = 0f, Position = new Vector3(0, 0, 0), Rotation = new Vector3(0, 0, 0) },
                    new TimelinePose { Time = 1f, Position = new Vector3(10, 0, 0), Rotation = new Vector3(0, 90, 0) },
                },
            },
            new SignalTrack { Signals = { new TimelineSignal { Time = 0f, Name = "Begin" }, new TimelineSignal { Time = 0.5f, Name = "Land" } } },
        },
    };

    /// <summary>
    /// The clip includes its start and excludes its end: at 0.8 the title is already off. The
    /// string only labels the row in the test report.
    /// </summary>
    [Theory]
    [InlineData("at the start", 0, false, 0f)]
    [InlineData("before the title's clip", 3, false, 3f)]
    [InlineData("inside the title's clip", 5, true, 5f)]
    [InlineData("at the clip's end the title is off", 8, false, 8f)]
    [InlineData("at the end the last pose holds", 10, false, 10f)]
    [InlineData("past the end nothing moves", 14, false, 10f)]
    public void Tracks_switch_and_move_their_objects_at_their_times(string _, int frames, bool titleOn, float flyerX)
    {
        var player = Player(Opening());
        var title = _w.Object("Title", player.GameObject);
        var flyer = _w.Object("Flyer", player.GameObject);
        player.Play();
        // The extra frame is the one that shows time 0; with 5 in the table, six frames run and
        // the last shows 0.5, so X is 5.
        _w.Frames(frames + 1);
        Assert.Equal(titleOn, title.ActiveSelf);
        Assert.Equal(flyerX, flyer.Transform.Position.X, 3);
    }

    [Fact]
    public void A_timeline_that_does_not_loop_raises_stopped_once_at_its_end_and_each_signal_once()
    {
        var player = Player(Opening());
        _w.Object("Title", player.GameObject);
        _w.Object("Flyer", player.GameObject);
        var stops = 0;
        var signals = new List<string>();
        player.Stopped += _ => stops++;
        player.Signal += signals.Add;
        player.Play();
        // Ten frames show 0 to 0.9, just short of the end. The eleventh, within the next five,
        // reaches 1.0 and stops the player.
        _w.Frames(10);
        Assert.Equal(0, stops);
        Assert.True(player.IsPlaying);
        _w.Frames(5);
        Assert.Equal(1, stops);
        Assert.False(player.IsPlaying);
        // Begin sits at time 0, so this also proves that a signal on the very first frame is not
        // skipped.
        Assert.Equal(new[] { "Begin", "Land" }, signals);
        // A finished player must leave the module's list, or the world would go on holding it.
        Assert.Equal(0, TimelineModule.Of(_w.World).Count);
    }

    [Fact]
    public void A_looping_timeline_plays_on_until_stopped_and_then_raises_stopped_once()
    {
        var player = Player(Opening(), loop: true);
        _w.Object("Title", player.GameObject);
        _w.Object("Flyer", player.GameObject);
        var stops = 0;
        var lands = 0;
        player.Stopped += _ => stops++;
        player.Signal += s => { if (s == "Land") lands++; };
        player.Play();
        // Thirty-one frames show 0 to 3.0, so Land at 0.5 is passed three times: at 0.5, 1.5 and
        // 2.5. Wrapping round does not count as stopping.
        _w.Frames(31);
        Assert.True(player.IsPlaying);
        Assert.Equal(3, lands);
        Assert.Equal(0, stops);
        player.Stop();
        // The second call finds the player already stopped and must not raise the event again.
        player.Stop();
        _w.Frames(3);
        Assert.Equal(1, stops);
    }

    /// <summary>
    /// Game code may wait for Stopped before it goes on, so even a timeline with nothing to play
    /// has to raise it.
    /// </summary>
    [Theory]
    [InlineData("an empty timeline", 0f, "Title")]
    [InlineData("a track whose object is missing", 1f, "Nowhere")]
    [InlineData("a player given no timeline", -1f, "")]
    public void A_timeline_always_reaches_stopped(string _, float duration, string target)
    {
        // A negative duration is only this table's sign for passing no timeline at all.
        var timeline = duration < 0f ? null : new TimelineAsset { Duration = duration, Tracks = { new ActivationTrack { Target = target } } };
        var player = Player(timeline!);
        _w.Object("Title", player.GameObject);
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        _w.Frames(15);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_switched_off_player_holds_its_place_and_goes_on_when_switched_back()
    {
        var player = Player(Opening());
        var flyer = _w.Object("Flyer", player.GameObject);
        player.Play();
        _w.Frames(4);
        // Four frames have shown 0 to 0.3. The twenty frames while switched off must not advance
        // the time, so the first frame afterwards shows 0.4 and the flyer is at 4, not at its end.
        player.GameObject.SetActive(false);
        _w.Frames(20);
        Assert.True(player.IsPlaying);
        player.GameObject.SetActive(true);
        _w.Frames(1);
        Assert.Equal(4f, flyer.Transform.Position.X, 3);
    }

    [Fact]
    public void A_track_reaches_up_from_the_players_object_with_leading_steps()
    {
        _w.Harness.Step = 0.1f;
        var map = _w.Object("Map");
        var hints = _w.Object("Hints", map);
        var player = _w.Object("Opening", map).AddComponent<TimelinePlayer>();
        // The path goes from Opening up to Map and then down to Hints, which is a sibling and not
        // a child of the player's object. The clip starts exactly at the timeline's end, so the
        // hints must come on with the last frame and stay on after the player has stopped.
        player.Timeline = new TimelineAsset
        {
            Duration = 1f,
            Tracks = { new ActivationTrack { Target = "../Hints", Clips = { new TimelineClip { Start = 1f, End = 2f } } } },
        };
        player.Play();
        _w.Frames(3);
        Assert.False(hints.ActiveSelf);
        _w.Frames(10);
        Assert.True(hints.ActiveSelf);
    }

    [Fact]
    public void A_camera_track_poses_the_main_camera_over_what_moved_it_in_late_update()
    {
        var camera = _w.Object("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<Follower>();
        var timeline = new TimelineAsset
        {
            Duration = 2f,
            Tracks = { new TransformTrack { Target = "@MainCamera", Poses = { new TimelinePose { Time = 0f, Position = new Vector3(0, 20, 0) } } } },
        };
        Player(timeline).Play();
        _w.Frames(3);
        // The follower writes Y = 5 in every LateUpdate. Reading 20 shows that the track is
        // applied after it; in the opposite order the camera would be at 5.
        Assert.Equal(20f, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_timeline_file_with_a_broken_number_fails_at_load_naming_the_file()
    {
        // The time is the text "NaN" rather than a number. It must be refused when the asset is
        // loaded, not surface later during play.
        _w.Write("Timelines/Broken", """
            { "$type": "TimelineAsset", "Duration": 2, "Tracks": [ { "$type": "SignalTrack", "Signals": [ { "Time": "NaN", "Name": "x" } ] } ] }
            """);
        var e = Assert.Throws<ContentException>(() => _w.World.Content.Load<TimelineAsset>("Timelines/Broken"));
        Assert.Contains("Timelines/Broken", e.Message);
    }

    private sealed class Follower : Component
    {
        /// <summary>
        /// Competes with the camera track for the same position, each frame.
        /// </summary>
        protected internal override void LateUpdate() => Transform.Position = new Vector3(0, 5, 0);
    }
}
