namespace Lodestar.Engine.Raylib;

/// <summary>
/// One short clip loaded once with a few voices, so a burst of the same sound overlaps instead of cutting itself
/// off. When every voice is busy the one started longest ago is taken over.
/// </summary>
internal sealed class SoundVoices : IDisposable
{
    private readonly NativeSound[] _voices;
    private readonly int[] _owners;
    private readonly long[] _startedAt;
    private long _starts;

    private SoundVoices(NativeSound sound, int count)
    {
        _voices = new NativeSound[count];
        _voices[0] = sound;
        for (var i = 1; i < count; i++) _voices[i] = sound.Alias();
        _owners = new int[count];
        _startedAt = new long[count];
    }

    public static SoundVoices? Load(string file, int count)
    {
        var sound = NativeSound.Load(file);
        return sound == null ? null : new SoundVoices(sound, count);
    }

    /// <summary>Starts the clip for a backend voice; returns the slot it took.</summary>
    public int Start(int owner, float volume)
    {
        var slot = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].IsPlaying) { slot = i; break; }
            if (_startedAt[i] < _startedAt[slot]) slot = i;
        }
        _owners[slot] = owner;
        _startedAt[slot] = ++_starts;
        _voices[slot].Play(volume);
        return slot;
    }

    // A slot taken over by a later voice is no longer the earlier voice's to change.
    public void SetVolume(int slot, int owner, float volume)
    {
        if (_owners[slot] == owner) _voices[slot].SetVolume(volume);
    }

    public void Stop(int slot, int owner)
    {
        if (_owners[slot] != owner) return;
        _owners[slot] = 0;
        _voices[slot].Stop();
    }

    public void Dispose()
    {
        // Aliases first: they borrow the first voice's samples.
        for (var i = _voices.Length - 1; i >= 0; i--) _voices[i].Dispose();
    }
}
