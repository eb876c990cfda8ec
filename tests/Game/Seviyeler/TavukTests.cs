/*
 * Tests two chicken behaviours frame by frame at 60 frames a second. The first chicken walks to
 * sorted balls, wanders when there are none, and is removed after falling off the field; the
 * second dies when the bucket touches it. Balls count as sorted through static flags on Seviye01,
 * so the constructor clears them before each test. Helper methods build the chickens, and the
 * tests then set flags, move objects or simulate contacts and advance a counted number of frames.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

public class TavukTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene already exists when the
    /// random seed is set.
    /// </summary>
    readonly GorevSahnesi sahne = new();
    const float Kare = 1f / 60f;

    public TavukTests()
    {
        // A fixed seed makes the wander points, and so the number of changes counted below,
        // repeatable.
        Rng.Seed(42);
        // These flags are static and outlive a test; one left true would give the next chicken a
        // ball to chase.
        Seviye01.Kirmizi1 = Seviye01.Kirmizi2 = Seviye01.Kirmizi3 = false;
        Seviye01.Mavi1 = Seviye01.Mavi2 = Seviye01.Mavi3 = false;
        Seviye01.Yesil1 = Seviye01.Yesil2 = Seviye01.Yesil3 = false;
        Seviye01.Mor1 = Seviye01.Mor2 = Seviye01.Mor3 = false;
    }

    public void Dispose() => sahne.Dispose();

    /// <summary>
    /// Filled by the Tavuk helper under the field's name. A second chicken in the same test
    /// replaces the entries with its own balls.
    /// </summary>
    readonly Dictionary<string, SceneObject> toplar = new();

    Tavuk Tavuk(Vector3 konum, Vector2 min, Vector2 max) => GorevSahnesi.Kur<Tavuk>("Tavuk", t =>
    {
        t.Transform.Position = konum;
        t.gezintiAlaniMin = min;
        t.gezintiAlaniMax = max;
        var x = 0f;
        // Finds the ball fields by type and name, so each gets its own object. hedefTop is left
        // out because the chicken sets that one itself when it picks a target.
        foreach (var f in typeof(Tavuk).GetFields().Where(f => f.FieldType == typeof(SceneObject) && f.Name.Contains("Top") && f.Name != "hedefTop"))
        {
            var top = new SceneObject(f.Name);
            // The balls stand in a row at x = 4, 8, 12 and so on, 20 units ahead, so none is
            // reached within the short chase below.
            top.Transform.Position = new Vector3(x += 4f, 0.5f, 20f);
            toplar[f.Name] = top;
            f.SetValue(t, top);
        }
    });

    static void Kareler(int n) { for (int i = 0; i < n; i++) HeadlessHost.Frame(Kare); }

    [Fact]
    public void TheChickenGoesForTheFirstSortedBallAndWhenItLeavesStandsTwoFramesThenTakesTheNext()
    {
        var tavuk = Tavuk(Vector3.Zero, new Vector2(-1, -1), new Vector2(1, 1));
        Kareler(1);
        // Blue 1 is set before red 2, yet red 2 must be chosen: the chicken goes by its own order
        // of colours, not by the order in which flags were set.
        Seviye01.Mavi1 = true;
        Seviye01.Kirmizi2 = true;
        Kareler(1);
        Assert.Equal(TavukDurumu.HedefeGidiyor, tavuk.durum);
        Assert.Same(toplar["KirmiziTop2"], tavuk.hedefTop);
        Assert.Equal(("Kirmizi", 2), (tavuk.hedefRenk, tavuk.hedefIndex));

        var once = tavuk.Transform.Position;
        Kareler(30);
        var hedef = toplar["KirmiziTop2"].Transform.Position;
        // At 3 units a second, 30 frames of 1/60 second make 1.5 units.
        Assert.Equal(3f * 30 * Kare, Vector3.Distance(once, tavuk.Transform.Position), 3);
        // The 1.5 units walked must nearly all bring it closer; 0.1 is allowed for a path that is
        // not quite straight.
        Assert.True(Vector3.Distance(tavuk.Transform.Position, hedef) < Vector3.Distance(once, hedef) - 1.4f);
        // It faces the ball at its own height.
        var bakis = Vector3.Normalize(new Vector3(hedef.X, tavuk.Transform.Position.Y, hedef.Z) - tavuk.Transform.Position);
        // A dot product above 0.999 means less than about 2.6 degrees off.
        Assert.True(Vector3.Dot(tavuk.Transform.Forward, bakis) > 0.999f);

        Seviye01.Kirmizi2 = false;
        var durdugu = tavuk.Transform.Position;
        // The first frame only drops the target and the second picks blue 1; the chicken stands
        // still in both and walks again from the third.
        Kareler(1);
        Assert.Equal(TavukDurumu.Bekliyor, tavuk.durum);
        Kareler(1);
        Assert.Equal(durdugu, tavuk.Transform.Position);
        Assert.Same(toplar["MaviTop1"], tavuk.hedefTop);
        Kareler(1);
        Assert.NotEqual(durdugu, tavuk.Transform.Position);
    }

    [Fact]
    public void AChasedBallIsFollowedWhereverItIsCarriedAndReachedWithoutOvershooting()
    {
        var tavuk = Tavuk(new Vector3(0, 0.5f, 0), new Vector2(-1, -1), new Vector2(1, 1));
        Seviye01.Yesil3 = true;
        Kareler(2);
        var top = toplar["YesilTop3"];
        top.Transform.Position = new Vector3(0, 0.5f, 2f);
        // The ball is about 2 units away and 60 frames allow 3, so there is time to spare. The
        // exact comparison would fail if the last step went past the ball.
        Kareler(60);
        Assert.Equal(top.Transform.Position, tavuk.Transform.Position);
        top.Transform.Position = new Vector3(-1.5f, 1f, 2f);
        // One frame is enough for the target position to follow the ball, height included.
        Kareler(1);
        Assert.Equal(top.Transform.Position, tavuk.hedefPozisyon);
        Kareler(60);
        Assert.Equal(top.Transform.Position, tavuk.Transform.Position);
    }

    [Fact]
    public void WithNoSortedBallItWandersInsideItsRectangleAndPicksAFreshPointAboutEveryHundredFrames()
    {
        // A rectangle far larger than a few seconds' walk: new points come from the 1 % draw, not from arrival.
        var tavuk = Tavuk(new Vector3(0, 0.3f, 0), new Vector2(-500, -400), new Vector2(500, 400));
        int degisim = 0;
        var onceki = tavuk.hedefPozisyon;
        for (int i = 0; i < 6000; i++)
        {
            Kareler(1);
            // Counts changes of the target point. At 1 % a frame, 6000 frames give about 60, and
            // the range 40 to 85 leaves room for chance.
            if (tavuk.hedefPozisyon != onceki) degisim++;
            onceki = tavuk.hedefPozisyon;
            Assert.InRange(tavuk.hedefPozisyon.X, -500f, 500f);
            Assert.InRange(tavuk.hedefPozisyon.Z, -400f, 400f);
            // Wander points keep the chicken's own height, so it does not climb or sink.
            Assert.Equal(0.3f, tavuk.hedefPozisyon.Y);
            Assert.Equal(TavukDurumu.Bekliyor, tavuk.durum);
        }
        Assert.InRange(degisim, 40, 85);

        // In a small rectangle it arrives and picks the next point at once.
        var kucuk = Tavuk(new Vector3(20, 0, 20), new Vector2(18, 18), new Vector2(22, 22));
        for (int i = 0; i < 600; i++)
        {
            Kareler(1);
            // The slack of 0.01 is for rounding in the steps.
            Assert.InRange(kucuk.Transform.Position.X, 18f - 0.01f, 22f + 0.01f);
        }
    }

    /// <summary>Signed in or not, and how long before the fall the bucket last touched the chicken (none: never).</summary>
    [Theory]
    [InlineData(true, 0.5f, 1)]
    [InlineData(true, 9.5f, 1)]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, null, 0)]
    [InlineData(true, 11f, 0)]
    public void KnockedOffTheFieldByTheBucketItIsReportedOnceAndAlwaysRemovedTwoSecondsLater(bool girisli, float? itilmeOncesi, int acilis)
    {
        if (!girisli) GorevSahnesi.CikisYap();
        var tavuk = Tavuk(new Vector3(0, 0, 0), new Vector2(-10, -10), new Vector2(10, 10));
        Kareler(2);
        if (itilmeOncesi is float once)
        {
            GorevSahnesi.Gir(tavuk, "KepceDisAlgilayici");
            // The wait sets the age of the touch at the fall: 9.5 seconds still counts for the
            // achievement, 11 does not.
            GorevSahnesi.Bekle(once, Kare);
        }
        tavuk.Transform.Position = new Vector3(3, -5.2f, 3);
        Kareler(1);
        Assert.Equal(0, tavuk.SilmeIzni);
        // Keeps it falling from -5.2 to -15.2, so that a report repeated on each frame below the
        // field would show in the count.
        for (int i = 0; i < 100; i++)
        {
            tavuk.Transform.Position -= new Vector3(0, 0.1f, 0);
            Kareler(1);
        }
        Assert.Equal(acilis, Servis.Acilis(GPGSIds.achievement_enough_of_this_mischief));
        Assert.False(tavuk.SceneObject.IsDestroyed);
        // 101 frames, about 1.68 seconds, have passed since the fall; 25 more make 2.1, just past
        // the two-second removal.
        Kareler(25);
        Assert.True(tavuk.SceneObject.IsDestroyed);
    }

    ZavalliTavukKodu ZavalliTavuk(string ad)
    {
        return GorevSahnesi.Kur<ZavalliTavukKodu>(ad, z =>
        {
            z.TavukOlmeSesi = GorevSahnesi.Klip("TavukCiglik");
            // The child starts inactive, so finding it active later proves that the death switched
            // it on.
            z.Tavuk = new SceneObject("TuyPatlamasi", z.SceneObject, false);
        });
    }

    [Fact]
    public void TheBucketKillsThePoorChickenOnceAndItIsGoneASecondLater()
    {
        var tavuk = ZavalliTavuk("ZavalliTavuk");
        Kareler(1);
        Assert.True(ZavalliTavukKodu.TavukCanlimi);
        // Contacts with these two parts of the machine must leave the chicken alive; only the
        // bucket's sensors kill it here.
        GorevSahnesi.Gir(tavuk, "Kazmakine");
        GorevSahnesi.Gir(tavuk, "KovaDisCollideri");
        Assert.True(ZavalliTavukKodu.TavukCanlimi);

        GorevSahnesi.Gir(tavuk, "KepceSirtAlgilayici");
        Assert.False(ZavalliTavukKodu.TavukCanlimi);
        Assert.True(tavuk.Tavuk!.ActiveSelf);
        Kareler(30);
        // A second touch half a second later must neither play the scream nor unlock the
        // achievement again.
        GorevSahnesi.Gir(tavuk, "KepceDisAlgilayici");
        Assert.Equal(1, GorevSahnesi.Calinan("TavukCiglik"));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_innocent_chicken));
        // 58 frames after the death are 0.97 seconds, and three more make 1.02, which brackets the
        // one-second removal.
        Kareler(28);
        Assert.False(tavuk.SceneObject.IsDestroyed);
        Kareler(3);
        Assert.True(tavuk.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TwoPoorChickensShareOneLife()
    {
        var birinci = ZavalliTavuk("Tavuk1");
        var ikinci = ZavalliTavuk("Tavuk2");
        Kareler(1);
        GorevSahnesi.Gir(birinci, "KepceDisAlgilayici");
        // The first death has already cleared the static TavukCanlimi, so this touch does nothing:
        // no effect, no second scream and no removal.
        GorevSahnesi.Gir(ikinci, "KepceDisAlgilayici");
        Assert.False(ikinci.Tavuk!.ActiveSelf);
        Kareler(90);
        Assert.True(birinci.SceneObject.IsDestroyed);
        Assert.False(ikinci.SceneObject.IsDestroyed);
        Assert.Equal(1, GorevSahnesi.Calinan("TavukCiglik"));
    }
}
