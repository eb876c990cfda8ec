using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// The breakable building on a small fixture: a brick wall of 1 x 0.5 x 0.3 m pieces in running bond on a
/// concrete ground, the building's trigger volume round it, and a counter object that receives "ParcaSay".
/// </summary>
public class KirilabilirYapiTests : IDisposable
{
    /// <summary>Counts the messages as a level script would.</summary>
    sealed class Sayac : Component
    {
        public int Sayi;
        public void ParcaSay() => Sayi++;
    }

    const float Boy = 1f, Yukseklik = 0.5f, Kalinlik = 0.3f;
    readonly Sayac sayac;
    readonly KirilabilirYapi yapi;

    public KirilabilirYapiTests()
    {
        Engine.Reset();
        Log.Echo = false;
        Rng.Seed(11);
        var zemin = new SceneObject("Zemin");
        var z = zemin.AddComponent<BoxCollider>();
        z.Size = new Vector3(40f, 1f, 40f);
        z.Center = new Vector3(0f, -0.5f, 0f);
        sayac = zemin.AddComponent<Sayac>();
        yapi = Duvar(8, 6, null);
    }

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// A wall along x, <paramref name="boy"/> pieces long and <paramref name="kat"/> courses high, every other
    /// course shifted by half a piece; <paramref name="bosluk"/> leaves out the pieces it names (course, index).
    /// </summary>
    static KirilabilirYapi Duvar(int boy, int kat, Func<int, int, bool>? bosluk)
    {
        var kok = new SceneObject("Bina", null, false);
        var hacim = kok.AddComponent<BoxCollider>();
        hacim.IsTrigger = true;
        hacim.Size = new Vector3(boy * Boy + 4f, kat * Yukseklik + 4f, 6f);
        hacim.Center = new Vector3(0f, kat * Yukseklik / 2f, 0f);
        for (int k = 0; k < kat; k++)
        {
            float kay = k % 2 == 0 ? 0f : Boy / 2f;
            float bas = -boy * Boy / 2f;
            var kesitler = new List<(float a, float b)>();
            float a0 = bas;
            for (float x = bas + (kay > 0 ? kay : Boy); x < bas + boy * Boy - 1e-3f; x += Boy)
            {
                kesitler.Add((a0, x));
                a0 = x;
            }
            kesitler.Add((a0, bas + boy * Boy));
            for (int i = 0; i < kesitler.Count; i++)
            {
                if (bosluk?.Invoke(k, i) == true) continue;
                var (a, b) = kesitler[i];
                var p = new SceneObject($"Parca{k}_{i}", kok);
                p.Transform.LocalPosition = new Vector3((a + b) / 2f, k * Yukseklik + Yukseklik / 2f, 0f);
                p.AddComponent<BoxCollider>().Size = new Vector3(b - a, Yukseklik, Kalinlik);
            }
        }
        var y = kok.AddComponent<KirilabilirYapi>();
        kok.SetActive(true);
        return y;
    }

    static void Bekle(float saniye) => HeadlessHost.RunFor(saniye, 0.02f);

    int Serbest => yapi.Parcalar.Count(p => p.GetComponent<Rigidbody>() != null);

    [Fact]
    public void AStandingWallHoldsItsPiecesInPlaceAsStaticColliders()
    {
        Bekle(3f);
        Assert.Equal(8 * 3 + 9 * 3, yapi.ParcaSayisi);
        Assert.Equal(0, yapi.KirilanSayisi);
        Assert.Equal(0, sayac.Sayi);
        Assert.Equal(0, Serbest);
        Assert.All(yapi.Parcalar, p => Assert.True(yapi.Tutuluyor(p)));
    }

    /// <summary>A body launched at the wall: what it moves at (speed) and weighs (kg), and whether pieces break.</summary>
    [Theory]
    [InlineData(6f, 2000f, true)]     // a heavy ball thrown hard knocks a hole
    [InlineData(0.3f, 20f, false)]    // a light ball rolling up only leans on the wall
    public void AStrikeBreaksOffPiecesOnlyWhenItIsHardEnough(float hiz, float kutle, bool kirar)
    {
        Bekle(0.1f);
        var top = new SceneObject("Top");
        top.Transform.Position = new Vector3(0.2f, 1.2f, -3f);
        top.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = top.AddComponent<Rigidbody>();
        rb.Mass = kutle;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, hiz);
        Bekle(3f / MathF.Max(hiz, 1f) + 1f);

        if (!kirar)
        {
            Assert.Equal(0, yapi.KirilanSayisi);
            return;
        }
        Assert.InRange(yapi.KirilanSayisi, 2, yapi.ParcaSayisi - 10);
        // Each broken piece is a free body and was counted exactly once, at the moment it broke off.
        Assert.Equal(yapi.KirilanSayisi, sayac.Sayi);
        Assert.Equal(yapi.KirilanSayisi, Serbest);
        Assert.All(yapi.Parcalar.Where(p => !yapi.Tutuluyor(p)), p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        // The hole was struck in the wall's middle: the pieces at its ends still stand.
        Assert.True(yapi.Tutuluyor(SceneObject.Find("Parca0_0")!));
        Assert.True(yapi.Tutuluyor(SceneObject.Find("Parca5_8")!));

        // Nothing is counted again as the pieces tumble and settle.
        int sonra = sayac.Sayi;
        Bekle(4f);
        Assert.Equal(yapi.KirilanSayisi, sayac.Sayi);
        Assert.True(sayac.Sayi >= sonra);
    }

    [Fact]
    public void PiecesLeftWithoutSupportFallAndAreCountedOnce()
    {
        Bekle(0.1f);
        // A kinematic blade, five metres wide and as high as the two bottom courses, pushed slowly through the
        // wall's left part.
        var bicak = new SceneObject("Bicak");
        bicak.AddComponent<BoxCollider>().Size = new Vector3(4.9f, 0.98f, 0.4f);
        var rb = bicak.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        bicak.Transform.Position = new Vector3(-1.5f, 0.5f, -1f);
        for (int i = 0; i < 100; i++)
        {
            bicak.Transform.Position += new Vector3(0f, 0f, 0.03f);   // 1.5 m/s
            Bekle(0.02f);
        }
        Bekle(3f);

        // The bottom courses are gone from x = -4 to 1. The third course hangs on to the standing right part for
        // three pieces; further left, it and everything above it came down.
        bool Duruyor(string ad) => yapi.Tutuluyor(SceneObject.Find(ad)!);
        Assert.False(Duruyor("Parca0_0"));
        Assert.True(Duruyor("Parca0_7"));
        Assert.True(Duruyor("Parca2_7") && Duruyor("Parca2_4") && Duruyor("Parca2_2"), "within three pieces of support");
        Assert.False(Duruyor("Parca2_0") || Duruyor("Parca3_0") || Duruyor("Parca5_0"), "the far end above the hole");
        Assert.Equal(yapi.KirilanSayisi, sayac.Sayi);
        Assert.Equal(yapi.KirilanSayisi, Serbest);
    }

    [Fact]
    public void ABodyMovingAwayFromTheWallBreaksNothing()
    {
        Bekle(0.1f);
        var govde = new SceneObject("Govde");
        govde.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.5f);
        var rb = govde.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // Resting against the wall's face, then drawn back from it.
        govde.Transform.Position = new Vector3(0f, 1.5f, -Kalinlik / 2f - 0.26f);
        Bekle(0.5f);
        for (int i = 0; i < 50; i++)
        {
            govde.Transform.Position -= new Vector3(0f, 0f, 0.02f);
            Bekle(0.02f);
        }
        Assert.Equal(0, yapi.KirilanSayisi);
    }

    /// <summary>Openings left in the bottom course of a twelve-piece wall: its first and last piece, and whether any falls.</summary>
    [Theory]
    [InlineData(1, 2, false)]    // two pieces wide: the course above bridges it
    [InlineData(2, 10, true)]    // nine pieces wide: the middle of the course above is more than three pieces from support
    public void ACourseBridgesANarrowOpeningButNotAWideOne(int ilk, int son, bool duser)
    {
        Engine.Reset();
        var zemin = new SceneObject("Zemin");
        var z = zemin.AddComponent<BoxCollider>();
        z.Size = new Vector3(40f, 1f, 40f);
        z.Center = new Vector3(0f, -0.5f, 0f);
        var s = zemin.AddComponent<Sayac>();
        var y = Duvar(12, 4, (k, i) => k == 0 && i >= ilk && i <= son);
        Bekle(2f);
        Assert.Equal(y.KirilanSayisi, s.Sayi);
        if (!duser)
        {
            Assert.Equal(0, y.KirilanSayisi);
            return;
        }
        Assert.False(y.Tutuluyor(SceneObject.Find("Parca1_7")!), "in the middle of the wide opening");
        Assert.True(y.Tutuluyor(SceneObject.Find("Parca1_2")!), "at its edge");
        Assert.True(y.Tutuluyor(SceneObject.Find("Parca1_11")!), "at its other edge");
        Assert.Equal(y.KirilanSayisi, y.Parcalar.Count(p => p.GetComponent<Rigidbody>() != null));
    }

    /// <summary>
    /// A thin bar of the building, broken off, with a machine's weight (13 t on two round tracks) set down across
    /// it: the bar weighs the building's least piece weight, not its own 6 kg, and machine and bar come to rest
    /// and sleep.
    /// </summary>
    [Fact]
    public void AThinPieceBrokenOffWeighsAtLeastTheLeastPieceWeightAndTheMachineComesToRestOnIt()
    {
        const float enAzKutle = 100f;
        Engine.Reset();
        var zemin = new SceneObject("Zemin");
        var z = zemin.AddComponent<BoxCollider>();
        z.Size = new Vector3(40f, 1f, 40f);
        z.Center = new Vector3(0f, -0.5f, 0f);
        zemin.AddComponent<Sayac>();
        // A post standing on the ground, and a railing bar in the air away from it: nothing holds the bar up, so
        // it breaks off at once and falls to the ground.
        var kok = new SceneObject("Bina", null, false);
        var hacim = kok.AddComponent<BoxCollider>();
        hacim.IsTrigger = true;
        hacim.Size = new Vector3(12f, 3f, 4f);
        var direk = new SceneObject("Direk", kok);
        direk.Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        direk.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        var bar = new SceneObject("Korkuluk", kok);
        bar.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        bar.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 1.6f);
        var y = kok.AddComponent<KirilabilirYapi>();
        y.EnAzKutle = enAzKutle;
        kok.SetActive(true);
        Bekle(1.5f);
        var barGovde = bar.GetComponent<Rigidbody>();
        Assert.NotNull(barGovde);
        Assert.Equal(enAzKutle, barGovde!.Mass);

        var makine = new SceneObject("Makine");
        makine.Transform.Position = new Vector3(0f, 0.45f, 0f);
        var govde = makine.AddComponent<Rigidbody>();
        govde.Mass = 13000f;
        govde.AngularDrag = 1.5f;
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            var palet = new SceneObject("Palet", makine);
            palet.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var c = palet.AddComponent<CapsuleCollider>();
            c.Direction = ShapeAxis.Z;
            c.Radius = 0.4f;
            c.Height = 3.6f;
        }
        Bekle(8f);
        Assert.True(govde.IsSleeping && barGovde.IsSleeping, "machine and bar at rest");
    }
}
