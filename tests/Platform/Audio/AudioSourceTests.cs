/*
 * Tests how AudioSource turns the state of its object into voices on the engine's shared mixer.
 * Source builds an object with a source, Run or Engine.Tick moves time on, and the assertions read
 * Mixer.Events for what was started and Mixer.Playing for what still sounds. Because engine and
 * mixer are shared, each test resets them before and after itself.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Audio;

public class AudioSourceTests : IDisposable
{
    const float Frame = 1f / 60;
    /// <summary>
    /// The two clips differ in length, 0.5 s against 0.3 s, so a test can tell by time alone which
    /// should have ended.
    /// </summary>
    static readonly AudioClip Hum = new("hum", Enumerable.Repeat(0.1f, Synth.Frames(0.5)).ToArray());
    static readonly AudioClip Knock = new("knock", Enumerable.Repeat(0.1f, Synth.Frames(0.3)).ToArray());

    public AudioSourceTests() => Engine.Reset();
    public void Dispose() => Engine.Reset();

    static Mixer Mixer => Mixer.Shared;

    /// <summary>
    /// setUp runs after the component is added. On an active object, PlayOnEnable is therefore set
    /// only once the source is already in place, a case with its own test below.
    /// </summary>
    static AudioSource Source(string name, bool active, Action<AudioSource> setUp)
    {
        var o = new SceneObject(name, null, active);
        var s = o.AddComponent<AudioSource>();
        setUp(s);
        return s;
    }

    static void Run(double seconds)
    {
        // Rounding keeps float error in the division from dropping or adding a frame: 0.1 s gives
        // 6 frames and 0.25 s gives 15.
        for (int i = 0; i < Math.Round(seconds / Frame); i++) Engine.Tick(Frame);
    }

    [Fact]
    public void PlayOnEnableSoundsWhileTheObjectIsActive()
    {
        var s = Source("HidrolikHareketSesi", false, s => { s.Clip = Hum; s.Loop = true; s.PlayOnEnable = true; s.Volume = 0.7f; });
        Run(0.1);
        Assert.Empty(Mixer.Events);

        s.SceneObject.SetActive(true);
        s.SceneObject.SetActive(true); // already active: no second start
        // Four times the clip's length, so a source still playing here must be looping, and the
        // single event shows that a loop is recorded once.
        Run(2);
        Assert.True(s.IsPlaying);
        var e = Assert.Single(Mixer.Events);
        Assert.Equal(("hum", 0.7f, true, "HidrolikHareketSesi"), (e.Clip, e.Volume, e.Loop, e.Origin));

        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Empty(Mixer.Playing);

        s.SceneObject.SetActive(true);
        // The second start is recorded as soon as the object is switched on, with no tick between.
        Assert.Equal(2, Mixer.Events.Count);
        Assert.True(Mixer.IsClipPlaying("hum"));
    }

    [Fact]
    public void PlayOnEnableSetUpAfterAddingToAnActiveObjectStartsBeforeTheFirstFrame()
    {
        var s = Source("MenuMuzigi", true, s => { s.Clip = Hum; s.Loop = true; s.PlayOnEnable = true; });
        // The settings came after the component was added, so the start is only expected once this
        // tick has run, and just once.
        Engine.Tick(Frame);
        Assert.True(s.IsPlaying);
        Assert.Single(Mixer.Events);
    }

    [Fact]
    public void OneShotsScaleByTheSourceVolumeAndEndOnTime()
    {
        var s = Source("Kepce", true, s => s.Volume = 0.5f);
        Engine.Tick(Frame);
        s.PlayOneShot(Knock, 0.6f);
        s.PlayOneShot(Hum);
        // 0.5 × 0.6 = 0.3; without a scale the source's own volume, 0.5, is used.
        Assert.Equal([0.3f, 0.5f], Mixer.Events.Select(e => e.Volume));
        Assert.All(Mixer.Events, e => Assert.False(e.Loop));
        Assert.False(s.IsPlaying, "one-shots are not the source's clip");

        // About 0.33 s: the 0.3 s clip is over and the 0.5 s one is not. The further 0.25 s below
        // ends that one as well.
        Run(0.3 + 2 * Frame);
        Assert.Equal(["hum"], Mixer.Playing.Select(v => v.Clip));
        Run(0.25);
        Assert.Empty(Mixer.Playing);
    }

    [Fact]
    public void ClipPlaysOnceOrLoopsAndStopSilencesEverything()
    {
        var once = Source("Diyalog", true, s => s.Clip = Knock);
        var loop = Source("Muzik", true, s => { s.Clip = Hum; s.Loop = true; });
        Engine.Tick(Frame);
        once.Play();
        loop.Play();
        loop.PlayOneShot(Knock);
        // Long enough for both plays of the short clip to end, so a single voice, the loop, is
        // left to restart.
        Run(1);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        loop.Play(); // restarts rather than doubling
        Assert.Single(Mixer.Playing);
        loop.Volume = 0.25f;
        // A volume change reaches the sounding voice at once, without a tick.
        Assert.Equal(0.25f, Mixer.Playing[0].Volume);

        // Stop must end one-shots as well as the loop, so one is started just before it.
        loop.PlayOneShot(Knock);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.Empty(Mixer.Playing);
    }

    [Fact]
    public void InactiveSourcesStayQuietAndDestroyedOnesFallSilent()
    {
        var off = Source("Kapali", false, s => s.Clip = Hum);
        // Calls on an inactive source are dropped, not queued: they do not even leave an event.
        off.Play();
        off.PlayOneShot(Knock);
        Assert.Empty(Mixer.Events);

        var mine = Source("Mayin", true, _ => { });
        Engine.Tick(Frame);
        mine.PlayOneShot(Hum);
        SceneObject.Destroy(mine.SceneObject);
        Engine.Tick(Frame);
        Assert.Empty(Mixer.Playing);

        var disabled = Source("Devre", true, s => { s.Clip = Hum; s.Loop = true; });
        Engine.Tick(Frame);
        disabled.Play();
        disabled.Enabled = false;
        // No tick here: disabling a source silences it at once, while the destroyed one above is
        // checked after a tick.
        Assert.Empty(Mixer.Playing);
    }

    [Fact]
    public void CopiesPlayTheirOwnVoices()
    {
        var original = Source("Tavuk", true, s => { s.Clip = Hum; s.Loop = true; s.PlayOnEnable = true; });
        Engine.Tick(Frame);
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;
        // The copy takes over PlayOnEnable and starts a voice of its own beside the original's.
        Engine.Tick(Frame);
        Assert.Equal(2, Mixer.Playing.Count);

        copy.Stop();
        Assert.True(original.IsPlaying);
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void EngineResetSilencesAndTheMixerFollowsGameTime()
    {
        var s = Source("Motor", true, s => { s.Clip = Hum; s.Loop = true; s.PlayOnEnable = true; });
        Run(1);
        // The mixer keeps its time as a double, so it is narrowed and compared to five places.
        Assert.Equal(Time.GameTime, (float)Mixer.Time, 5);
        Engine.Reset();
        Assert.Empty(Mixer.Playing);
        Assert.Empty(Mixer.Events);
        Assert.Equal(0, Mixer.Time);
    }
}
