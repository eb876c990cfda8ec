using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// The feeding mission in the real game scene: the climb to the summit with the keys (the fork is mounted on
/// arrival), the chicken speared and fed to the man with the arm's keys, spearing the man, the head that follows
/// the chicken within its limits, the basket, and the blocks and mines on the way.
/// </summary>
public class Seviye12Tests
{
    const float Kare = OyunSahnesiDunyasi.Kare;

    /// <summary>One frame with a key going down or up ("down Up", "up Q").</summary>
    static void Tus(string olay) => HeadlessHost.Frame(Kare, OyunSahnesiDunyasi.Tuslar((0f, "key " + olay)));

    static float Yon(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    /// <summary>Spins the machine on the spot with the arrow keys until it faces the point (x, z).</summary>
    static void Yonel(OyunSahnesiDunyasi d, Vector2 hedef)
    {
        var t = d.Kepce3d.Transform;
        float Fark() => Angles.DeltaAngle(Yon(t), MathF.Atan2(hedef.X - t.Position.X, hedef.Y - t.Position.Z) * 180f / MathF.PI);
        if (MathF.Abs(Fark()) < 1f) return;
        string tus = Fark() > 0 ? "Right" : "Left";
        Tus("down " + tus);
        for (int i = 0; i < 1200 && MathF.Abs(Fark()) > 0.8f && (tus == "Right") == (Fark() > 0); i++) HeadlessHost.Frame(Kare);
        Tus("up " + tus);
        OyunSahnesiDunyasi.Bekle(0.3f);
    }

    /// <summary>Drives the machine straight with the Up key until its middle is within 0.15 m of (x, z), it passes
    /// the point, it makes no headway for a second, or <paramref name="dur"/> says so.</summary>
    static void Ilerle(OyunSahnesiDunyasi d, Vector2 hedef, Func<bool>? dur = null)
    {
        var t = d.Kepce3d.Transform;
        float Kalan() => Vector2.Distance(new(t.Position.X, t.Position.Z), hedef);
        Tus("down Up");
        float onceki = Kalan(), saniyeOnce = Kalan();
        for (int i = 1; i < 3000 && Kalan() > 0.15f && Kalan() <= onceki + 0.01f && !(dur?.Invoke() ?? false); i++)
        {
            onceki = Kalan();
            HeadlessHost.Frame(Kare);
            if (i % 60 != 0) continue;
            if (saniyeOnce - Kalan() < 0.2f) break;
            saniyeOnce = Kalan();
        }
        Tus("up Up");
        OyunSahnesiDunyasi.Bekle(0.4f);
    }

    static void Git(OyunSahnesiDunyasi d, params Vector2[] yol)
    {
        foreach (var n in yol)
        {
            Yonel(d, n);
            Ilerle(d, n);
        }
    }

    /// <summary>The way up: past the slalom of the first ramp, west over the terrace, down the second ramp's slalom to the summit.</summary>
    static readonly Vector2[] Tirmanis =
    {
        new(-1f, 7f), new(-1f, 17.6f), new(1f, 21.4f), new(1f, 35.5f), new(-18.5f, 35.5f), new(-19.5f, 29f),
        new(-19.5f, 20.2f), new(-17.5f, 16.6f), new(-17.5f, 6.5f),
    };

    /// <summary>An object of the built level (not of its template), shown or hidden.</summary>
    static SceneObject? Bul(string ad) => SceneObject.Find("LevelOlusturucu")!.FindDescendant(ad) is { IsAlive: true } o ? o : null;

    [Theory]
    [InlineData(1, "Catali kullanarak adama\ntavuk etini yedir")]
    [InlineData(0, "Feed him chicken with the\nbucket-mounted fork")]
    public void TheSummitWaitsWithTheHungryManAndTheFirstText(int dil, string ilk)
    {
        using var d = new OyunSahnesiDunyasi(12, dil);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.Equal(ilk, d.Durum.Text);
        Assert.Equal(80, d.Durum.FontSize);
        // The fork and the chicken piece wait hidden on the bucket; the man asks, his open mouth and its volume hidden.
        var catal = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!;
        Assert.False(catal.ActiveSelf);
        Assert.False(catal.FindChild("KepcedekiBut")!.ActiveSelf);
        Assert.True(Bul("BanaVerDiyenAdam")!.ActiveInHierarchy);
        Assert.False(Bul("AAAADiyenAdam")!.ActiveInHierarchy);
        Assert.False(Bul(Seviye12.AdamAgziRolu)!.ActiveInHierarchy);
        Assert.False(Bul("SevinenAdam")!.ActiveInHierarchy || Bul("OlenAdam")!.ActiveInHierarchy);
        foreach (var ad in new[] { Seviye12.VarisNoktasi, Seviye12.TabaktakiTavuk, Seviye12.BasketKutusu, "YesilKarpuz", "Kafa" })
            Assert.NotNull(SceneObject.Find(ad));
        Assert.Contains(Engine.AllObjects, o => o.Name == "BetonBlok" && o.ActiveInHierarchy);
        Assert.Contains(Engine.AllObjects, o => o.ActiveInHierarchy && o.GetComponent<MayinObjesi>() != null);
        var p = d.Kepce3d.Transform.Position;
        Assert.InRange(p.Y, AnaMenu.KepceDefPosY - 0.08f, AnaMenu.KepceDefPosY + 0.08f);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheMachineClimbsPastTheBlocksAndMinesToTheSummitWhereTheForkIsMounted()
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.MotoruCalistir();
        var catal = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!;
        Git(d, Tirmanis[..^1]);
        Assert.False(catal.ActiveSelf);
        Git(d, Tirmanis[^1]);

        // Arrived: on the summit, nothing touched on the way, the fork on the bucket, the arrival point gone.
        Assert.InRange(d.Kepce3d.Transform.Position.Y, Seviye12Icerigi.Zirve - 0.1f, Seviye12Icerigi.Zirve + 0.15f);
        Assert.True(AnaMenu.MotorDurumu, "a block or a mine stopped the machine on the way");
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        Assert.All(Engine.AllObjects.Select(o => o.GetComponent<MayinObjesi>()).OfType<MayinObjesi>(), m => Assert.False(m.patladiMi));
        Assert.True(catal.ActiveSelf);
        Assert.False(catal.FindChild("KepcedekiBut")!.ActiveSelf);
        Assert.Null(SceneObject.Find(Seviye12.VarisNoktasi));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>
    /// Puts the machine on the summit beside the arrival point, drives it through, and stands it facing west with
    /// the fork's piece of chicken straight above <paramref name="hedef"/> (the fork hangs ahead of the bucket's teeth).
    /// </summary>
    static void CataliTakVeHizala(OyunSahnesiDunyasi d, Vector3 hedef)
    {
        OyunSahnesiDunyasi.MotoruCalistir();
        // On the second ramp's last stretch, in the lane past its lower block, heading for the summit.
        const float x = -17.5f, z = 12.5f;
        d.Kepce3d.Transform.Position = new Vector3(x, Seviye12Icerigi.YolYuksekligi(x, z) + 0.05f, z);
        d.Yoneltip(new Vector3(x, Seviye12Icerigi.Zirve, 0f), z);
        OyunSahnesiDunyasi.Bekle(0.5f);
        Ilerle(d, new Vector2(x, 5.5f));
        Assert.True(AnaMenu.MotorDurumu);
        var catal = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!;
        Assert.True(catal.ActiveSelf, "the fork was not mounted on arrival");

        // Where the chicken piece hangs from the machine, then the machine placed so that it hangs over the target.
        var but = catal.FindChild("KepcedekiBut")!;
        d.Yoneltip(d.Kepce3d.Transform.Position + new Vector3(-10f, 0f, 0f), 10f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        var m = d.Kepce3d.Transform;
        var fark = but.Transform.Position - m.Position;
        var yer = new Vector3(hedef.X - fark.X, m.Position.Y, hedef.Z - fark.Z);
        m.Position = yer;
        d.Kepce3d.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        OyunSahnesiDunyasi.Bekle(0.5f);
    }

    /// <summary>Holds a key until the condition holds (or a few seconds pass), then lets it go.</summary>
    static void Tut(string tus, Func<bool> kosul, float enCok = 6f)
    {
        Tus("down " + tus);
        for (int i = 0; i < enCok / Kare && !kosul(); i++) HeadlessHost.Frame(Kare);
        Tus("up " + tus);
    }

    [Fact]
    public void TheForkSpearsTheChickenAndFeedsItToTheManWhoseHeadFollowsIt()
    {
        using var d = new OyunSahnesiDunyasi(12);
        var tavuk = SceneObject.Find(Seviye12.TabaktakiTavuk)!;
        var kafa = SceneObject.Find("Kafa")!;
        CataliTakVeHizala(d, tavuk.Transform.Position);
        var but = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!.FindChild("KepcedekiBut")!;

        // The boom lowered: the fork goes into the chicken on the plate.
        Tut("A", () => !tavuk.IsAlive || but.ActiveSelf);
        OyunSahnesiDunyasi.Bekle(0.2f);
        Assert.True(but.ActiveSelf, "the fork never reached the chicken");
        Assert.Null(Bul("BanaVerDiyenAdam"));
        Assert.True(Bul("AAAADiyenAdam")!.ActiveInHierarchy);
        Assert.True(Bul(Seviye12.AdamAgziRolu)!.ActiveInHierarchy);
        Assert.Null(SceneObject.Find(Seviye12.TabaktakiTavuk));
        Assert.True(AnaMenu.MotorDurumu);

        // The head has turned towards the chicken on the fork.
        OyunSahnesiDunyasi.Bekle(1.5f);
        var bakis = Vector3.Normalize(but.Transform.Position - kafa.Transform.Position);
        Assert.True(Vector3.Dot(kafa.Transform.Forward, bakis) > 0.9f, $"head looks {kafa.Transform.Forward}, chicken lies {bakis}");

        // Up to the mouth's height, then driven slowly at the open mouth.
        var agiz = Bul(Seviye12.AdamAgziRolu)!;
        Tut("Q", () => but.Transform.Position.Y >= agiz.Transform.Position.Y);
        OyunSahnesiDunyasi.Bekle(0.3f);
        Ilerle(d, new Vector2(Seviye12Icerigi.AdamYeri.X + 6f, d.Kepce3d.Transform.Position.Z), () => BolumSec.SeviyeDurumu(12) == 1);

        Assert.Equal(1, BolumSec.SeviyeDurumu(12));
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L12", 0));
        Assert.True(Bul("SevinenAdam")!.ActiveInHierarchy);
        Assert.False(but.ActiveSelf);
        Assert.True(Bul("AAAADiyenAdam")!.Transform.Position.Y > 900f);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        Assert.Single(Servis.Skorlar(GPGSIds.leaderboard_level_12__scoreboard));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_feast_at_its_peak));
        Assert.False(Bul("OlenAdam")!.ActiveInHierarchy);
        OyunSahnesiDunyasi.Bekle(2.2f);
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void SpearingTheManFailsTheMissionAndUnlocksItsAchievement()
    {
        using var d = new OyunSahnesiDunyasi(12);
        var govde = SceneObject.Find(Seviye12.IsteyenAdam)!;
        CataliTakVeHizala(d, Seviye12Icerigi.AdamYeri + new Vector3(0.1f, 0f, 0f));
        Tut("A", () => !AnaMenu.MotorDurumu);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.True(Bul("OlenAdam")!.ActiveInHierarchy);
        Assert.True(govde.Transform.Position.Y > 900f);
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_that_was_painful));
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        float t0 = Time.GameTime;
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < t0 + 4f) HeadlessHost.Frame(Kare);
        Assert.InRange(Time.GameTime - t0, 2.95f, 3.05f);
        Assert.Equal(0, BolumSec.SeviyeDurumu(12));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>Places for the chicken piece round the man: far behind him, straight above, below, to either side, in front.</summary>
    public static TheoryData<float, float, float> Yerler => new()
    {
        { -6f, 1f, 0f }, { 0f, 8f, 0f }, { 0.5f, -4f, 0f }, { 0f, 1f, 6f }, { 0f, 1f, -6f }, { 4f, 1.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Yerler))]
    public void TheHeadFollowsTheChickenButNeverTurnsBeyondItsLimits(float dx, float dy, float dz)
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.Bekle(0.1f);
        var kafa = SceneObject.Find("Kafa")!;
        var betik = kafa.GetComponent<Seviye12>()!;
        var but = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!.FindChild("KepcedekiBut")!;
        // The piece taken off the fork (the script found it there at its start) and held where the test wants it.
        but.Transform.SetParent(null);
        but.Transform.Position = kafa.Transform.Position + new Vector3(dx, dy, dz);
        for (int i = 0; i < 300; i++)
        {
            HeadlessHost.Frame(Kare);
            var e = kafa.Transform.EulerAngles;
            float A(float a) => a > 180f ? a - 360f : a;
            Assert.InRange(A(e.X), betik.minX - 0.01f, betik.maxX + 0.01f);
            Assert.InRange(A(e.Y), betik.minY - 0.01f, betik.maxY + 0.01f);
            Assert.InRange(A(e.Z), betik.minZ - 0.01f, betik.maxZ + 0.01f);
        }
        // A chicken in front of him, within reach of his neck, is looked at straight.
        if (dx > 0f)
        {
            var bakis = Vector3.Normalize(but.Transform.Position - kafa.Transform.Position);
            Assert.True(Vector3.Dot(kafa.Transform.Forward, bakis) > 0.999f);
        }
    }

    [Fact]
    public void TheGreenWatermelonDroppedInTheCrateUnlocksItsAchievementAndTheCrateGoes()
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var sepet = SceneObject.Find(Seviye12.BasketKutusu)!;
        var karpuz = SceneObject.Find("YesilKarpuz")!;
        karpuz.Transform.Position = sepet.Transform.Position + new Vector3(0f, 1.4f, 0f);
        karpuz.GetComponent<Rigidbody>()!.WakeUp();
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Pirilti));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_back_to_the_crate));
        Assert.True(sepet.IsAlive);
        OyunSahnesiDunyasi.Bekle(1.6f);
        Assert.False(sepet.IsAlive);
        Assert.Equal(0, BolumSec.SeviyeDurumu(12));
        Assert.True(LevelOlusturucu.timerCalisiyor);
    }

    [Fact]
    public void DrivingIntoAConcreteBlockOnTheRampFailsTheMission()
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.MotoruCalistir();
        // Straight at the first ramp's first block, its bucket ahead.
        Yonel(d, Seviye12Icerigi.Bloklar[0].Yer);
        float carpma = float.NaN;
        Tus("down Up");
        for (int i = 0; i < 600 && float.IsNaN(carpma); i++)
        {
            HeadlessHost.Frame(Kare);
            if (!AnaMenu.MotorDurumu) carpma = Time.GameTime;
        }
        Tus("up Up");
        Assert.False(float.IsNaN(carpma), "the machine never touched the block");
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < carpma + 4f) HeadlessHost.Frame(Kare);
        Assert.InRange(Time.GameTime - carpma, 2.95f, 3.05f);
        // Both waits switch the engine off once more: the ignition during the wait does not bring it back.
        Assert.False(AnaMenu.MotorDurumu);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheArmTouchingABlockFailsTooButOnlyInThisLevel()
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.Bekle(0.3f);
        var blok = OyunSahnesiDunyasi.Roller<Seviye12>(GorevCercevesi.BetonBlokEngeli)[0];
        GorevSahnesi.Gir(blok, "Arm");
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        Assert.False(AnaMenu.MotorDurumu);
        GorevSahnesi.Gir(blok, "Bucket");
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
    }

    [Fact]
    public void TheBucketAloneDoesNotMountTheForkAtTheArrivalPoint()
    {
        using var d = new OyunSahnesiDunyasi(12);
        OyunSahnesiDunyasi.Bekle(0.3f);
        var varis = OyunSahnesiDunyasi.Roller<Seviye12>(Seviye12.VarisNoktasi)[0];
        var catal = SceneObject.Find("Bucket")!.FindChild("KepcedekiCatal")!;
        GorevSahnesi.Gir(varis, "KovaDisCollideri");
        OyunSahnesiDunyasi.Bekle(0.1f);
        Assert.False(catal.ActiveSelf);
        Assert.NotNull(SceneObject.Find(Seviye12.VarisNoktasi));
        GorevSahnesi.Gir(varis, "Whell02");
        OyunSahnesiDunyasi.Bekle(0.1f);
        Assert.True(catal.ActiveSelf);
        Assert.Null(SceneObject.Find(Seviye12.VarisNoktasi));
    }
}

/// <summary>The bucket lowered onto the road's rock and kerbs is stopped there as on the valley's floor.</summary>
public class Seviye12ZeminTests
{
    /// <summary>Height of the bucket's pin above the ground when the ground stops the lowered bucket.</summary>
    const float DurmaYuksekligi = 1.09f;

    /// <summary>Where the machine is put (x, z, on a surface of that height), the heading it faces (degrees, 0
    /// north) and the height of what lies under the bucket there: the valley's floor, the terrace, the summit, and
    /// the kerb along the summit's east edge.</summary>
    [Theory]
    [InlineData(0f, 0f, Seviye12Icerigi.Y0, 0f, Seviye12Icerigi.Y0)]
    [InlineData(-8f, 35f, Seviye12Icerigi.Teras, 90f, Seviye12Icerigi.Teras)]
    [InlineData(-16f, 6f, Seviye12Icerigi.Zirve, 270f, Seviye12Icerigi.Zirve)]
    [InlineData(-20f, 2f, Seviye12Icerigi.Zirve, 90f, Seviye12Icerigi.Zirve + 0.5f)]
    public void TheBucketLoweredOntoTheGroundStopsOnItsSurface(float x, float z, float zemin, float yon, float yuzey)
    {
        using var d = new OyunSahnesiDunyasi(12);
        foreach (var o in Engine.AllObjects.Where(o => o.GetComponent<MayinObjesi>() != null || o.Name == "BetonBlok").ToList())
            SceneObject.Destroy(o);
        OyunSahnesiDunyasi.Bekle(0.3f);
        float a = yon * MathF.PI / 180f;
        var yer = new Vector3(x, zemin + AnaMenu.KepceDefPosY - Seviye12Icerigi.Y0 + 0.05f, z);
        d.Kepce3d.Transform.Position = yer;
        d.Yoneltip(yer + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 1f);
        OyunSahnesiDunyasi.Bekle(1f);
        OyunSahnesiDunyasi.MotoruCalistir();
        // Boom down and held down.
        var kova = d.Kepce.FindDescendant("KovaDisCollideri")!;
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (4f, "key up A"));
        float enAlt = float.MaxValue;
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            enAlt = MathF.Min(enAlt, kova.Transform.Position.Y);
        }
        Assert.True(AnaMenu.MotorDurumu);
        // The bucket's pin stops as high above what lies under it as it does over the valley's floor.
        Assert.InRange(enAlt - yuzey, DurmaYuksekligi - 0.15f, DurmaYuksekligi + 0.15f);
    }
}
