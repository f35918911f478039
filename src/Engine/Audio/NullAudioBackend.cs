namespace Lodestar.Engine;

/// <summary>No sound: keeps a record of every voice started, so headless runs and tests can see what played.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<AudioPlay> _plays = new();
    private readonly Dictionary<int, AudioPlay> _playing = new();
    private int _nextVoice = 1;

    /// <summary>Every voice started since the last <see cref="ClearHistory"/>, in start order.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    public int PlayingCount => _playing.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var play = new AudioPlay(_nextVoice++, clip, volume, loop);
        _plays.Add(play);
        _playing[play.Voice] = play;
        return play.Voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var play)) play.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice, out var play)) play.IsPlaying = false;
    }

    public void Update()
    {
    }

    /// <summary>Forgets ended voices, for long headless runs.</summary>
    public void ClearHistory() => _plays.RemoveAll(static p => !p.IsPlaying);

    public void Dispose()
    {
        foreach (var play in _playing.Values) play.IsPlaying = false;
        _playing.Clear();
    }
}
