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
