/*
 * Tests TrackManagerL on a square loop whose length and corners are easy to work out by hand. Kur
 * resets the world and sets up a loop, a template link and the manager, but steps no frame, so a
 * test can still change the set-up before the links are made. Dunya.Kare then creates and places
 * the links, and Mesafe turns a link's position back into distance along the loop for comparison.
 * The remaining tests cover the modulo helper, the choice of the nearest behaviour point,
 * orientation, and set-ups with no length or missing references.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>Track links: spacing along the loop, rolling at a speed, behaviour points, bad set-ups.</summary>
public class TrackManagerLTests
{
    /// <summary>A square loop of side 2 standing in the y-z plane (8 m round), its ups pointing outward.</summary>
    static (TrackManagerL palet, SplineContainer egri) Kur(int bagSayisi = 20, bool sablonlu = true, bool egrili = true)
    {
        Dunya.Temizle();
        var kok = new SceneObject("Palet");
        var egri = kok.AddComponent<SplineContainer>();
        egri.Kind = SplineKind.Bezier;
        // Each knot's up is the outward normal of the edge that starts there: this edge runs along
        // +z at y = 0, so outward is -y. Four edges of 2 m make the 8 m that the tests expect.
        egri.Add(new Vector3(0, 0, 0), -Vector3.UnitY);
        egri.Add(new Vector3(0, 0, 2), Vector3.UnitZ);
        egri.Add(new Vector3(0, 2, 2), Vector3.UnitY);
        egri.Add(new Vector3(0, 2, 0), -Vector3.UnitZ);
        var sablonlar = new SceneObject("Sablonlar", null, false);
        var bag = new SceneObject("Bag", sablonlar);
        var palet = kok.AddComponent<TrackManagerL>();
        palet.trackCount = bagSayisi;
        // The template is created in either case; only the reference is left out, which is what
        // the missing set-up test needs.
        if (sablonlu) palet.trackPrefab = bag;
        if (egrili) palet.splineContainer = egri;
        return (palet, egri);
    }

    /// <summary>Distance along the loop of a point on the square (start at the origin, then +z, +y, -z, -y).</summary>
    static float Mesafe(Vector3 p)
    {
        // The checks go edge by edge and the first match wins. The corner (0, 0, 2) fits two edges
        // and gives 2 from both, the origin gives 0 and not 8, and (0, 1.2, 0) falls through to
        // the last line: 6 + 0.8 = 6.8.
        if (MathF.Abs(p.Y) < 1e-3f) return p.Z;
        if (MathF.Abs(p.Z - 2) < 1e-3f) return 2 + p.Y;
        if (MathF.Abs(p.Y - 2) < 1e-3f) return 4 + (2 - p.Z);
        return 6 + (2 - p.Y);
    }

    [Fact]
    public void BaglarDonguBoyuncaEsitAralikliDizilir()
    {
        var (palet, _) = Kur();
        Dunya.Kare();
        Assert.Equal(20, palet.tracks.Count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"Track_{i}"), palet.tracks.Select(b => b.Name));
        Assert.All(palet.tracks, b => Assert.Same(palet.Transform, b.Transform.Parent));
        Assert.True(palet.tracks.All(b => b.ActiveInHierarchy), "copies of a template kept in a hidden holder are live");
        Assert.Equal(8f, palet.splineLength, 3);
        // Link 7, for example, belongs at 2.8 m, which is 0.8 m up the second edge.
        for (int i = 0; i < 20; i++)
            Assert.Equal(i * 0.4f, Mesafe(palet.tracks[i].Transform.Position), 2);
    }

    [Theory]
    [InlineData(2f, 1f, 2f)]
    [InlineData(2f, 4f, 0f)]
    [InlineData(-2f, 1f, 6f)]
    [InlineData(0f, 3f, 0f)]
    public void ZincirHizlaDonguBoyuncaKayar(float hiz, float saniye, float beklenenMesafe)
    {
        // The cases follow from speed times time modulo 8: 2 * 4 = 8 is a full lap and lands on 0,
        // and -2 * 1 wraps to 6.
        var (palet, _) = Kur();
        Dunya.Kare();
        palet.speed = hiz;
        // Rounds because the division can come out just under a whole number, and the cast alone
        // would then lose a frame.
        Dunya.Kareler((int)MathF.Round(saniye / Dunya.Adim));
        float d = Mesafe(palet.tracks[0].Transform.Position);
        float fark = MathF.Abs(d - beklenenMesafe);
        // Takes the shorter way round the loop, so a link at 7.999 counts as 0.001 from 0.
        Assert.True(MathF.Min(fark, 8f - fark) < 0.01f, $"link 0 at {d}, expected {beklenenMesafe}");
        Assert.Equal(0.4f, Mesafe(palet.tracks[1].Transform.Position) - d, 2, MidpointRounding.ToEven);
    }

    [Theory]
    [InlineData(37f)]
    [InlineData(-53f)]
    [InlineData(-0.0001f)]
    public void MesafeHerZamanDonguIcindeKalir(float hiz)
    {
        var (palet, _) = Kur(bagSayisi: 3);
        Dunya.Kare();
        // At 0.02 s a frame, 37 moves the chain 0.74 m per frame and about 18 laps in 200 frames,
        // -53 about 26 laps backwards, and the tiny negative speed stays just below the seam.
        palet.speed = hiz;
        for (int i = 0; i < 200; i++)
        {
            Dunya.Kare();
            Assert.InRange(palet.distanceAlongSpline, 0f, palet.splineLength);
            // InRange accepts its upper bound, so this line is what rules out a distance equal to
            // the full length, which is the same place as 0.
            Assert.True(palet.distanceAlongSpline < palet.splineLength);
        }
    }

    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(-4f, 2f, 0f)]
    [InlineData(7.99f, 8f, 7.99f)]
    [InlineData(-1e-9f, 8f, 0f)]
    public void PozitifMod(float a, float m, float beklenen)
    {
        // In the last case -1e-9 + 8 rounds to exactly 8 in single precision, so simply adding m
        // would break r < m; the result has to be 0.
        float r = TrackManagerL.PositiveMod(a, m);
        Assert.Equal(beklenen, r, 5);
        Assert.True(r >= 0f && r < m);
    }

    [Fact]
    public void EnYakinDavranisNoktasiEsitlikteOncekiniSecer()
    {
        var (palet, _) = Kur();
        var a = new TrackBehaviorPoint { t = 0.2f };
        var b = new TrackBehaviorPoint { t = 0.6f, flipRotation = true };
        Assert.Null(palet.GetClosestBehaviorPoint(0.3f));
        palet.behaviorPoints.AddRange([a, b]);
        // At 0.39 the distances are 0.19 and 0.21, at 0.41 they swap, and at 0.4 they tie and the
        // point listed first wins. With no points the result is null, as asserted above.
        Assert.Same(a, palet.GetClosestBehaviorPoint(0.39f));
        Assert.Same(b, palet.GetClosestBehaviorPoint(0.41f));
        Assert.Same(a, palet.GetClosestBehaviorPoint(0.4f));
        Assert.Same(b, palet.GetClosestBehaviorPoint(0.95f)); // no wrap around the loop
        // From 0.95 this point is only 0.1 away across the seam but 0.9 by plain difference, so b
        // at 0.35 must stay the nearest.
        var c = new TrackBehaviorPoint { t = 0.05f };
        palet.behaviorPoints.Add(c);
        Assert.Same(b, palet.GetClosestBehaviorPoint(0.95f));
    }

    [Fact]
    public void TekTersCevirmeNoktasiTumBaglariCevirir()
    {
        var (palet, egri) = Kur();
        // Ups across the loop's plane, so that no corner has its up along the curve.
        egri.SetKnots(egri.Knots.Select(k => k with { Up = Vector3.UnitX }).ToList());
        // As the only point it is the nearest one for every link, however far from t = 0.9 the
        // link lies.
        palet.behaviorPoints.Add(new TrackBehaviorPoint { t = 0.9f, flipRotation = true });
        Dunya.Kareler(40);
        for (int i = 0; i < 20; i++)
        {
            var bag = palet.tracks[i].Transform;
            // Holds only while the chain stands still; Kur sets no speed. Up is reversed while
            // forward stays, so the flip is a half turn about the direction of travel.
            float t = i / 20f;
            var ileri = egri.EvaluateTangent(t);
            Assert.True(Vector3.Dot(bag.Up, Vector3.UnitX) < -0.999f, $"link {i} not turned over");
            Assert.True(Vector3.Dot(bag.Forward, ileri) > 0.999f);
        }
    }

    [Fact]
    public void BaglarEgrininYukarisinaVeYanKaymasinaUyar()
    {
        var (palet, egri) = Kur(bagSayisi: 4);
        palet.lateralOffset = 0.5f;
        Dunya.Kareler(40);
        // Link 0 sits at the start of the bottom edge: forward +z, up -y (outward), so right is -x.
        var bag = palet.tracks[0].Transform;
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0, 0), bag.Position) < 1e-3f);
        Assert.True(Vector3.Dot(bag.Up, -Vector3.UnitY) > 0.999f);

        palet.alignToSplineUp = false; // up from the top of the hierarchy: world up here
        palet.lateralOffset = 0f;
        Dunya.Kareler(40);
        Assert.True(Vector3.Dot(palet.tracks[0].Transform.Up, Vector3.UnitY) > 0.999f);
        // With no side offset the link must sit exactly on the curve, so this compares without a
        // tolerance.
        Assert.Equal(egri.EvaluatePosition(0f), palet.tracks[0].Transform.Position);
    }

    [Fact]
    public void DavranisNoktasiEnYakinBaglardaAnimasyonTetikler()
    {
        var (palet, _) = Kur(bagSayisi: 10);
        // Added to the template before the first frame, so that the copies made in that frame
        // carry an Animator too.
        palet.trackPrefab!.AddComponent<Animator>();
        // The midpoint between the two points is 0.4, where link 4 stands. As a float, 0.7 is
        // stored slightly low, so the second point is a hair nearer and link 4 is expected not to
        // trigger.
        palet.behaviorPoints.Add(new TrackBehaviorPoint { t = 0.1f, triggerAnimation = true });
        palet.behaviorPoints.Add(new TrackBehaviorPoint { t = 0.7f });
        Dunya.Kare();
        var tetiklenen = palet.tracks.Select(b => b.GetComponent<Animator>()!.IsTriggerSet("SpecialMove")).ToArray();
        // Links at t = 0, 0.1, ..., 0.9: those below 0.4 are nearest to the first point.
        Assert.Equal(new[] { true, true, true, true, false, false, false, false, false, false }, tetiklenen);
    }

    [Fact]
    public void SifirUzunluktakiEgriBolmeHatasiVermez()
    {
        var (palet, egri) = Kur(bagSayisi: 5);
        // Two knots in the same place give a curve of length 0. The manager reports 0.0001
        // instead, which keeps the division by length finite even though each frame moves 0.04 m,
        // 400 times that length.
        egri.Clear();
        egri.Add(Vector3.One);
        egri.Add(Vector3.One);
        palet.speed = 2f;
        Dunya.Kareler(5);
        Assert.Equal(0.0001f, palet.splineLength);
        Assert.True(float.IsFinite(palet.distanceAlongSpline));
        Assert.All(palet.tracks, b => Assert.True(float.IsFinite(b.Transform.Position.X) && b.Transform.Position == Vector3.One));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EksikKurulumBildirilirVeBagYaratilmaz(bool sablonlu, bool egrili)
    {
        var (palet, _) = Kur(sablonlu: sablonlu, egrili: egrili);
        // Cleared and counted after Kur, so only what the frames log or create is seen. Three
        // frames must give a single message, so the report may not repeat each frame.
        Log.ClearRecent();
        int nesneler = Engine.ObjectCount;
        Dunya.Kareler(3);
        Assert.Single(Log.Recent, l => l.Text == "TrackManager: splineContainer veya trackPrefab eksik!");
        Assert.Empty(palet.tracks);
        Assert.Equal(nesneler, Engine.ObjectCount);
    }
}
