using System.Numerics;
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The minefield played in the real game scene: the way onto the trailer, the mines, the blocks and the sweep.</summary>
public class Seviye05Tests
{
    static string SenaryoYolu([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "Seviye05Senaryosu.giris");

    const string Firavun = GPGSIds.achievement_pharaohs_trap, MayinTemizleyici = GPGSIds.achievement_mine_sweeper;

    static List<MayinObjesi> Mayinlar() => Engine.AllObjects.Where(o => o.ActiveInHierarchy && o.IsAlive)
        .Select(o => o.GetComponent<MayinObjesi>()).OfType<MayinObjesi>().ToList();

    [Fact]
    public void TheInputScriptStartsTheEngineOnThePanelCrossesTheFieldAndClimbsOntoTheTrailer()
    {
        using var d = new OyunSahnesiDunyasi(5);
        var senaryo = InputScript.Load(SenaryoYolu());
        float? tamam = null;
        int mayinSayisi = Mayinlar().Count;
        string? panelde = null, sonra = null;
        bool motorPaneldenCalisti = false;
        while (!App.QuitRequested && Time.GameTime < 60f && (tamam == null || Time.GameTime < tamam + 2.5f))
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            if (tamam == null && BolumSec.LevelStatus5 == 1) tamam = Time.GameTime;
            // The engine is started on the cab's panel: its view is up when the key is clicked.
            if (panelde == null && Time.GameTime >= 0.5f) panelde = KameraPaleti.SeciliKamera;
            if (Time.GameTime is >= 0.7f and < 0.8f) motorPaneldenCalisti |= AnaMenu.MotorDurumu;
            if (sonra == null && Time.GameTime >= 2.9f) sonra = KameraPaleti.SeciliKamera;
        }
        Assert.Equal("Kamera5", panelde);
        Assert.True(motorPaneldenCalisti);
        Assert.Equal("Kamera1", sonra);
        Assert.NotNull(tamam);
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.False(d.KaybettiDlg.ActiveSelf);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L5", 0));
        // Not a mine went off on the way, nor was a block touched.
        Assert.All(Mayinlar(), m => Assert.False(m.patladiMi));
        Assert.Equal(mayinSayisi, Mayinlar().Count);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        // The machine stands on the trailer's deck; its time went to the leaderboard, the level's achievement opened.
        var p = d.Kepce3d.Transform.Position;
        var deste = SceneObject.Find("Tasiyici")!.Transform.Position;
        Assert.InRange(p.Y - deste.Y, Tasiyici.DekYuksekligi - 0.1f, Tasiyici.DekYuksekligi + 0.1f);
        Assert.InRange(p.Z - deste.Z, Tasiyici.DekArka + 1.8f, Tasiyici.DekOn);
        var skorlar = Servis.Skorlar(GPGSIds.leaderboard_level_5__scoreboard);
        Assert.NotEmpty(skorlar);
        Assert.InRange(skorlar[0], 25000, 40000);
        Assert.True(Servis.Acilis(Firavun) >= 1);
        Assert.Equal(0, Servis.Acilis(MayinTemizleyici));

        // The script plays on to its end; the success dialog has taken the game back to the main menu by then.
        while (!App.QuitRequested) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheBucketAloneOnTheTrailerDoesNothingTheBodyOrATrackCompletes()
    {
        using var d = new OyunSahnesiDunyasi(5);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var varis = OyunSahnesiDunyasi.Roller<Seviye05>(Seviye05.VarisNoktasi).Single();
        foreach (var ad in new[] { "KovaDisCollideri", "Arm", "KepceDisAlgilayici", "YesilVaril1" })
            GorevSahnesi.Gir(varis, ad);
        OyunSahnesiDunyasi.Bekle(2.5f);
        Assert.Equal(0, BolumSec.LevelStatus5);
        Assert.False(d.TamamDlg.ActiveSelf);
        Assert.True(LevelOlusturucu.timerCalisiyor);

        // The body and both tracks arrive one after the other: three successes, one dialog.
        foreach (var ad in new[] { "Whell02", "Kazmakine", "Whell01" }) GorevSahnesi.Gir(varis, ad);
        OyunSahnesiDunyasi.Bekle(2.5f);
        Assert.Equal(1, BolumSec.LevelStatus5);
        Assert.Equal(3, Servis.Acilis(Firavun));
        Assert.Equal(3, OyunSahnesiDunyasi.Skorlar);
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.BasariSesi));
    }

    public enum Supurme { Hepsi, BiriKaldi, HepsiAmaAdiMayinlaBaslayanBirNesneVar }

    /// <summary>
    /// The green drums, let go over the mines one after another, set them off and the spent mines are cleared away; the
    /// arrival then opens the mine-sweeper's achievement too -- unless a mine, or anything named like one, is left.
    /// </summary>
    [Theory]
    [InlineData(Supurme.Hepsi)]
    [InlineData(Supurme.BiriKaldi)]
    [InlineData(Supurme.HepsiAmaAdiMayinlaBaslayanBirNesneVar)]
    public void GreenDrumsDroppedOnTheMinesClearTheFieldAndTheArrivalRewardsACleanSweep(Supurme supurme)
    {
        using var d = new OyunSahnesiDunyasi(5);
        OyunSahnesiDunyasi.MotoruCalistir();
        var mayinlar = Mayinlar();
        Assert.Equal(Seviye05Icerigi.Mayinlar.Length, mayinlar.Count);
        var variller = Enumerable.Range(1, Seviye05Icerigi.Variller.Length).Select(i => SceneObject.Find("YesilVaril" + i)!).ToList();
        var hedefler = supurme == Supurme.BiriKaldi ? mayinlar.Skip(1).ToList() : mayinlar;
        for (int i = 0; i < hedefler.Count; i++)
        {
            // A drum let go a metre above the mine, as the bucket would drop it there.
            var varil = variller[i % variller.Count];
            var mayin = hedefler[i].Transform.Position;
            varil.Transform.SetPositionAndRotation(mayin + new Vector3(0f, 1f + Seviye05Icerigi.VarilYaricapi, 0f), Quaternion.Identity);
            var rb = varil.GetComponent<Rigidbody>()!;
            rb.WakeUp();
            rb.AngularVelocity = Vector3.Zero;
            rb.Velocity = Vector3.Zero;
            OyunSahnesiDunyasi.Bekle(1f);
            Assert.True(hedefler[i].patladiMi, $"mine at {mayin} not set off (drum at {varil.Transform.Position})");
            varil.Transform.Position = new Vector3(-20f + i * 1.2f, 0.6f, -10f);
        }
        OyunSahnesiDunyasi.Bekle(3.5f);
        Assert.Equal(supurme == Supurme.BiriKaldi ? 1 : 0, Mayinlar().Count);
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(hedefler.Count, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        if (supurme == Supurme.HepsiAmaAdiMayinlaBaslayanBirNesneVar) _ = new SceneObject("MayinTarlasiTabelasi");

        // Straight up the ramp from its foot.
        var tasiyici = SceneObject.Find("Tasiyici")!.Transform.Position;
        d.Yoneltip(tasiyici + new Vector3(0f, 0f, Tasiyici.RampaAyagi), 4f);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (9f, "key up Up")));
        Assert.Equal(1, BolumSec.LevelStatus5);
        Assert.True(Servis.Acilis(Firavun) >= 1);
        Assert.Equal(supurme == Supurme.Hepsi ? Servis.Acilis(Firavun) : 0, Servis.Acilis(MayinTemizleyici));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
