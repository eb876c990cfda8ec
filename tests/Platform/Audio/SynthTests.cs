/*
 * Checks the sound synthesis code by measuring the buffers it returns instead of comparing them
 * with stored audio. Tests build float arrays with Synth, often reshape them in place with a
 * filter or envelope, then reduce them to a few numbers such as peak, RMS, zero crossings or
 * largest step. Two helpers supply pitch and click measurements; the rest comes from Synth itself.
 * Noise tests seed their own SynthRandom, so their results repeat from run to run.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle of a plain tone, so over one
    /// second the count is close to the frequency in hertz. A wave that starts at zero has no
    /// earlier negative sample, so that first rise is not counted.
    /// </summary>
    static int RisingZeroCrossings(float[] x)
    {
        int n = 0;
        for (int i = 1; i < x.Length; i++)
            if (x[i - 1] < 0 && x[i] >= 0) n++;
        return n;
    }

    /// <summary>
    /// Measures the biggest jump between neighbours, which is what a click looks like in the data.
    /// The start is clamped to 1 because each step reads x[i - 1], and the end is exclusive; fewer
    /// than two samples give 0.
    /// </summary>
    static float LargestStep(float[] x, int from = 1, int to = int.MaxValue)
    {
        float step = 0;
        for (int i = Math.Max(1, from); i < Math.Min(x.Length, to); i++) step = Math.Max(step, Math.Abs(x[i] - x[i - 1]));
        return step;
    }

    [Theory]
    [InlineData(Waveform.Sine, 441.0)]
    [InlineData(Waveform.Square, 220.0)]
    [InlineData(Waveform.Saw, 97.0)]
    [InlineData(Waveform.Triangle, 1000.0)]
    public void OscillatorsRunAtTheirFrequencyWithinFullScale(Waveform shape, double frequency)
    {
        var x = Synth.Tone(shape, 1.0, frequency, 0.5, phase: 0.1);
        Assert.Equal(Synth.SampleRate, x.Length);
        Assert.InRange(RisingZeroCrossings(x), frequency - 1, frequency + 1);
        Assert.InRange(Synth.Peak(x), 0.45f, 0.62f); // band-limited edges overshoot a little, never much
    }

    [Fact]
    public void SweepGlidesBetweenItsEndFrequencies()
    {
        var x = Synth.Sweep(Waveform.Sine, 2.0, 100, 400);
        // A 0.2 s window resolves pitch only in steps of 5 Hz (one crossing / 0.2), and the glide
        // moves within the window, so the ranges are wide and lean inwards from 100 and 400.
        int first = RisingZeroCrossings(x[..Synth.Frames(0.2)]);
        int last = RisingZeroCrossings(x[^Synth.Frames(0.2)..]);
        Assert.InRange(first / 0.2, 95, 125);
        Assert.InRange(last / 0.2, 350, 405);
    }

    [Fact]
    public void SameSeedSameSoundOtherSeedOtherSound()
    {
        static float[] Build(ulong seed)
        {
            // One generator feeds the four sources in turn, so the result depends on the order of
            // these calls as well as on the seed.
            var r = new SynthRandom(seed);
            var x = Synth.Sum(Synth.WhiteNoise(0.3, r), Synth.PinkNoise(0.3, r), Synth.BrownNoise(0.3, r),
                Synth.Impulses(0.3, 500, r));
            Synth.Resonant(x, FilterMode.BandPass, t => 300 + 2000 * t, 4);
            return x;
        }
        Assert.Equal(Build(7), Build(7));
        Assert.NotEqual(Build(7), Build(8));
    }

    [Fact]
    public void NoiseColoursHaveTheirSpectralTilt()
    {
        // Energy of the sample-to-sample difference relative to the signal: high for white, low for brown.
        static double Roughness(float[] x)
        {
            // For independent samples the expected ratio is about 2, and it shrinks as neighbours
            // become alike. A silent buffer would give 0 / 0, and the NaN would fail the
            // comparisons below.
            double d = 0, e = 0;
            for (int i = 1; i < x.Length; i++) { d += Math.Pow(x[i] - x[i - 1], 2); e += x[i] * x[i]; }
            return d / e;
        }
        var r = new SynthRandom(1);
        double white = Roughness(Synth.WhiteNoise(1, r)), pink = Roughness(Synth.PinkNoise(1, r)), brown = Roughness(Synth.BrownNoise(1, r));
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
        Assert.InRange(Synth.Peak(Synth.BrownNoise(5, r)), 0.3f, 1.2f);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 300.0, 0.707, 100.0, 3000.0)]
    [InlineData(FilterMode.HighPass, 3000.0, 0.707, 8000.0, 300.0)]
    [InlineData(FilterMode.BandPass, 1000.0, 4.0, 1000.0, 2000.0)]
    [InlineData(FilterMode.BandPass, 1000.0, 4.0, 1000.0, 500.0)]
    public void ResonantFilterPassesAndStops(FilterMode mode, double cutoff, double q, double passed, double stopped)
    {
        // Builds a new tone on each call because the filter overwrites its input. The first 0.1 s
        // is left out so that the filter's settling does not colour the RMS.
        double Through(double f)
        {
            var x = Synth.Tone(Waveform.Sine, 0.5, f);
            Synth.Resonant(x, mode, _ => cutoff, q);
            return Synth.Rms(x.AsSpan(Synth.Frames(0.1)));
        }
        // A sine of amplitude 1 has an RMS of about 0.707, so this range asks for a gain near one.
        Assert.InRange(Through(passed), 0.5, 0.8);
        Assert.True(Through(stopped) < 0.2, $"{Through(stopped)}");
    }

    [Fact]
    public void OnePoleFiltersSplitTheSpectrum()
    {
        // One-pole gain far outside the pass band is roughly the ratio of the frequencies: 200 /
        // 5000 = 0.04 gives an RMS near 0.03, and 30 / 2000 gives about 0.01.
        var low = Synth.Tone(Waveform.Sine, 0.5, 5000);
        Synth.LowPass(low, 200);
        var high = Synth.Tone(Waveform.Sine, 0.5, 30);
        Synth.HighPass(high, 2000);
        var kept = Synth.Tone(Waveform.Sine, 0.5, 50);
        Synth.LowPass(kept, 2000);
        Assert.True(Synth.Rms(low) < 0.05);
        Assert.True(Synth.Rms(high) < 0.05);
        Assert.True(Synth.Rms(kept) > 0.65);
    }

    [Fact]
    public void AdsrRisesHoldsAndReleasesToSilence()
    {
        var env = new Adsr(0.1, 0.2, 0.5, 0.3);
        Assert.Equal(0, env.At(0, 1));
        Assert.Equal(1, env.At(0.1, 1), 6);
        Assert.InRange(env.At(0.9, 1), 0.5, 0.51);
        Assert.Equal(env.At(1 - 1e-9, 1), env.At(1, 1), 6); // no step into the release
        // Halfway through the release a straight line from 0.5 would read 0.25, so the upper bound
        // requires a curve that drops faster at first.
        Assert.InRange(env.At(1.15, 1), 0.01, 0.2);
        Assert.Equal(0, env.At(1.3, 1));
        Assert.Equal(1.3, env.Length(1), 9);
        // A note released during its attack falls from where it had got to.
        Assert.Equal(0.5, new Adsr(0.2, 0.1, 1, 0.1).At(0.1, 0.1), 6);
    }

    [Fact]
    public void LoopCrossfadeRemovesTheSeam()
    {
        // A drifting noise whose ends are far apart: played as a loop it would click loudly.
        var r = new SynthRandom(3);
        var source = Synth.Sum(Synth.BrownNoise(1.2, r), Synth.Tone(Waveform.Sine, 1.2, 123.4, 0.3));
        // The ramp lifts the end almost 1 above the start, which guarantees a wide gap at the seam
        // while adding next to nothing to each single step.
        for (int i = 0; i < source.Length; i++) source[i] += i / (float)source.Length;
        float naiveSeam = Math.Abs(source[^1] - source[0]);

        var loop = Synth.LoopCrossfade(source, 0.2);

        Assert.Equal(source.Length - Synth.Frames(0.2), loop.Length);
        float seam = Math.Abs(loop[^1] - loop[0]);
        float typical = LargestStep(source);
        Assert.True(naiveSeam > 10 * typical, "the fixture must have a seam to remove");
        Assert.True(seam <= 1.5f * typical, $"seam {seam}, largest step inside {typical}");
        Assert.True(LargestStep(loop) <= 1.5f * typical, "the fade itself adds no jump");
    }

    [Fact]
    public void WrapTailFoldsOverhangOntoTheStartAndPeriodicEffectsCarryAcrossTheSeam()
    {
        int loopFrames = Synth.Frames(1);
        var timeline = new float[loopFrames + Synth.Frames(0.5)];
        var note = Synth.Tone(Waveform.Sine, 0.4, 440, 0.5);
        // Held for 0.2 s plus a 0.2 s release, the envelope ends exactly with the 0.4 s tone.
        // Mixed in at 0.8 s, the note runs to 1.2 s, 0.2 s past the loop.
        Synth.ApplyEnvelope(note, new Adsr(0.01, 0.1, 0.6, 0.2), 0.2);
        Synth.MixAt(timeline, note, 0.8); // crosses the loop's end

        var loop = Synth.WrapTail(timeline, loopFrames);
        // Equal sums show that the overhang was added to the start, neither dropped nor written
        // over it.
        Assert.Equal(timeline.Sum(), loop.Sum(), 3);
        Assert.True(Synth.Rms(loop.AsSpan(0, Synth.Frames(0.15))) > 0.05, "the note's end sounds at the loop's start");

        var wet = Synth.Periodic(loop, x => Synth.Reverb(x, 0.85, 0.3));
        Assert.Equal(loopFrames, wet.Length);
        // The dry note fills 0.8 to 1.0 s and, wrapped, 0 to 0.2 s. The window from 0.5 to 0.7 s
        // is therefore silent before the reverb.
        Assert.True(Synth.Rms(wet.AsSpan(Synth.Frames(0.5), Synth.Frames(0.2))) > 1e-4, "the reverb tail rings through the silent part");
        float seam = Math.Abs(wet[^1] - wet[0]);
        Assert.True(seam <= 1.5f * LargestStep(wet), $"seam {seam}");
    }

    [Fact]
    public void BufferOperations()
    {
        var x = new float[] { 0.1f, 0.3f, -0.2f, 0.2f };
        Synth.Normalize(x, 0.5);
        Assert.Equal(0.5f, Synth.Peak(x), 6);
        Synth.SubtractMean(x);
        Assert.Equal(0, x.Sum(), 5);

        var target = new float[4];
        // Offset 2 leaves room for two of the three samples and the last is dropped. With offset
        // -2 below, the first two are skipped and the third lands on index 0.
        Synth.MixInto(target, [1, 1, 1], 0.5, 2);
        Assert.Equal([0, 0, 0.5f, 0.5f], target);
        Synth.MixInto(target, [1, 1, 1], 1, -2);
        Assert.Equal([1, 0, 0.5f, 0.5f], target);

        Assert.Equal([1, 2, 3], Synth.Concat([1], [2, 3]));
        Assert.Equal(50, Synth.Repitch(new float[100], 2).Length);

        var quiet = new float[10];
        // Silence has a peak of 0, so scaling must not divide by it; a NaN would fail the check
        // below.
        Synth.Normalize(quiet);
        Assert.All(quiet, s => Assert.Equal(0, s));
    }

    [Fact]
    public void ModalStrikeStartsSilentAndDecays()
    {
        var x = Synth.Modal(1.0, new Synth.Mode(800, 0.5, 0.05), new Synth.Mode(2100, 0.3, 0.02));
        Assert.Equal(0, x[0]);
        Assert.True(Synth.Rms(x.AsSpan(0, 2000)) > 10 * Synth.Rms(x.AsSpan(20000, 2000)));
        Assert.InRange(RisingZeroCrossings(x[..Synth.Frames(0.05)]) / 0.05, 700, 2200);
    }
}
