using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The colour-sorting yard as built for the game, played through the physics.</summary>
public class Seviye01FizikTests : IDisposable
{
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    void Kur()
    {
        AnaMenu.SeciliLevel = "Level1";
        GorevSahnesi.Kur<LevelOlusturucu>("LevelOlusturucu", l => l.Level1_PrefabObjesi = Seviye01Icerigi.Kur());
    }

    static Rigidbody Top(string ad) => SceneObject.Find(ad)!.GetComponent<Rigidbody>()!;

    /// <summary>Sends a ball rolling towards a point on the yard.</summary>
    static void Yuvarla(string ad, Vector2 hedef, float hiz = 4f)
    {
        var top = Top(ad);
        var p = top.Transform.Position;
        var yon = Vector3.Normalize(new Vector3(hedef.X - p.X, 0f, hedef.Y - p.Z));
        top.Velocity = yon * hiz;
    }

    [Fact]
    public void TheBallsLieStillOnTheYardAndNoneCountsAtTheStart()
    {
        Kur();
        SceneObject.Destroy(SceneObject.Find("Tavuk"));
        GorevSahnesi.Bekle(3f);
        foreach (var (ad, yer) in Seviye01Icerigi.Toplar)
        {
            var p = SceneObject.Find(ad)!.Transform.Position;
            Assert.Equal(Seviye01Icerigi.Y0 + Seviye01Icerigi.TopYaricapi, p.Y, 1);
            Assert.True(Vector2.Distance(yer, new Vector2(p.X, p.Z)) < 0.2f, ad);
        }
        Assert.Equal(0, Seviye01.Kirmizi + Seviye01.Yesil + Seviye01.Mavi + Seviye01.Mor);
        Assert.Equal("Kirmizi: 0/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3", sahne.Durum.Text);
    }

    [Fact]
    public void BallsRolledIntoTheirAreasAreCountedAndTwelveCompleteTheLevel()
    {
        Kur();
        SceneObject.Destroy(SceneObject.Find("Tavuk"));
        GorevSahnesi.Bekle(0.5f);
        foreach (var (rol, renk, merkez) in Seviye01Icerigi.RenkAlanlari)
        {
            for (int n = 1; n <= 3; n++)
            {
                // Carried as the bucket would: lifted over the area and let go.
                var top = Top(renk + "Top" + n);
                top.Transform.Position = new Vector3(merkez.X + (n - 2) * 1.4f, Seviye01Icerigi.Y0 + 2f, merkez.Y);
                top.Velocity = Vector3.Zero;
                GorevSahnesi.Bekle(1.5f);
            }
        }
        Assert.Equal((3, 3, 3, 3), (Seviye01.Kirmizi, Seviye01.Yesil, Seviye01.Mavi, Seviye01.Mor));
        Assert.Equal(1, BolumSec.LevelStatus1);
        Assert.Equal(12, GorevSahnesi.Calinan(SesKutuphanesi.Ding));
    }

    [Fact]
    public void ABallRolledAcrossTheYardIntoItsAreaIsCountedAndFlagged()
    {
        Kur();
        GorevSahnesi.Bekle(0.5f);
        Yuvarla("MaviTop3", new Vector2(-11f, 12f), 6f);
        GorevSahnesi.Bekle(8f);
        var p = SceneObject.Find("MaviTop3")!.Transform.Position;
        Assert.True(Seviye01.Mavi3, $"the ball stopped at {p}");
        Assert.Equal(1, Seviye01.Mavi);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void TheBlockRingHoldsTheBallsInButTheChickenCanFallOffTheQuay(int tohum)
    {
        Rng.Seed(tohum);
        Kur();
        GorevSahnesi.Bekle(0.5f);
        Yuvarla("YesilTop3", new Vector2(1.5f, 30f), 9f);
        GorevSahnesi.Bekle(5f);
        Assert.InRange(SceneObject.Find("YesilTop3")!.Transform.Position.Z, 0f, Seviye01Icerigi.AlanMaxZ + 1.2f);

        // The chicken wanders west along the quay's rail; the bucket, brought down behind it, shoves it north
        // under the rail (the steel is no obstacle to the bucket) and over the edge.
        const float x = 2.4f;
        var tavuk = SceneObject.Find("Tavuk")!;
        var z = Seviye01Icerigi.KorkulukZ - 0.6f;
        tavuk.Transform.Position = new Vector3(x, Seviye01Icerigi.Y0, z);
        tavuk.GetComponent<Tavuk>()!.hedefPozisyon = new Vector3(x - 8f, Seviye01Icerigi.Y0, z);
        // A bucket's plate with its outer sensor round it, as on the machine.
        var kova = new SceneObject("KovaDisCollideri");
        kova.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 0.5f);
        var sensor = new SceneObject(KepceSensoru.DisAlgilayici, kova).AddComponent<BoxCollider>();
        (sensor.Size, sensor.IsTrigger) = (new Vector3(1.7f, 0.5f, 0.6f), true);
        kova.AddComponent<Rigidbody>().IsKinematic = true;
        var p0 = new Vector3(x - 0.5f, Seviye01Icerigi.Y0 + 0.22f, z - 0.5f);
        for (int i = 0; i <= 30; i++)
        {
            kova.Transform.Position = p0 + new Vector3(0f, 0f, 4f * i / 60f);
            GorevSahnesi.Bekle(1f / 60f);
        }
        SceneObject.Destroy(kova);
        GorevSahnesi.Bekle(4f);
        Assert.True(tavuk.IsDestroyed);
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_enough_of_this_mischief));
    }

    /// <summary>
    /// Left alone in slow frames (a quarter of a second each, a struggling window), the chicken keeps to the yard
    /// and nothing is unlocked: no walk of its own leads it through the deck or over the edge.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void LeftAloneTheChickenStaysOnTheYardAndEarnsNothing(int tohum)
    {
        Rng.Seed(tohum);
        Kur();
        var tavuk = SceneObject.Find("Tavuk")!;
        for (int i = 0; i < 120; i++)
        {
            GorevSahnesi.Bekle(0.25f, 0.25f);
            Assert.True(tavuk.IsAlive);
            Assert.True(tavuk.Transform.Position.Y > Seviye01Icerigi.Y0 - 0.1f, $"the chicken sank to {tavuk.Transform.Position}");
        }
        Assert.Equal(0, Servis.Acilis(GPGSIds.achievement_enough_of_this_mischief));
    }

    [Fact]
    public void TheChickenShovesASortedBallOutOfItsArea()
    {
        Kur();
        GorevSahnesi.Bekle(0.5f);
        var top = Top("MorTop2");
        top.Transform.Position = new Vector3(11f, Seviye01Icerigi.Y0 + 0.5f, 12f);
        top.Velocity = Vector3.Zero;
        GorevSahnesi.Bekle(0.5f);
        Assert.True(Seviye01.Mor2);
        var tavuk = SceneObject.Find("Tavuk")!.GetComponent<Tavuk>()!;
        Assert.Equal(TavukDurumu.HedefeGidiyor, tavuk.durum);
        GorevSahnesi.Bekle(20f);
        Assert.False(Seviye01.Mor2);
        Assert.Equal(0, Seviye01.Mor);
    }
}
