/*
 * Tests the mixer on its own, with no audio device: voices are started, time is moved by Update or
 * a block is drawn by Render, and the samples, events and playing list are checked. Blocks are
 * interleaved stereo, two floats per frame, so the tests size them by 2 and read the left side at
 * even indexes. Clips of a constant level make the expected output plain arithmetic: level times
 * volume, summed over the voices.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Audio;

/// <summary>A private mixer per test (no device): the shared one belongs to the engine.</summary>
public class MixerTests
{
    const double Frame = 1.0 / 60;

    /// <summary>
    /// A flat signal has the same value at any position, so assertions need not know where in the
    /// clip a block starts.
    /// </summary>
    static AudioClip Constant(string name, double seconds, float value) =>
        new(name, Enumerable.Repeat(value, Synth.Frames(seconds)).ToArray());

    /// <summary>Runs frames until the voice stops; returns the mixer time at which it was first seen stopped.</summary>
    static double RunUntilStopped(Mixer mixer, int voice, double limit = 10)
    {
        while (mixer.IsPlaying(voice) && mixer.Time < limit) mixer.Update(Frame);
        // Also returned when the limit is reached, so a voice that never stops fails the caller's
        // range check instead of hanging the test.
        return mixer.Time;
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.0f, true)]
    [InlineData(2.0f, false)]
    [InlineData(0.5f, true)]
    public void OneShotIsRecordedAndEndsAfterItsLength(float pitch, bool listening)
    {
        var mixer = new Mixer();
        long heard = 0;
        // Halved because a block holds two floats per frame. Cases with and without a listener
        // must end at the same time.
        if (listening) mixer.Mixed += block => heard += block.Length / 2;
        var clip = Constant("knock", 0.5, 0.25f);
        // Moves the clock off zero so that the start time stored in the event is really tested.
        mixer.Update(0.25);

        int voice = mixer.PlayOneShot(clip, 0.8f, pitch, "Kepce");

        var e = Assert.Single(mixer.Events);
        Assert.Equal(new PlayEvent("knock", 0.8f, false, 0.25, pitch, "Kepce"), e);
        double end = RunUntilStopped(mixer, voice) - 0.25;
        // Pitch shortens or stretches the clip: 0.5 s lasts 0.25 s at pitch 2 and 1 s at pitch
        // 0.5.
        double expected = 0.5 / pitch;
        // The end is only noticed after an Update, so it may be seen up to one frame late; the
        // tiny extra absorbs rounding.
        Assert.InRange(end, expected, expected + Frame + 1e-9);
        Assert.Empty(mixer.Playing);
        // The total must match the clock over the whole run, so no samples may be lost or added as
        // the updates are rounded to whole frames.
        if (listening) Assert.Equal((long)Math.Floor(mixer.Time * Mixer.SampleRate), heard);
    }

    [Fact]
    public void LoopRunsUntilStoppedAndThenFadesOutWithoutAClick()
    {
        var mixer = new Mixer();
        var out_ = new List<float>();
        mixer.Mixed += block => { foreach (var s in block) out_.Add(s); };
        int voice = mixer.PlayLoop(Constant("idle", 0.1, 0.5f), 1f);
        Assert.True(Assert.Single(mixer.Events).Loop);

        for (int i = 0; i < 60; i++) mixer.Update(Frame); // ten times the clip's length
        Assert.True(mixer.IsPlaying(voice));
        Assert.Equal(0.5f, out_[^1], 5);

        mixer.Stop(voice);
        // The voice counts as stopped at once, although its fade is still to be heard in the next
        // update.
        Assert.False(mixer.IsPlaying(voice));
        int before = out_.Count;
        mixer.Update(Frame);
        // Keeps the samples mixed after Stop, and of those only the left side, so that an index
        // counts frames and compares with StopFadeFrames.
        var after = out_.Skip(before).Where((_, i) => i % 2 == 0).ToArray();
        Assert.True(after[0] > 0.45f, "the fade starts from the playing level");
        Assert.True(after.Zip(after.Skip(1)).All(p => p.Second <= p.First + 1e-6f), "the fade only falls");
        Assert.Equal(0f, after[Voice.StopFadeFrames + 1]);
        Assert.Empty(mixer.Playing);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.5f, -0.2f)]
    [InlineData(0.1f, 0.65f)]
    public void VoicesAddUpBelowTheLimiterKnee(float a, float b)
    {
        // The sums 0.6, 0.3 and 0.75 must come through unchanged on both sides.
        var mixer = new Mixer();
        mixer.PlayOneShot(Constant("a", 1, a));
        mixer.PlayOneShot(Constant("b", 1, b));
        var block = new float[2 * 512];
        mixer.Render(block);
        Assert.All(block, s => Assert.Equal(a + b, s, 5));
    }

    [Theory]
    [InlineData(2, 0.7f)]
    [InlineData(4, 1.0f)]
    [InlineData(40, 1.0f)]
    public void LoudSumsAreSoftLimitedBelowFullScale(int voices, float each)
    {
        var mixer = new Mixer();
        for (int i = 0; i < voices; i++)
        {
            // Pairs of opposite voices show that the limiter works on the sum: limiting each voice
            // by itself could not be told apart here, so the one-sided mix below is needed too.
            mixer.PlayOneShot(Constant("loud", 1, each));
            mixer.PlayOneShot(Constant("loud-negative", 1, -each));
        }
        var block = new float[2 * 256];
        mixer.Render(block);
        Assert.All(block, s => Assert.Equal(0f, s, 5)); // opposite voices cancel before the limiter

        var positive = new Mixer();
        // The plain sums are 1.4, 4 and 40, yet the output must stay loud, at least 0.8, without
        // passing 1.
        for (int i = 0; i < voices; i++) positive.PlayOneShot(Constant("loud", 1, each));
        positive.Render(block);
        Assert.All(block, s => Assert.InRange(s, 0.8f, 1f));
        // More input never gives less output.
        Assert.True(Mixer.Limit(voices * each) >= Mixer.Limit(voices * each * 0.9f));
    }

    [Fact]
    public void StereoClipsKeepTheirSidesAndMonoClipsPlayOnBoth()
    {
        var mixer = new Mixer();
        var left = Enumerable.Repeat(0.4f, 100).ToArray();
        var right = Enumerable.Repeat(-0.1f, 100).ToArray();
        mixer.PlayOneShot(AudioClip.Stereo("wide", left, right));
        mixer.PlayOneShot(Constant("centre", 1, 0.2f));
        var block = new float[2 * 50];
        mixer.Render(block);
        // Left is 0.4 + 0.2 and right is -0.1 + 0.2, so swapped sides would fail.
        Assert.Equal(0.6f, block[0], 5);
        Assert.Equal(0.1f, block[1], 5);
    }

    [Fact]
    public void VolumeAndMasterVolumeScaleTheMix()
    {
        var mixer = new Mixer { MasterVolume = 0.5f };
        int v = mixer.PlayLoop(Constant("hum", 0.2, 0.6f), 1f);
        var block = new float[2 * 1024]; // longer than the loop's fade-in
        mixer.Render(block);
        // 0.6 × 0.5 = 0.3; halving the voice's volume as well gives 0.15 below. The last sample is
        // read because the level has settled by then.
        Assert.Equal(0.3f, block[^1], 4);
        mixer.SetVolume(v, 0.5f);
        mixer.Render(block);
        Assert.True(block[0] > block[^1], "the change glides over the block");
        Assert.Equal(0.15f, block[^1], 4);
    }

    [Fact]
    public void TooManyVoicesPushOutTheOldestOneShotNotTheLoops()
    {
        var mixer = new Mixer();
        int loop = mixer.PlayLoop(Constant("engine", 1, 0.01f));
        int first = mixer.PlayOneShot(Constant("dump", 1, 0.01f));
        // With the loop and the first one-shot this makes seven more voices than fit. The loop is
        // the oldest of them and still has to survive.
        for (int i = 0; i < Mixer.MaxVoices + 5; i++) mixer.PlayOneShot(Constant("dump", 1, 0.01f));
        Assert.Equal(Mixer.MaxVoices, mixer.Playing.Count);
        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(first));
    }

    [Fact]
    public void EventMemoryKeepsTheNewestAndCountsAll()
    {
        var mixer = new Mixer();
        // One millisecond long, so each voice is over before the next starts and the voice limit
        // plays no part.
        var clip = Constant("ding", 0.001, 0.1f);
        for (int i = 0; i < Mixer.EventMemory + 100; i++)
        {
            mixer.PlayOneShot(clip, 1, 1, "n" + i);
            mixer.Update(0.01);
        }
        Assert.Equal(Mixer.EventMemory, mixer.Events.Count);
        Assert.Equal(Mixer.EventMemory + 100, mixer.EventsTotal);
        // Names count from 0, so the last of EventMemory + 100 events carries the number
        // EventMemory + 99.
        Assert.Equal("n" + (Mixer.EventMemory + 99), mixer.Events[^1].Origin);
    }

    [Fact]
    public void NothingToPlayAndBadNumbersAreHarmless()
    {
        var mixer = new Mixer();
        // No clip gives voice 0 and leaves no event.
        Assert.Equal(0, mixer.PlayOneShot(null));
        Assert.Empty(mixer.Events);
        // An empty clip is still recorded as an event, with the NaN volume turned into 0, and it
        // no longer plays after the next valid update.
        int v = mixer.PlayLoop(new AudioClip("empty", []), float.NaN, float.PositiveInfinity);
        mixer.Stop(12345);
        mixer.SetVolume(v, float.NaN);
        // NaN and negative steps must not move the clock; a NaN let in would spoil each later sum.
        mixer.Update(double.NaN);
        mixer.Update(-1);
        Assert.Equal(0, mixer.Time);
        Assert.Equal(0f, mixer.Events[0].Volume);
        mixer.Update(Frame);
        Assert.False(mixer.IsPlaying(v));
        mixer.CloseDevice();
        Assert.False(mixer.DeviceOpen);
    }

    [Fact]
    public void ResetForgetsVoicesEventsAndTime()
    {
        var mixer = new Mixer();
        int v = mixer.PlayLoop(Constant("music", 1, 0.1f));
        // Moves the clock so that the zero after Reset means something; the voice is a loop, so it
        // cannot have ended by itself.
        mixer.Update(1);
        mixer.Reset();
        Assert.False(mixer.IsPlaying(v));
        Assert.Empty(mixer.Events);
        Assert.Equal(0, mixer.Time);
    }
}
