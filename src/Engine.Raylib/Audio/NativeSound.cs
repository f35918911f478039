using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// A loaded sound, or an alias of one: an alias shares the samples and adds a voice of its own.
/// Unload aliases before the sound they share.
/// </summary>
public sealed class NativeSound : IDisposable
{
    private readonly Sound _sound;
    private readonly bool _isAlias;
    private bool _disposed;

    private NativeSound(Sound sound, bool isAlias)
    {
        _sound = sound;
        _isAlias = isAlias;
    }

    /// <summary>Null when the file can not be decoded.</summary>
    public static NativeSound? Load(string file)
    {
        var sound = Rl.LoadSound(file);
        return Rl.IsSoundValid(sound) ? new NativeSound(sound, isAlias: false) : null;
    }

    public NativeSound Alias() => new(Rl.LoadSoundAlias(_sound), isAlias: true);

    public bool IsPlaying => !_disposed && Rl.IsSoundPlaying(_sound);

    public void Play(float volume)
    {
        if (_disposed) return;
        Rl.SetSoundVolume(_sound, volume);
        Rl.PlaySound(_sound);
    }

    public void SetVolume(float volume)
    {
        if (!_disposed) Rl.SetSoundVolume(_sound, volume);
    }

    public void Stop()
    {
        if (!_disposed) Rl.StopSound(_sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_isAlias) Rl.UnloadSoundAlias(_sound);
        else Rl.UnloadSound(_sound);
    }
}
