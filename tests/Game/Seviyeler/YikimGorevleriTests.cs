using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// The two demolition missions in the real game scene: the building the level keeps, its first text, pieces
/// knocked off by the machine and by a bulldozer blade driven through the building, the goal and every piece
/// after it, the concrete blocks, and level 6's easter egg.
/// </summary>
public class YikimGorevleriTests
{
    static KirilabilirYapi Yapi() => Engine.AllObjects.Where(o => o.ActiveInHierarchy)
        .Select(o => o.GetComponent<KirilabilirYapi>()).OfType<KirilabilirYapi>().Single();

    static int Sayac(int seviye) => seviye == 6 ? Seviye06.ToplamYigin : Seviye09.ToplamYigin;

    public static TheoryData<int, int, string> IlkYazilar => new()
    {
        { 6, 1, "Yikim Orani\n0/290" },
        { 6, 0, "Completed\n0/290" },
        { 9, 1, "Yikim Orani\n0/500" },
        { 9, 0, "Completed\n0/500" },
    };

    [Theory]
    [MemberData(nameof(IlkYazilar))]
    public void TheLevelKeepsItsBuildingStandingAndWritesItsFirstText(int seviye, int dil, string ilk)
    {
        using var d = new OyunSahnesiDunyasi(seviye, dil);
        OyunSahnesiDunyasi.Bekle(2f);
        Assert.Equal(ilk, d.Durum.Text);
        Assert.Equal(80, d.Durum.FontSize);

        // Only the level's own building stands, whole: none of its pieces has come off by itself.
        string ad = seviye == 6 ? "KacakEv" : "HasarliEv", diger = seviye == 6 ? "HasarliEv" : "KacakEv";
        var yapi = Yapi();
        Assert.Equal(ad, yapi.SceneObject.Name);
        Assert.DoesNotContain(Engine.AllObjects, o => o.Name == diger && o.IsAlive);
        Assert.True(yapi.ParcaSayisi >= (seviye == 6 ? 320 : 540), $"{yapi.ParcaSayisi} pieces");
        Assert.Equal(0, yapi.KirilanSayisi);
        Assert.Equal(0, Sayac(seviye));
        Assert.All(yapi.Parcalar, p => Assert.Null(p.GetComponent<Rigidbody>()));

        // The machine stands on the ground at the catalogue's start; the fog follows the catalogue.
        var p0 = d.Kepce3d.Transform.Position;
        Assert.InRange(p0.Y, AnaMenu.KepceDefPosY - 0.08f, AnaMenu.KepceDefPosY + 0.08f);
        Assert.True(Vector2.Distance(new(p0.X, p0.Z), new(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosZ)) < 0.05f);
        Assert.Equal(seviye == 6 ? 0 : AnaMenu.Sis, AnaMenu.Sis);
        Assert.Contains(Engine.AllObjects, o => o.Name == "BetonBlok" && o.ActiveInHierarchy);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void DrivingTheMachineIntoTheFrontWallKnocksPiecesOffAndEachIsCountedOnce(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        var yapi = Yapi();
        var on = yapi.Transform.Position;
        d.Yoneltip(on, 7.5f);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (6f, "key up Up")), 2f);

        Assert.True(yapi.KirilanSayisi >= 10, $"{yapi.KirilanSayisi} pieces");
        Assert.Equal(yapi.KirilanSayisi, Sayac(seviye));
        Assert.Equal(yapi.KirilanSayisi, yapi.Parcalar.Count(p => p.GetComponent<Rigidbody>() != null));
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Kirilma1) + GorevSahnesi.Calinan(SesKutuphanesi.Kirilma6) > 0);
        Assert.Equal(0, BolumSec.SeviyeDurumu(seviye));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>
    /// A bulldozer blade, wider and taller than the building, driven through it from front to back and back
    /// again until a little more than <paramref name="hedef"/> pieces have come off; then the blade is taken away.
    /// </summary>
    static void Yik(KirilabilirYapi yapi, int hedef)
    {
        var bicak = new SceneObject("Bicak");
        bicak.AddComponent<BoxCollider>().Size = new Vector3(16f, 12f, 0.8f);
        bicak.AddComponent<Rigidbody>().IsKinematic = true;
        var kok = yapi.Transform;
        for (int tur = 0; tur < 6 && yapi.KirilanSayisi < hedef + 10; tur++)
        {
            var yon = tur % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
            var bas = kok.Position + new Vector3((tur / 2) * 0.9f, 6f, 0f) - yon * 7f;
            bicak.Transform.Position = bas;
            OyunSahnesiDunyasi.Bekle(0.1f);
            for (int i = 0; i < 14 * 25 && yapi.KirilanSayisi < hedef + 10; i++)
            {
                bicak.Transform.Position = bas + yon * (i * 0.04f);  // 2 m/s
                HeadlessHost.Frame(0.02f);
            }
        }
        SceneObject.Destroy(bicak);
    }

    [Theory]
    [InlineData(6, 290)]
    [InlineData(9, 500)]
    public void KnockingTheBuildingDownCompletesTheMissionAtTheGoalAndAgainWithEveryPieceAfterIt(int seviye, int hedef)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.Bekle(1f);
        var yapi = Yapi();
        float? tamam = null, diyalog = null;
        void Izle()
        {
            if (tamam == null && BolumSec.SeviyeDurumu(seviye) == 1) tamam = Time.GameTime;
            if (diyalog == null && d.TamamDlg.ActiveSelf) diyalog = Time.GameTime;
        }
        HostEvents.FrameDone += Izle;
        try
        {
            Yik(yapi, hedef);
            OyunSahnesiDunyasi.Bekle(2.5f);
        }
        finally { HostEvents.FrameDone -= Izle; }

        int sayi = Sayac(seviye);
        Assert.True(sayi > hedef, $"{sayi} of {yapi.ParcaSayisi} pieces came off");
        Assert.Equal(yapi.KirilanSayisi, sayi);
        Assert.Equal(sayi, yapi.Parcalar.Count(p => p.GetComponent<Rigidbody>() != null));
        Assert.Equal(YikimSayaci(sayi, hedef, true), d.Durum.Text);
        Assert.NotNull(tamam);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L" + seviye, 0));
        Assert.False(AnaMenu.MotorDurumu);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        // The goal's piece and every piece after it ran the success sequence: one submission each, all of the
        // same frozen time; the dialog showed once, two seconds after the goal.
        var skorlar = Servis.Skorlar(typeof(GPGSIds).GetField($"leaderboard_level_{seviye}__scoreboard")!.GetValue(null)!.ToString()!);
        Assert.Equal(sayi - hedef + 1, Log.Recent.Count(l => l.Text.StartsWith("Google Play: Skor iletildi")));
        Assert.Equal(Math.Min(sayi - hedef + 1, GameServiceStore.ScoresKept), skorlar.Count);
        Assert.All(skorlar, s => Assert.Equal(skorlar[0], s));
        Assert.InRange(skorlar[0], (long)(LevelOlusturucu.gecenSure - 1f), (long)(LevelOlusturucu.gecenSure + 1f));
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.InRange(diyalog!.Value - tamam!.Value, 1.95f, 2.05f);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.BasariSesi));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    static string YikimSayaci(int sayi, int hedef, bool turkce) => (turkce ? "Yikim Orani\n" : "Completed\n") + sayi + "/" + hedef;

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void DrivingIntoAConcreteBlockFailsTheMission(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        var blok = Engine.AllObjects.Where(o => o.Name == "BetonBlok" && o.ActiveInHierarchy)
            .OrderBy(o => Vector3.Distance(o.Transform.Position, d.Kepce3d.Transform.Position)).First();
        d.Yoneltip(blok.Transform.Position, 5f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        float carpma = float.NaN;
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (4f, "key up Up"));
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (float.IsNaN(carpma) && !AnaMenu.MotorDurumu) carpma = Time.GameTime;
        }
        Assert.False(float.IsNaN(carpma), "the machine never touched the block");
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < carpma + 4f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.InRange(Time.GameTime - carpma, 2.98f, 3.05f);
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L" + seviye, 0));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    static string SenaryoYolu([System.Runtime.CompilerServices.CallerFilePath] string kaynak = "") =>
        Path.Combine(Path.GetDirectoryName(kaynak)!, "Seviye09Yikim.giris");

    [Fact]
    public void TheInputScriptKnocksHalfTheDamagedBuildingDownWithTheKeyboardAlone()
    {
        using var d = new OyunSahnesiDunyasi(9);
        var senaryo = InputScript.Load(SenaryoYolu());
        var yapi = Yapi();
        while (!App.QuitRequested) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
        // Between a third and two thirds of the building is down, every piece counted once, and the machine
        // has backed out of it unharmed.
        Assert.InRange(yapi.KirilanSayisi, yapi.ParcaSayisi / 3, yapi.ParcaSayisi * 2 / 3);
        Assert.Equal(yapi.KirilanSayisi, Seviye09.ToplamYigin);
        Assert.True(AnaMenu.MotorDurumu);
        Assert.True(d.Kepce3d.Transform.Position.Z < HasarliEv.Konum.Z - HasarliEv.Derinlik / 2f - 1f);
        // The rubble has come to rest on something: no piece that broke off hangs in the air on its own.
        OyunSahnesiDunyasi.Bekle(3f);
        foreach (var parca in yapi.Parcalar.Where(p => p.GetComponent<Rigidbody>() != null))
        {
            var kutu = parca.GetComponent<BoxCollider>()!;
            var t = parca.Transform;
            var dokunan = Physics.OverlapBox(t.TransformPoint(kutu.Center), kutu.Size * Vector3.Abs(t.LossyScale) * 0.5f + new Vector3(0.03f), t.Rotation)
                .Where(c => c != kutu && !c.IsTrigger);
            Assert.True(dokunan.Any(), $"{parca.Name} at {t.Position} touches nothing");
        }
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheMachineThatFindsTheEasterEggBehindTheHouseUnlocksItsAchievement()
    {
        using var d = new OyunSahnesiDunyasi(6);
        OyunSahnesiDunyasi.MotoruCalistir();
        var yumurta = SceneObject.Find("EasterEgg")!;
        // In the garden behind the house's left corner, straight at the hen house's nest; the machine stops as
        // soon as it has found the egg.
        d.Yoneltip(yumurta.Transform.Position, 5f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (8f, "key up Up"));
        float bulundu = float.NaN;
        while (!surus.Finished && float.IsNaN(bulundu))
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (Servis.Acilis(GPGSIds.achievement_easter_egg) > 0) bulundu = Time.GameTime;
        }
        Assert.False(float.IsNaN(bulundu), "the machine never reached the egg");
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key up Up")));
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        // The egg goes two seconds after it was found; the mission goes on.
        OyunSahnesiDunyasi.Bekle(MathF.Max(0f, bulundu + 2.1f - Time.GameTime));
        Assert.Null(SceneObject.Find("EasterEgg"));
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(0, BolumSec.SeviyeDurumu(6));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
