namespace Lodestar.Engine.Timelines;

/// <summary>Steps the playing timelines once a frame, after late update and before drawing.</summary>
public sealed class TimelineModule
{
    private readonly World _world;
    private readonly List<TimelinePlayer> _playing = new();
    private readonly List<TimelinePlayer> _stepping = new();

    private TimelineModule(World world)
    {
        _world = world;
        // After late update: a camera follower has had its say, so a cut-scene's camera pose is the one drawn.
        world.PreDrawSystems.Add(Run);
    }

    public static TimelineModule Of(World world) => world.GetModule(static w => new TimelineModule(w));

    public int Count => _playing.Count;

    internal void Add(TimelinePlayer player)
    {
        if (!_playing.Contains(player)) _playing.Add(player);
    }

    private void Run()
    {
        if (_playing.Count == 0) return;
        // A stopped handler may start another timeline: it joins next frame.
        _stepping.Clear();
        _stepping.AddRange(_playing);
        var delta = _world.Time.FrameDelta;
        foreach (var player in _stepping)
        {
            bool playing;
            try
            {
                playing = player.Step(delta);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"TimelinePlayer on '{player.GameObject?.Name}'");
                // A cut-scene that breaks still ends, so whoever hid the hero for it gets him back.
                player.StopAfterFault();
                playing = false;
            }
            if (!playing && !player.IsPlaying) _playing.Remove(player);
        }
    }
}
