using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>Level 10 completed through the player's controls alone: the input script replayed in the headless host.</summary>
public class KutukSenaryosuTests
{
    static string Yol([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "KutukSenaryosu.giris");

    /// <summary>Seconds from one log's keys to the next log's in the script.</summary>
    const float Dongu = 32f;

    [Fact]
    public void TenLogsTakenFromTheDeckAndDroppedIntoTheIntakeWithTheSameKeysCompleteTheLevel()
    {
        using var d = new OyunSahnesiDunyasi(10);
        var senaryo = InputScript.Load(Yol());
        var sayimlar = new List<float>();
        float? diyalog = null;
        bool kapakKapandi = false;
        while (!App.QuitRequested && Time.GameTime < 400f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
            if (Scenes.ActiveIndex != Sahneler.Oyun) break;
            while (sayimlar.Count < Seviye10.OgutulenKutuk) sayimlar.Add(Time.GameTime);
            kapakKapandi |= KepceSensoru.KayaTutunmaDurumu;
            diyalog ??= d.TamamDlg.ActiveSelf ? Time.GameTime : null;
        }

        // One log for every round of keys, each at the same moment of its round.
        Assert.True(kapakKapandi, "the lid closed over a log");
        Assert.Equal(10, sayimlar.Count);
        for (int i = 1; i < sayimlar.Count; i++)
            Assert.InRange(sayimlar[i] - sayimlar[0] - i * Dongu, -0.5f, 0.5f);
        Assert.Equal(10, Seviye10.OgutulenKutuk);
        Assert.Equal(1, BolumSec.SeviyeDurumu(10));
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L10", 0));
        var skorlar = Servis.Skorlar(GPGSIds.leaderboard_level_10__scoreboard);
        Assert.Single(skorlar);
        Assert.InRange(skorlar[0], (long)(sayimlar[^1] * 1000f) - 100, (long)(sayimlar[^1] * 1000f) + 20);
        Assert.NotNull(diyalog);
        Assert.InRange(diyalog!.Value - sayimlar[^1], 1.95f, 2.05f);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
