/*
 * SetContent loads the object's audio source from a sound row, starts it and schedules the
 * object's destruction.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>One played sound effect; the object removes itself once its clip has played.</summary>
public sealed class Sound : Component
{
    private AudioSource? _audioSource;

    public void SetContent(SoundData soundData, AudioMixerGroup? audioMixerGroup)
    {
        _audioSource ??= GetComponent<AudioSource>();
        if (_audioSource == null)
        {
            Log.Error("Sound: Can not find AudioSource on " + Name);
            Destroy(GameObject);
            return;
        }
        _audioSource.Output = audioMixerGroup;
        _audioSource.Clip = soundData.Clip;
        _audioSource.Volume = soundData.Volume;
        _audioSource.Play();
        // The delay is the clip's length; a row without a clip gives 0, so the object does not
        // linger.
        Destroy(GameObject, soundData.Clip?.Length ?? 0f);
    }
}
