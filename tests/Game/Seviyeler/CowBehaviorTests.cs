using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The cow of the scenery: its round of standing, grazing and walking, with the matching clips.</summary>
public class CowBehaviorTests : IDisposable
{
    const float Kare = 1f / 30f;

    public CowBehaviorTests()
    {
        Engine.Reset();
        Rng.Seed(5);
    }

    public void Dispose() => Engine.Reset();

    /// <summary>The cow as the levels build it, at <paramref name="konum"/>, its pasture filled in by <paramref name="ayarla"/>.</summary>
    static CowBehavior Inek(Vector3 konum, Action<CowBehavior>? ayarla = null)
    {
        var kok = new SceneObject("Mera", null, false);
        var inek = Kazi.Icerik.Seviyeler.Inek.Kur(kok, konum, 0f, new Vector2(-10f, -10f), new Vector2(10f, 10f));
        ayarla?.Invoke(inek);
        kok.SetActive(true);
        return inek;
    }

    /// <summary>What the cow did, frame by frame.</summary>
    sealed record Kayit(float T, bool Yuruyor, string? Klip, Vector3 Yer, Vector3 Ileri, Vector3 Hedef, float BasEgimi);

    static List<Kayit> Izle(CowBehavior inek, float saniye)
    {
        var kayitlar = new List<Kayit>();
        var bas = inek.SceneObject.FindChild(Kazi.Icerik.Seviyeler.Inek.Bas)!;
        float son = Time.GameTime + saniye;
        while (Time.GameTime < son)
        {
            HeadlessHost.Frame(Kare);
            float egim = Angles.Wrap180(Angles.ToEuler(bas.Transform.LocalRotation).X);
            kayitlar.Add(new Kayit(Time.GameTime, inek.IsWalking, inek.anim!.CurrentClip, inek.Transform.Position, inek.Transform.Forward, inek.TargetPosition, egim));
        }
        return kayitlar;
    }

    /// <summary>The runs of one state: (walking or not, clip, first frame, last frame).</summary>
    static List<(bool yuruyor, string? klip, Kayit ilk, Kayit son)> Dilimler(List<Kayit> k)
    {
        var d = new List<(bool, string?, Kayit, Kayit)>();
        int bas = 0;
        for (int i = 1; i <= k.Count; i++)
        {
            if (i < k.Count && k[i].Yuruyor == k[bas].Yuruyor && k[i].Klip == k[bas].Klip && k[i].Hedef == k[bas].Hedef) continue;
            d.Add((k[bas].Yuruyor, k[bas].Klip, k[bas], k[i - 1]));
            bas = i;
        }
        return d;
    }

    [Fact]
    public void TheCowStandsGrazesAndWalksToPointsOfItsPastureWithTheMatchingClips()
    {
        // Standing far outside the default pasture: the targets lie in it all the same.
        var inek = Inek(new Vector3(30f, 2f, -25f), i => (i.minX, i.maxX, i.minZ, i.maxZ) = (-10f, 10f, -10f, 10f));
        var kayit = Izle(inek, 400f);
        var dilimler = Dilimler(kayit);

        var yuruyusler = dilimler.Where(d => d.yuruyor).ToList();
        var duruslar = dilimler.Where(d => !d.yuruyor).ToList();
        Assert.True(yuruyusler.Count >= 5, $"{yuruyusler.Count} walks");
        Assert.Contains(duruslar, d => d.klip == "idle");
        Assert.Contains(duruslar, d => d.klip == "eat");

        foreach (var w in yuruyusler)
        {
            var h = w.ilk.Hedef;
            Assert.InRange(h.X, -10f, 10f);
            Assert.InRange(h.Z, -10f, 10f);
            Assert.Equal(2f, h.Y, 3);
            Assert.Equal("walk", w.klip);
        }
        // Every walk but the one still going ends within half a metre of its target.
        foreach (var w in yuruyusler.Take(yuruyusler.Count - 1))
            Assert.True(Vector3.Distance(w.son.Yer, w.ilk.Hedef) <= 0.5f + inek.moveSpeed * Kare, $"walk ended {Vector3.Distance(w.son.Yer, w.ilk.Hedef)} m short");

        // A stand or a graze lasts 5 to 10 seconds (two of the same kind in a row look like one longer one).
        var sureler = duruslar.Skip(1).Take(duruslar.Count - 2).Select(s => s.son.T - s.ilk.T + Kare).ToList();
        Assert.All(sureler, t => Assert.True(t >= 5f - 2 * Kare, $"a stand of {t} s"));
        Assert.Contains(sureler, t => t <= 10f + 2 * Kare);
        // Grazing puts the head down in the grass; standing and walking keep it up.
        // (Each is judged once its clip has faded in.)
        foreach (var d in dilimler)
            foreach (var k in kayit.Where(k => k.T > d.ilk.T + Animation.DefaultFadeSeconds + 0.05f && k.T <= d.son.T))
                Assert.True(d.klip == "eat" ? k.BasEgimi > 60f : k.BasEgimi < 30f, $"head at {k.BasEgimi} during {d.klip}");
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void AWalkingCowStepsAlongItsOwnNoseAndTurnsGraduallyTowardsItsTarget()
    {
        var inek = Inek(new Vector3(0f, 0f, 0f));
        var kayit = Izle(inek, 200f);
        int adimlar = 0;
        for (int i = 1; i < kayit.Count; i++)
        {
            if (!kayit[i].Yuruyor || !kayit[i - 1].Yuruyor || kayit[i].Hedef != kayit[i - 1].Hedef) continue;
            var adim = kayit[i].Yer - kayit[i - 1].Yer;
            Assert.Equal(inek.moveSpeed * Kare, adim.Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(adim), kayit[i].Ileri) > 0.9999f);
            // The heading closes only part of the gap to the target each frame.
            var istenen = Vector3.Normalize(kayit[i].Hedef - kayit[i - 1].Yer);
            float onceki = MathF.Acos(Math.Clamp(Vector3.Dot(kayit[i - 1].Ileri, istenen), -1f, 1f));
            float simdi = MathF.Acos(Math.Clamp(Vector3.Dot(kayit[i].Ileri, istenen), -1f, 1f));
            if (onceki > 0.2f) Assert.InRange(simdi, onceki * (1f - 1.5f * inek.rotationSpeed * Kare), onceki * (1f - 0.5f * inek.rotationSpeed * Kare));
            adimlar++;
        }
        Assert.True(adimlar > 100, $"{adimlar} walking frames");
    }

    [Fact]
    public void ATargetWithinHalfAMetreEndsTheWalkAtOnceAndTheNextActionIsDrawnInTheSameFrame()
    {
        // A pasture no bigger than the spot the cow stands on: every walk has arrived before it starts.
        var inek = Inek(new Vector3(3f, 0f, 4f), i => (i.minX, i.maxX, i.minZ, i.maxZ) = (3f, 3.3f, 4f, 4.3f));
        var kayit = Izle(inek, 120f);
        Assert.All(kayit, k => Assert.False(k.Yuruyor));
        Assert.All(kayit, k => Assert.Equal(new Vector3(3f, 0f, 4f), k.Yer));
        // Walks were drawn (the target moved), yet no frame ever showed the walking clip.
        Assert.True(kayit.Select(k => k.Hedef).Distinct().Count() >= 3);
        Assert.DoesNotContain(kayit, k => k.Klip == "walk");
    }
}
