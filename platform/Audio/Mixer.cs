namespace Kazi.Platform.Audio;

/// <summary>
/// The game's one software mixer. Every playing voice (one-shots and loops, each with a volume and a pitch)
/// is summed into one stereo signal, scaled by <see cref="MasterVolume"/> and soft-limited so that loud
/// moments compress instead of clipping.
///
/// With an output device (<see cref="OpenDevice"/>) the device's audio thread pulls the mix as it needs it,
/// so sound runs on smoothly through slow frames and scene loads. Without one, <see cref="Update"/> moves
/// every voice on by the frame time, so one-shots end and loops run on time in headless runs too. Either
/// way every play is recorded in <see cref="Events"/>. Calls are meant for the main thread; the lock only
/// guards against the device's thread.
/// </summary>
public sealed partial class Mixer
{
    public const int SampleRate = AudioClip.SampleRate;

    /// <summary>Voices beyond this many push out the oldest one-shot (or, with none, the oldest loop).</summary>
    public const int MaxVoices = 64;

    /// <summary>Play events kept; older ones are dropped first.</summary>
    public const int EventMemory = 4096;

    /// <summary>The process-wide mixer that audio sources play on.</summary>
    public static Mixer Shared { get; } = new();

    // The shared mixer joins the engine's frame and reset as physics and rendering do: its clock starts at the
    // game time of the moment it is first used and then moves on with every frame, so play events are stamped
    // in game time; without a device each frame also moves the voices on.
    static Mixer()
    {
        Shared.time = Core.Time.GameTimeExact;
        Shared.framesDue = (long)Math.Floor(Shared.time * SampleRate);
        Engine.AudioFrame += Shared.Update;
        Engine.Resetting += Shared.Reset;
    }

    /// <summary>Receives every block the mixer produces, interleaved stereo. With an output device it is called
    /// on the device's audio thread.</summary>
    public delegate void MixListener(ReadOnlySpan<float> stereo);

    readonly object gate = new();
    readonly List<Voice> voices = [];
    readonly List<PlayEvent> events = [];
    long eventsTotal;
    int nextId = 1;
    double time;
    long framesDue;
    float masterVolume = 1;
    float[] scratch = new float[2 * 1024];

    /// <summary>Seconds of frame time given to <see cref="Update"/> since the mixer was made or reset.</summary>
    public double Time => time;

    /// <summary>Overall volume, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>Called with each mixed block; while a listener is attached and no device plays, <see cref="Update"/>
    /// really mixes (rather than only moving voices on), so tests can hear what a player would.</summary>
    public event MixListener? Mixed;

    /// <summary>Starts a clip once; returns its voice id (0 when there is no clip).</summary>
    public int PlayOneShot(AudioClip? clip, float volume = 1, float pitch = 1, string origin = "")
        => Start(clip, volume, pitch, loop: false, origin);

    /// <summary>Starts a clip repeating until stopped; returns its voice id (0 when there is no clip).</summary>
    public int PlayLoop(AudioClip? clip, float volume = 1, float pitch = 1, string origin = "")
        => Start(clip, volume, pitch, loop: true, origin);

    /// <summary>Stops a voice (a short fade avoids a click). Unknown or finished voices are ignored.</summary>
    public void Stop(int voice)
    {
        lock (gate)
            Find(voice)?.Stop();
    }

    public void StopAll()
    {
        lock (gate)
            foreach (var v in voices) v.Stop();
    }

    /// <summary>True while the voice sounds: a one-shot until its clip's end, a loop until it is stopped.</summary>
    public bool IsPlaying(int voice)
    {
        lock (gate)
            return Find(voice)?.Audible ?? false;
    }

    /// <summary>Changes the volume of a playing voice; the change glides over one block, without zipper noise.</summary>
    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            var v = Find(voice);
            if (v != null) v.Volume = CleanVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (gate)
        {
            var v = Find(voice);
            if (v != null) v.Pitch = CleanPitch(pitch);
        }
    }

    /// <summary>The recorded plays, oldest first (at most <see cref="EventMemory"/>).</summary>
    public IReadOnlyList<PlayEvent> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    /// <summary>Plays recorded since the mixer was made or reset, including those no longer kept.</summary>
    public long EventsTotal
    {
        get { lock (gate) return eventsTotal; }
    }

    public void ClearEvents()
    {
        lock (gate) events.Clear();
    }

    /// <summary>The voices sounding now.</summary>
    public IReadOnlyList<VoiceInfo> Playing
    {
        get
        {
            lock (gate)
                return voices.Where(v => v.Audible)
                    .Select(v => new VoiceInfo(v.Id, v.Clip.Name, v.Volume, v.Loop, v.Pitch, v.Origin)).ToArray();
        }
    }

    /// <summary>True while some voice plays the named clip.</summary>
    public bool IsClipPlaying(string clipName)
    {
        lock (gate)
            return voices.Any(v => v.Audible && v.Clip.Name == clipName);
    }

    /// <summary>
    /// Moves the mixer on by one frame's time. Call once a frame from the main loop. Without a device the
    /// voices advance here (mixed for real when a <see cref="Mixed"/> listener is attached); with one, the
    /// device's thread mixes and this only keeps the time.
    /// </summary>
    public void Update(double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds <= 0) return;
        time += frameSeconds;
        long due = (long)Math.Floor(time * SampleRate);
        long frames = due - framesDue;
        framesDue = due;
        if (DeviceOpen)
        {
            CheckDevice();
            if (DeviceOpen) return;
        }
        if (frames <= 0) return;
        if (Mixed == null)
        {
            lock (gate)
            {
                foreach (var v in voices) v.Advance(frames);
                voices.RemoveAll(v => v.Done);
            }
            return;
        }
        while (frames > 0)
        {
            int n = (int)Math.Min(frames, scratch.Length / 2);
            var block = scratch.AsSpan(0, 2 * n);
            Render(block);
            Mixed?.Invoke(block);
            frames -= n;
        }
    }

    /// <summary>Mixes the next block into <paramref name="stereo"/> (interleaved, overwritten) and moves every
    /// voice on by its length.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            foreach (var v in voices) v.MixInto(stereo, frames);
            voices.RemoveAll(v => v.Done);
        }
        float master = masterVolume;
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i] * master);
    }

    /// <summary>Stops and forgets every voice, clears the events and sets the time back to zero (a clean world).</summary>
    public void Reset()
    {
        lock (gate)
        {
            voices.Clear();
            events.Clear();
            eventsTotal = 0;
            time = 0;
            framesDue = 0;
        }
    }

    // Below the knee the mix passes unchanged; above it a tanh curve bends it smoothly towards full scale,
    // meeting the straight part with the same slope, so the limiter never clips and never kinks.
    const float Knee = 0.8f;

    internal static float Limit(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee));
        return x < 0 ? -bent : bent;
    }

    int Start(AudioClip? clip, float volume, float pitch, bool loop, string origin)
    {
        if (clip == null) return 0;
        volume = CleanVolume(volume);
        pitch = CleanPitch(pitch);
        lock (gate)
        {
            if (voices.Count >= MaxVoices) MakeRoom();
            var voice = new Voice(nextId++, clip, loop, volume, pitch, origin ?? "");
            voices.Add(voice);
            events.Add(new PlayEvent(clip.Name, volume, loop, time, pitch, origin ?? ""));
            eventsTotal++;
            if (events.Count > EventMemory) events.RemoveRange(0, events.Count - EventMemory);
            return voice.Id;
        }
    }

    void MakeRoom()
    {
        var victim = voices.FirstOrDefault(v => !v.Loop) ?? voices[0];
        voices.Remove(victim);
    }

    Voice? Find(int id)
    {
        foreach (var v in voices)
            if (v.Id == id) return v;
        return null;
    }

    static float CleanVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    static float CleanPitch(float p) => float.IsFinite(p) ? Math.Clamp(p, 0.05f, 8f) : 1f;
}
