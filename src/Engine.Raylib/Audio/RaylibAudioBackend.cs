/*
 * Hands out a number for each played clip and routes later volume and stop calls by it. Play sends
 * loops to a stream of their own and other clips to a set of voices loaded on first use and shared
 * by later plays of the same clip. Update must run regularly or the streams run dry. A silent
 * backend still numbers its voices, and calls on a number it holds no entry for do nothing.
 */
using Rl = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device: short clips as loaded sounds with a few voices each, loops as streams.
/// Without a device (a machine with no sound card, CI) it says so once and everything stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int VoicesPerClip = 4;

    private readonly Logger _log;
    /// <summary>
    /// Keyed by clip instance. A null value records a failed load, so the file is not tried again
    /// and the warning comes once per clip.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundVoices?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (SoundVoices Voices, int Slot)> _soundVoices = new();
    private readonly Dictionary<int, NativeMusic> _streams = new();
    /// <summary>
    /// The streams of _streams again, as a list that Update can walk by index; both must change
    /// together.
    /// </summary>
    private readonly List<NativeMusic> _streamList = new();
    /// <summary>
    /// Starts at 1 because SoundVoices marks a stopped slot with owner 0.
    /// </summary>
    private int _nextVoice = 1;

    public RaylibAudioBackend(Logger log)
    {
        _log = log;
        var reason = "";
        try
        {
            if (!AudioOutputs.AnyPresent(out var missing))
            {
                // Opening would try every sound system in turn and still find none; that costs the launch time.
                IsSilent = true;
                reason = missing;
            }
            else
            {
                Rl.InitAudioDevice();
                IsSilent = !Rl.IsAudioDeviceReady();
                if (IsSilent) reason = "the device did not open";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            IsSilent = true;
            reason = e.Message;
        }
        if (IsSilent) _log.Warning($"RaylibAudioBackend: No audio device ({reason}); the game runs silent");
    }

    public bool IsSilent { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _nextVoice++;
        if (IsSilent) return voice;
        if (loop) StartStream(voice, clip, volume);
        else StartSound(voice, clip, volume);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_soundVoices.TryGetValue(voice, out var v)) v.Voices.SetVolume(v.Slot, voice, volume);
        else if (_streams.TryGetValue(voice, out var stream)) stream.SetVolume(volume);
    }

    public void Stop(int voice)
    {
        // A slot may have passed to a later voice since; SoundVoices compares the owner and then
        // leaves it playing.
        if (_soundVoices.Remove(voice, out var v))
        {
            v.Voices.Stop(v.Slot, voice);
        }
        else if (_streams.Remove(voice, out var stream))
        {
            _streamList.Remove(stream);
            stream.Dispose();
        }
    }

    public void Update()
    {
        for (var i = 0; i < _streamList.Count; i++) _streamList[i].Update();
    }

    private void StartSound(int voice, AudioClip clip, float volume)
    {
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            voices = SoundVoices.Load(clip.File, VoicesPerClip);
            if (voices == null) _log.Warning($"RaylibAudioBackend: Can not load sound '{clip.File}'");
            _sounds[clip] = voices;
        }
        if (voices == null) return;
        // When the voices are all busy, Start takes over an older one. The older voice's entry
        // stays here, and its number no longer matches the slot's owner.
        _soundVoices[voice] = (voices, voices.Start(voice, volume));
    }

    private void StartStream(int voice, AudioClip clip, float volume)
    {
        var stream = NativeMusic.Load(clip.File, loop: true);
        if (stream == null)
        {
            _log.Warning($"RaylibAudioBackend: Can not stream '{clip.File}'");
            return;
        }
        stream.Play(volume);
        _streams[voice] = stream;
        _streamList.Add(stream);
    }

    /// <summary>
    /// Streams and sounds are unloaded before the device they play on is closed.
    /// </summary>
    public void Dispose()
    {
        foreach (var stream in _streamList) stream.Dispose();
        _streamList.Clear();
        _streams.Clear();
        foreach (var voices in _sounds.Values) voices?.Dispose();
        _sounds.Clear();
        _soundVoices.Clear();
        if (!IsSilent) Rl.CloseAudioDevice();
    }
}
