namespace Kazi.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object. It plays its <see cref="Clip"/> (looping or once) with <see cref="Play"/>
/// and any number of one-shots with <see cref="PlayOneShot"/>, all on the shared mixer. With
/// <see cref="PlayOnEnable"/> the clip sounds whenever the object is active: it starts when the object (or the
/// component) is enabled. Disabling or destroying the component silences everything it plays.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>Repeat <see cref="Clip"/> until stopped.</summary>
    public bool Loop;

    /// <summary>Start <see cref="Clip"/> whenever the component becomes active and enabled.</summary>
    public bool PlayOnEnable;

    float volume = 1;
    float pitch = 1;
    int clipVoice;
    List<int> oneShots = [];

    static Mixer Mixer => Mixer.Shared;

    /// <summary>0..1. Changing it changes the playing clip at once; one-shots keep the volume they began with.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            if (clipVoice != 0) Mixer.SetVolume(clipVoice, volume);
        }
    }

    /// <summary>Playback speed and pitch of <see cref="Clip"/> (1 = as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : pitch;
            if (clipVoice != 0) Mixer.SetPitch(clipVoice, pitch);
        }
    }

    /// <summary>True while <see cref="Clip"/> plays (one-shots do not count).</summary>
    public bool IsPlaying => clipVoice != 0 && Mixer.IsPlaying(clipVoice);

    /// <summary>Plays <see cref="Clip"/> from its beginning, replacing an earlier play of it. Does nothing
    /// without a clip or while the component is inactive.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        if (clipVoice != 0) Mixer.Stop(clipVoice);
        clipVoice = Loop
            ? Mixer.PlayLoop(Clip, volume, pitch, SceneObject.Name)
            : Mixer.PlayOneShot(Clip, volume, pitch, SceneObject.Name);
    }

    /// <summary>Stops <see cref="Clip"/> and every one-shot of this source.</summary>
    public void Stop()
    {
        if (clipVoice != 0) Mixer.Stop(clipVoice);
        clipVoice = 0;
        foreach (int v in oneShots) Mixer.Stop(v);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once at <see cref="Volume"/> × <paramref name="volumeScale"/>, alongside whatever
    /// this source already plays. Does nothing without a clip or while the component is inactive.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        oneShots.RemoveAll(v => !Mixer.IsPlaying(v));
        int voice = Mixer.PlayOneShot(clip, volume * scale, pitch, SceneObject.Name);
        if (voice != 0) oneShots.Add(voice);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    // Content sets the clip after adding the component to an active object, which has already enabled it:
    // catch up before the first frame.
    protected override void OnStarted()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    protected internal override void OnCopied(Component original)
    {
        clipVoice = 0;
        oneShots = [];
    }
}
