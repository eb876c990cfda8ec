/*
 * Tests the synthesised clips through the sound library: theories run over its lists of names and
 * loops for level, centring, quiet ends and seams, and single tests cover caching, rebuilding, the
 * menu music and the engine's start-up. Al fetches a clip by name, Kanal separates one channel
 * from its interleaved samples, and Rms measures a window given in seconds.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Sesler;

/// <summary>The game's synthesised sounds: every clip is clean, loops are seamless, builds repeat.</summary>
public class SesKutuphanesiTests
{
    public static TheoryData<string> Adlar => new(SesKutuphanesi.Adlar);
    public static TheoryData<string> Donguler => new(SesKutuphanesi.Donguler);

    static AudioClip Al(string ad) => SesKutuphanesi.Al(ad) ?? throw new InvalidOperationException(ad);

    /// <summary>
    /// Samples are interleaved by frame, so channel 1 of a stereo clip reads indices 1, 3, 5 and so
    /// on.
    /// </summary>
    static float[] Kanal(AudioClip c, int kanal)
    {
        var s = c.Samples;
        var x = new float[c.Frames];
        for (int i = 0; i < x.Length; i++) x[i] = s[i * c.Channels + kanal];
        return x;
    }

    /// <summary>
    /// Both times must lie inside the channel: slicing past its end throws instead of measuring a
    /// shorter window.
    /// </summary>
    static double Rms(float[] x, double from, double to) =>
        Synth.Rms(x.AsSpan(Synth.Frames(from), Synth.Frames(to) - Synth.Frames(from)));

    [Theory]
    [MemberData(nameof(Adlar))]
    public void EveryClipIsAudibleUnclippedCentredAndClickFree(string ad)
    {
        var clip = Al(ad);
        Assert.Equal(ad, clip.Name);
        Assert.InRange(clip.Length, 0.05, 60);
        var s = clip.Samples;
        Assert.All(s.ToArray(), v => Assert.True(float.IsFinite(v)));
        Assert.InRange(Synth.Peak(s), 0.3f, 0.96f);
        Assert.True(Synth.Rms(s) > 0.02, "loud enough to hear");
        double mean = 0;
        foreach (float v in s) mean += v;
        Assert.True(Math.Abs(mean / s.Length) < 2e-3, $"DC offset {mean / s.Length}");
        if (!SesKutuphanesi.Donguler.Contains(ad))
        {
            // A loop is exempt because it may join at a value other than zero;
            // LoopsJoinWithoutAStep checks its ends instead.
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, "a one-shot starts and ends in silence");
        }
    }

    [Theory]
    [MemberData(nameof(Donguler))]
    public void LoopsJoinWithoutAStep(string ad)
    {
        var clip = Al(ad);
        for (int k = 0; k < clip.Channels; k++)
        {
            var x = Kanal(clip, k);
            // The bend (second difference) across the seam, against the clip's own bends: a seam that clicks
            // bends far more than nearly every sample inside.
            var bends = new float[x.Length - 2];
            // A straight ramp such as 0.1, 0.2, 0.3 bends by 0, while a drop to 0 after 0.1, 0.2
            // bends by 0.3.
            for (int i = 2; i < x.Length; i++) bends[i - 2] = Math.Abs(x[i] - 2 * x[i - 1] + x[i - 2]);
            Array.Sort(bends);
            float p99 = bends[(int)(bends.Length * 0.99)];
            int n = x.Length;
            // Two triples span the join when the end runs into the start: the last two samples
            // with the first, and the last with the first two.
            float seam = Math.Max(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), Math.Abs(x[1] - 2 * x[0] + x[n - 1]));
            Assert.True(seam <= p99, $"{ad} channel {k}: seam bend {seam}, 99th percentile {p99}");
        }
    }

    [Theory]
    [InlineData(SesKutuphanesi.MotorRolanti)]
    [InlineData(SesKutuphanesi.Patlama)]
    [InlineData(SesKutuphanesi.Anons2)]
    [InlineData(SesKutuphanesi.MenuMuzigi)]
    public void BuildingAgainGivesTheSameSamples(string ad)
    {
        // Yap is called twice because Al returns a cached clip, which would only be compared with
        // itself.
        Assert.Equal(SesKutuphanesi.Yap(ad).Samples.ToArray(), SesKutuphanesi.Yap(ad).Samples.ToArray());
    }

    [Fact]
    public void TheLibraryCachesByNameAndKnowsOnlyItsNames()
    {
        Assert.Same(Al(SesKutuphanesi.Ding), Al(SesKutuphanesi.Ding));
        Assert.Null(SesKutuphanesi.Al("Yok"));
        Assert.Throws<ArgumentException>(() => SesKutuphanesi.Yap("Yok"));
        // Assert.Subset takes the superset first, so this requires every loop name to be among the
        // library's names.
        Assert.Subset(SesKutuphanesi.Adlar.ToHashSet(), SesKutuphanesi.Donguler.ToHashSet());
        Assert.Equal(SesKutuphanesi.Adlar.Count(), SesKutuphanesi.Adlar.Distinct().Count());
    }

    [Fact]
    public void MenuMusicIsALongStereoLoopWithTwoDifferentSides()
    {
        var music = Al(SesKutuphanesi.MenuMuzigi);
        Assert.Equal(2, music.Channels);
        Assert.True(music.Length >= 30, $"{music.Length} s");
        var sol = Kanal(music, 0);
        var sag = Kanal(music, 1);
        Assert.NotEqual(sol, sag);
        // No long gap anywhere: the music never drops out.
        for (double t = 0; t + 1 <= music.Length; t += 1) Assert.True(Rms(sol, t, t + 1) > 0.03, $"quiet at {t} s");
    }

    [Fact]
    public void TheEngineStartHandsOverToTheIdleLoopAtItsLevel()
    {
        // The idle loop starts two seconds after the key; the start-up has settled to idle by then and fades
        // out under the loop instead of stopping dead or jumping in level.
        var start = Kanal(Al(SesKutuphanesi.MotorBaslatma), 0);
        var idle = Kanal(Al(SesKutuphanesi.MotorRolanti), 0);
        double settled = Rms(start, 1.7, 2.0), loop = Synth.Rms(idle);
        // The level is judged as a ratio, so overall volume doesn't matter: with the loop at 0.1,
        // the settled start-up may lie between 0.04 and 0.25.
        Assert.InRange(settled / loop, 0.4, 2.5);
        Assert.True(Rms(start, 0.3, 0.8) > 0.05, "the starter cranks");
        Assert.True(Rms(start, 2.8, 2.95) < settled / 5, "faded out by the end");
    }
}
