using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The five missions played in the real game scene: content, first texts, completion through physics,
/// failure by driving into a concrete block, the success path and the way back to the main menu.</summary>
public class SeviyelerUctanUcaTests
{
    public static TheoryData<int, int, string> IlkYazilar => new()
    {
        { 1, 1, "Kirmizi: 0/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3" },
        { 1, 0, "红: 0/3  -  绿: 0/3\n蓝:  0/3 - 粉:  0/3" },
        { 2, 1, "Kazilan Toprak\n0/100" },
        { 2, 0, "Excavated Earth\n0/100" },
        { 3, 1, "Toplanan Kaya\n0/12" },
        { 3, 0, "Collected Stones\n0/12" },
        { 4, 1, "Toplanan Komur\n0/100" },
        { 4, 0, "Collected Coal\n0/100" },
        { 11, 1, "Toplanan Kum\n0/100" },
        { 11, 0, "Collected Sand\n0/100" },
    };

    [Theory]
    [MemberData(nameof(IlkYazilar))]
    public void EachLevelIsBuiltWithItsContentAndItsFirstStatusText(int seviye, int dil, string ilk)
    {
        using var d = new OyunSahnesiDunyasi(seviye, dil);
        OyunSahnesiDunyasi.Bekle(0.5f);
        Assert.Equal(ilk, d.Durum.Text);
        Assert.Equal(80, d.Durum.FontSize);
        Assert.Equal(0, Engine.ExceptionCount);

        // The machine stands on the ground at the catalogue's start, the dialogs are hidden, the timer runs.
        var baslangic = new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ);
        var p = d.Kepce3d.Transform.Position;
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(baslangic.X, baslangic.Z)) < 0.05f, $"machine at {p}");
        Assert.InRange(p.Y, baslangic.Y - 0.08f, baslangic.Y + 0.08f);
        Assert.False(d.TamamDlg.ActiveSelf || d.KaybettiDlg.ActiveSelf);
        Assert.True(LevelOlusturucu.timerCalisiyor);
        Assert.InRange(LevelOlusturucu.gecenSure, 450f, 560f);

        string[] icerik = seviye switch
        {
            1 => new[] { "TankerGemisi", "KirmiziTop1", "MorTop3", "KirmiziZemin", "MaviZemin", "YesilZemin", "MorZemin", "Tavuk" },
            2 => new[] { "Kanal", "ToprakYigini", "BetonBoru" },
            3 => new[] { "Kayalar1", "Kayalar12", "Tamper", "Hoparlor", "ZavalliTavuk" },
            4 => new[] { "KomurYuzu", "Tamper", "Bavul", "OcakTabani" },
            _ => new[] { "KumYigini", "Tamper" },
        };
        foreach (var ad in icerik) Assert.True(SceneObject.Find(ad) != null, ad);
        Assert.Contains(Engine.AllObjects, o => o.Name == "BetonBlok" && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void DrivingIntoAConcreteBlockFailsAndTheDialogLeadsBackToTheMainMenu(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        Assert.True(AnaMenu.MotorDurumu);
        var blok = Engine.AllObjects.Where(o => o.Name == "BetonBlok" && o.ActiveInHierarchy)
            .OrderBy(o => Vector3.Distance(o.Transform.Position, d.Kepce3d.Transform.Position)).First();
        d.Yoneltip(blok.Transform.Position, 5f);
        OyunSahnesiDunyasi.Bekle(0.3f);

        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (4f, "key up Up"));
        float carpma = float.NaN;
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (float.IsNaN(carpma) && !AnaMenu.MotorDurumu) carpma = Time.GameTime;
        }
        Assert.False(float.IsNaN(carpma), "the machine never touched the block");
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);

        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < carpma + 4f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.InRange(Time.GameTime - carpma, 2.98f, 3.05f);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.FailSesi));
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L" + seviye, 0));
        Assert.Equal(0, OyunSahnesiDunyasi.Skorlar);

        while (Scenes.ActiveIndex == Sahneler.Oyun && Time.GameTime < carpma + 9f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.InRange(Time.GameTime - carpma, 7.98f, 8.05f);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>Completes the level's mission by moving its real bodies into the target through physics.</summary>
    static void Tamamla(OyunSahnesiDunyasi d)
    {
        switch (d.Seviye)
        {
            case 1:
                SceneObject.Destroy(SceneObject.Find("Tavuk"));
                foreach (var (_, renk, merkez) in Seviye01Icerigi.RenkAlanlari)
                    for (int n = 1; n <= 3; n++)
                    {
                        // Rolled in from two metres outside the area, towards its middle.
                        var top = SceneObject.Find(renk + "Top" + n)!;
                        var hedef = new Vector3(merkez.X + (n - 2) * 1.5f, Seviye01Icerigi.Y0 + Seviye01Icerigi.TopYaricapi, merkez.Y);
                        var yon = Vector3.Normalize(new Vector3(-MathF.Sign(merkez.X), 0f, -MathF.Sign(merkez.Y)) * -1f);
                        top.Transform.Position = hedef - yon * 5f;
                        var rb = top.GetComponent<Rigidbody>()!;
                        rb.WakeUp();
                        rb.Velocity = yon * 3.2f;
                        OyunSahnesiDunyasi.Bekle(2.5f);
                    }
                break;
            case 2:
                d.Dok(Seviye02Icerigi.YiginMerkezi + new Vector3(0f, 0.7f, 0f), 100);
                break;
            case 3:
                var tamper = SceneObject.Find("Tamper")!.Transform.Position;
                for (int i = 1; i <= 12; i++)
                {
                    var tas = SceneObject.Find("Kayalar" + i)!;
                    tas.Transform.Position = tamper + new Vector3(((i - 1) % 3 - 1) * 0.6f, 2.2f, ((i - 1) / 3 - 1.5f) * 1f);
                    var rb = tas.GetComponent<Rigidbody>()!;
                    rb.WakeUp();
                    rb.Velocity = Vector3.Zero;
                    OyunSahnesiDunyasi.Bekle(0.6f);
                }
                OyunSahnesiDunyasi.Bekle(1f);
                break;
            default:
                d.Dok(SceneObject.Find("Tamper")!.Transform.Position + new Vector3(0f, 1f, 0f), 100);
                break;
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 100)]
    [InlineData(3, 12)]
    [InlineData(4, 100)]
    [InlineData(11, 100)]
    public void TheMissionIsCompletedThroughPhysicsAndTheSuccessPathRunsOnce(int seviye, int hedef)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.Bekle(1f);
        float? tamamlanma = null, diyalog = null;
        double donmus = 0;
        void Izle()
        {
            if (tamamlanma == null && PreferenceStore.GetInt("KVB_L" + seviye, 0) == 1)
            {
                tamamlanma = Time.GameTime;
                donmus = LevelOlusturucu.gecenSure;
            }
            if (diyalog == null && d.TamamDlg.ActiveSelf) diyalog = Time.GameTime;
        }
        HostEvents.FrameDone += Izle;
        try
        {
            Tamamla(d);
            Assert.NotNull(tamamlanma);
        }
        finally { HostEvents.FrameDone -= Izle; }

        int sayi = seviye switch { 1 => Seviye01.Mor, 2 => Seviye02.ToplamYigin, 3 => Seviye03.ToplamYigin, 4 => Seviye04.ToplamYigin, _ => Seviye11.ToplamYigin };
        // Pieces that bounce out of a volume and fall back in count again, so the loads may pass their goal.
        if (seviye is 2 or 4 or 11) Assert.InRange(sayi, hedef, hedef + 15);
        else Assert.Equal(hedef, sayi);
        Assert.Equal(1, BolumSec.SeviyeDurumu(seviye));
        Assert.False(AnaMenu.MotorDurumu);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        var skorlar = Servis.Skorlar((string)typeof(GPGSIds).GetField($"leaderboard_level_{seviye}__scoreboard")!.GetValue(null)!);
        Assert.Equal(skorlar.Count, OyunSahnesiDunyasi.Skorlar);
        long skor = skorlar[0];
        Assert.Equal(PlayGamesManager.Kes(LevelOlusturucu.gecenSure), skor);
        Assert.InRange(skor, donmus - 50f, donmus + 1f);
        // Level 2 completes again on later entries (pieces still tumbling onto the pile); every submission
        // carries the same frozen time. The others submit once.
        if (seviye == 2) Assert.All(skorlar, s => Assert.Equal(skor, s));
        else Assert.Equal(1, OyunSahnesiDunyasi.Skorlar);

        float t0 = tamamlanma!.Value;
        HostEvents.FrameDone += Izle;
        while (!d.TamamDlg.ActiveSelf && Time.GameTime < t0 + 3f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        HostEvents.FrameDone -= Izle;
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.InRange(diyalog!.Value - t0, 1.95f, 2.05f);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.BasariSesi));
        var dugme = d.TamamDlg.GetComponentInChildren<UiButton>()!;
        Assert.Equal("TAMAM", dugme.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        dugme.Click();
        OyunSahnesiDunyasi.Bekle(OyunSahnesiDunyasi.Kare);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}

/// <summary>The chickens met by the real machine in their levels.</summary>
public class TavuklarUctanUcaTests
{
    [Fact]
    public void TheBucketLoweredOntoThePoorChickenKillsItWithItsCryAndAchievement()
    {
        using var d = new OyunSahnesiDunyasi(3);
        OyunSahnesiDunyasi.MotoruCalistir();
        var tavuk = SceneObject.Find("ZavalliTavuk")!;
        Assert.True(ZavalliTavukKodu.TavukCanlimi);
        // The hen wanders in front of the bucket, which is brought down on her.
        var sensor = d.Kepce.FindDescendant(KepceSensoru.DisAlgilayici)!;
        var p = sensor.Transform.Position;
        tavuk.Transform.Position = new Vector3(p.X, Seviye03Icerigi.Y0, p.Z);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (2.5f, "key up A")));
        Assert.False(ZavalliTavukKodu.TavukCanlimi);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.TavukCiglik));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_innocent_chicken));
        OyunSahnesiDunyasi.Bekle(1.2f);
        Assert.True(tavuk.IsDestroyed);
        Assert.True(AnaMenu.MotorDurumu);
    }
}

public class KovaVeBlokUctanUcaTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(11, true)]
    [InlineData(3, true)]
    public void TheBucketBroughtDownOnABlockFailsEverywhereButInTheColliery(int seviye, bool basarisiz)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        OyunSahnesiDunyasi.MotoruCalistir();
        var blok = Engine.AllObjects.First(o => o.Name == "BetonBlok" && o.ActiveInHierarchy);
        var kova = d.Kepce.FindDescendant("KovaDisCollideri")!;
        var p = kova.Transform.Position;
        // on the ground under the bucket: the level's floor, or the top of a heap of loose material there
        float yer = SoilField.Live.Select(f => f.SurfaceHeightAt(p)).Where(float.IsFinite).Append(AnaMenu.KepceDefPosY).Max();
        blok.Transform.Position = new Vector3(p.X, yer, p.Z);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (2.5f, "key up A")));
        Assert.Equal(!basarisiz, AnaMenu.MotorDurumu);
        Assert.Equal(!basarisiz, LevelOlusturucu.timerCalisiyor);
        Assert.Equal(basarisiz, LevelOlusturucu.gecenSure == 0f);
        OyunSahnesiDunyasi.Bekle(3.2f);
        Assert.Equal(basarisiz, d.KaybettiDlg.ActiveSelf);
    }
}
