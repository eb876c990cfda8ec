using System.Numerics;
using System.Runtime.CompilerServices;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>The operator's score card of a run.</summary>
public class KarneTests
{
    /// <summary>Level 3 through the player's keys: engine on, the boom down and up, a quarter swing right and
    /// back, then straight ahead into the ring of concrete blocks.</summary>
    [Fact]
    public void AScriptedRunInLevel3FillsTheCardUntilTheCrashAndNoFurther()
    {
        using var d = new OyunSahnesiDunyasi(3);
        var senaryo = OyunSahnesiDunyasi.Tuslar((0.2f, "key tap K"), (2.6f, "key tap Digit1"),
            (3f, "key down A"), (5f, "key up A"), (5f, "key down Q"), (7f, "key up Q"),
            (8f, "key down Y"), (11.6f, "key up Y"), (12f, "key down T"), (15.6f, "key up T"),
            (17f, "key down Up"), (60f, "key up Up"));
        double motorAcik = double.NaN;
        while (!GorevSonucu.Var && Time.GameTime < 60f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            if (double.IsNaN(motorAcik) && AnaMenu.MotorDurumu) motorAcik = LevelOlusturucu.gecenSure;
        }
        var kapanista = KarneTutucu.Simdiki!;
        double motorSn = kapanista.MotorSn, mesafe = kapanista.MesafeM;
        OyunSahnesiDunyasi.Bekle(2f);

        var k = KarneTutucu.Simdiki!;
        Assert.Same(kapanista, k);
        Assert.Equal((SonucTuru.Basarisiz, GorevSonucu.Nedenler.BetonBlok, 0), (k.Sonuc, k.Neden, k.Yildiz));
        Assert.Equal(GorevSonucu.SureMs, k.SureMs);
        Assert.InRange(k.SureMs, 17_000, 40_000);
        // Nothing was filled, so nothing was dumped: no cycle and no fill figure.
        Assert.Equal(0, k.KazmaDongusu);
        Assert.True(double.IsNaN(k.OrtalamaDolum));
        // The two quarter swings, out and back; the engine's time runs from its start to the crash, in whole steps.
        Assert.InRange(k.DonusDerece, 2 * 85, 2 * 95);
        Assert.InRange(k.MotorSn, (k.SureMs - motorAcik) / 1000 - 0.05, (k.SureMs - motorAcik) / 1000 + 0.05);
        // Idle: from the ignition at 0.2 s to the first move at 3 s, and the pauses between the moves (1 + 0.4 + 1.4 s).
        Assert.InRange(k.BostaSn, 5.6 - 0.05, 5.6 + 0.05);
        Assert.True(k.MesafeM > 3, $"drove {k.MesafeM} m");
        // After the crash the card stands still.
        Assert.Equal((motorSn, mesafe), (k.MotorSn, k.MesafeM));
        // The run went into the history, once.
        var kosu = Assert.Single(OyunKayitlari.Seviyenin(3));
        Assert.Equal((false, GorevSonucu.Nedenler.BetonBlok, PlayGamesManager.Kes(k.SureMs)), (kosu.Basarili, kosu.Neden, kosu.SureMs));
    }

    static string UcYukYolu([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "Seviye03Karnesi.giris");

    /// <summary>What one play of the three-load script in level 3 showed: the closed card, the largest load the bucket
    /// held before each time it was emptied, the card's distance when the drive began and the machine's places then
    /// and at the crash, the mission time the engine started at, and the level's history afterwards; and the run's trace, frame by frame.</summary>
    sealed record UcYukKosusu(KosuIzi Iz, Karne Karne, string Json, List<float> Dolumlar, double MesafeSurusBasinda, Vector3 SurusBasi, Vector3 Carpisma, double MotorAcik,
        List<KosuKaydi> Gecmis);

    static UcYukKosusu UcYukOyna()
    {
        using var d = new OyunSahnesiDunyasi(3);
        var senaryo = InputScript.Load(UcYukYolu());
        double surusZamani = senaryo.Events.OfType<InputScript.KeyEvent>().Single(e => e.Key == Key.Up && e.Down).Time;
        var dolumlar = new List<float>();
        float enCok = 0f;
        double motorAcik = double.NaN, mesafe = double.NaN;
        var surusBasi = Vector3.Zero;
        var iz = new KosuIzi();
        while (!GorevSonucu.Var && Time.GameTime < 110f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            iz.Ekle(d.Kepce3d);
            if (double.IsNaN(motorAcik) && AnaMenu.MotorDurumu) motorAcik = LevelOlusturucu.gecenSure;
            if (double.IsNaN(mesafe) && Time.RunTimeExact >= surusZamani)
            {
                mesafe = KarneTutucu.Simdiki!.MesafeM;
                surusBasi = d.Kepce3d.Transform.Position;
            }
            // A bucket that held a real load (a fifth of a full one) and is now empty has been filled and dumped.
            float yuk = KepceSensoru.YukToplami;
            enCok = MathF.Max(enCok, yuk);
            if (yuk <= 0f && enCok >= 20f)
            {
                dolumlar.Add(enCok);
                enCok = 0f;
            }
        }
        var k = KarneTutucu.Simdiki!;
        Assert.Equal(0, Engine.ExceptionCount);
        return new UcYukKosusu(iz, k, k.Json(), dolumlar, mesafe, surusBasi, d.Kepce3d.Transform.Position, motorAcik,
            OyunKayitlari.Seviyenin(3).ToList());
    }

    /// <summary>
    /// Level 3 played through the keys alone: three loads dug from the mound, each raised above the dump height,
    /// swung a quarter turn right, dumped and swung back, then a drive into the ring of concrete blocks. The card
    /// counts exactly the three fill-then-dump cycles the bucket went through, its fill is theirs, its swing the six
    /// quarter turns, its idle time the pauses the script leaves, its distance the drive; and a second play of the
    /// same script, in the repeatable physics order, gives the same card, its time to the millisecond.
    /// </summary>
    [Fact]
    public void ThreeLoadsDugAndDumpedInLevel3AreThreeCyclesAndTheCardRepeatsToTheMillisecond()
    {
        var ilk = UcYukOyna();
        var k = ilk.Karne;
        Assert.Equal((SonucTuru.Basarisiz, GorevSonucu.Nedenler.BetonBlok), (k.Sonuc, k.Neden));
        Assert.Equal(3, ilk.Dolumlar.Count);
        Assert.All(ilk.Dolumlar, y => Assert.InRange(y, 20f, 100f));
        Assert.Equal(3, k.KazmaDongusu);
        Assert.Equal(3, k.MalzemeDokumu);
        // Each dump poured what the bucket held, within a point: the card adds up the falls of the load during each
        // dump, the test sees only the largest load once a frame.
        Assert.InRange(k.OrtalamaDolum, ilk.Dolumlar.Average() - 1, ilk.Dolumlar.Average() + 1);
        // The drive starts 68.1 s into the mission; the blocks stand a few seconds' drive ahead.
        Assert.InRange(k.SureMs, 68_100, 90_000);
        // Six quarter swings (3.6 s of the swing key each); the engine runs from its start to the crash, in whole steps.
        Assert.InRange(k.DonusDerece, 6 * 85, 6 * 95);
        Assert.InRange(k.MotorSn, (k.SureMs - ilk.MotorAcik) / 1000 - 0.03, (k.SureMs - ilk.MotorAcik) / 1000 + 0.03);
        // Idle: from the ignition at 0.2 s to the first move at 3 s, and the half second after each load (3 x 0.5 s),
        // within a step of the key times at each end.
        Assert.InRange(k.BostaSn, 4.3 - 0.1, 4.3 + 0.1);
        // Digging and swinging leave the machine where it stands; the card's distance is the straight drive.
        Assert.InRange(ilk.MesafeSurusBasinda, 0, 0.05);
        var yol = ilk.Carpisma - ilk.SurusBasi;
        Assert.InRange(k.MesafeM - ilk.MesafeSurusBasinda, MathF.Sqrt(yol.X * yol.X + yol.Z * yol.Z) - 0.05, MathF.Sqrt(yol.X * yol.X + yol.Z * yol.Z) + 0.1);
        Assert.True(k.MesafeM > 5, $"drove {k.MesafeM} m");
        var kosu = Assert.Single(ilk.Gecmis);
        Assert.Equal((3, PlayGamesManager.Kes(k.SureMs)), (kosu.KazmaDongusu, kosu.SureMs));

        var ikinci = UcYukOyna();
        Assert.True(k.SureMs == ikinci.Karne.SureMs, $"{k.SureMs} ms, then {ikinci.Karne.SureMs} ms: {KosuIzi.Ayrilis(ilk.Iz, ikinci.Iz)}");
        Assert.True(ilk.Json == ikinci.Json, $"{ilk.Json}\nthen\n{ikinci.Json}\n{KosuIzi.Ayrilis(ilk.Iz, ikinci.Iz)}");
        Assert.Equal(ilk.Dolumlar, ikinci.Dolumlar);
    }

    [Theory]
    // success, seconds, spilled m3 -> stars, for marks of 300 s / 180 s and 1.5 / 0.4 m3
    [InlineData(true, 180.0, 0.4, 3)]
    [InlineData(true, 180.001, 0.0, 2)]
    [InlineData(true, 100.0, 0.41, 2)]
    [InlineData(true, 300.0, 1.5, 2)]
    [InlineData(true, 300.001, 0.0, 1)]
    [InlineData(true, 10.0, 1.51, 1)]
    [InlineData(false, 10.0, 0.0, 0)]
    public void StarsAreGivenAtTheLevelsMarksOnTimeAndSpillage(bool basarili, double sn, double m3, int yildiz)
    {
        var esik = SeviyeListesi.Bul(3)!.Esik;
        Assert.Equal((300f, 180f, 1.5f, 0.4f), (esik.IkiYildizSn, esik.UcYildizSn, esik.IkiYildizM3, esik.UcYildizM3));
        Assert.Equal(yildiz, esik.Yildiz(basarili, sn * 1000.0, m3));
    }
}
