using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib;

/// <summary>A clip streamed from its file, for loops: it needs feeding every frame.</summary>
public sealed class NativeMusic : IDisposable
{
    private Music _music;
    private bool _disposed;

    private NativeMusic(Music music) => _music = music;

    /// <summary>Null when the file can not be opened as a stream.</summary>
    public static NativeMusic? Load(string file, bool loop)
    {
        var music = Rl.LoadMusicStream(file);
        if (!Rl.IsMusicValid(music)) return null;
        music.Looping = loop;
        return new NativeMusic(music);
    }

    public void Play(float volume)
    {
        if (_disposed) return;
        Rl.SetMusicVolume(_music, volume);
        Rl.PlayMusicStream(_music);
    }

    public void SetVolume(float volume)
    {
        if (!_disposed) Rl.SetMusicVolume(_music, volume);
    }

    public void Update()
    {
        if (!_disposed) Rl.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rl.StopMusicStream(_music);
        Rl.UnloadMusicStream(_music);
    }
}
