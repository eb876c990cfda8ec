using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>Level 2 completed through the player's controls alone: the input script replayed in the headless host.</summary>
public class KanalSenaryosuTests
{
    static string Yol([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "KanalSenaryosu.giris");

    [Fact]
    public void TwentyLoadsDugFromTheCanalAndDumpedOnThePileCompleteTheLevel()
    {
        using var d = new OyunSahnesiDunyasi(2);
        var senaryo = InputScript.Load(Yol());
        var simdi = SoilField.Live.Single(f => f.Name == "Kanal").Grid!;
        var kanal = simdi.Clone();
        var yigin = SoilField.Live.Single(f => f.Name == "Yigin").Grid!;
        double yiginBasta = yigin.Volume, toplamBasta = SoilLedger.Total;
        double toplamSonda = 0;
        float? tamamlanma = null, diyalog = null;
        int enCokYuk = 0;
        bool panelGorundu = false;
        while (!App.QuitRequested && Time.GameTime < 420f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            if (Scenes.ActiveIndex != Sahneler.Oyun) break;
            enCokYuk = Math.Max(enCokYuk, (int)KepceSensoru.YukToplami);
            panelGorundu |= KameraPaleti.SeciliKamera == "Kamera5";
            tamamlanma ??= BolumSec.LevelStatus2 == 1 ? Time.GameTime : null;
            diyalog ??= d.TamamDlg.ActiveSelf ? Time.GameTime : null;
            toplamSonda = SoilLedger.Total;
        }

        // Every cubic metre cut from the canal is in the pile (or in the bucket, on the way): nothing made or lost.
        Assert.Equal(toplamBasta, toplamSonda, toplamBasta * 0.001);
        double kazilan = kanal.Volume - simdi.Volume;
        Assert.True(kazilan > 3.0, $"dug {kazilan} m3");
        Assert.InRange(yigin.Volume - yiginBasta, kazilan * 0.9, kazilan + 0.01);

        Assert.True(panelGorundu, "the engine was started on the cab's panel");
        Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
        Assert.True(enCokYuk >= 99, "the bucket filled from the canal");
        Assert.NotNull(tamamlanma);
        Assert.InRange(tamamlanma!.Value, 380f, 405f);
        // a piece that rolls out over the pile's edge, or is lifted by the soil poured under it, and falls back in is
        // counted again, as the level's rule has it
        Assert.InRange(Seviye02.ToplamYigin, 100, 110);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L2", 0));
        var skorlar = Servis.Skorlar(GPGSIds.leaderboard_level_2__scoreboard);
        Assert.NotEmpty(skorlar);
        Assert.All(skorlar, s => Assert.InRange(s, (long)(tamamlanma.Value * 1000f) - 100, (long)(tamamlanma.Value * 1000f) + 20));
        Assert.InRange(Servis.Acilis(GPGSIds.achievement_canal_excavation), 1, Seviye02.ToplamYigin - 99);
        Assert.NotNull(diyalog);
        Assert.InRange(diyalog!.Value - tamamlanma.Value, 1.95f, 2.05f);
        Assert.Equal(0, Engine.ExceptionCount);

        // The score card of the run: twenty loads dug and dumped, each nearly full, from where the machine stood,
        // a quarter swing out and back for each; the card's time is the mission's.
        var karne = KarneTutucu.Simdiki!;
        Assert.Equal(20, karne.KazmaDongusu);
        Assert.InRange(karne.OrtalamaDolum, 95, 100);
        // what the twenty dumps poured is what was cut from the canal, but for the end of the last dump, which
        // pours on after the hundredth piece has closed the card
        Assert.InRange(karne.DokumHacmi, kazilan - KepceKazisi.KovaHacmi * 0.5, kazilan + 1e-3);
        Assert.Equal(GorevSonucu.SureMs, karne.SureMs);
        Assert.InRange(karne.MesafeM, 0, 0.1);
        Assert.InRange(karne.DonusDerece, 20 * 2 * 80, 20 * 2 * 95);
        Assert.Equal(SonucTuru.Basarili, karne.Sonuc);
    }
}
