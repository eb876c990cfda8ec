using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>A run recorded as an input script replays to the same end.</summary>
public class KayitliOyunTests
{
    /// <summary>Level 3 driven at frames of uneven length (as a window's clock gives them) with the player's keys,
    /// recorded; the recording replayed in a fresh scene at the headless host's own frame length.</summary>
    [Fact]
    public void ARunAtUnevenFramesReplaysToTheSameFailureAndTimeAndPlace()
    {
        float[] kareler = { 1f / 60f, 1f / 31f, 1f / 144f, 0.05f, 1f / 75f };
        var kayitIzi = new KosuIzi();
        (SonucTuru sonuc, double sure, Vector3 yer, string betik) Kaydet()
        {
            using var d = new OyunSahnesiDunyasi(3);
            var kayit = new InputRecorder(4242, Time.FrameCount);
            InputRecorder.Active.Add(kayit);
            try
            {
                var oyuncu = OyunSahnesiDunyasi.Tuslar((0.2f, "key tap K"), (2.6f, "key tap Digit1"), (3f, "key down Up"),
                    (30f, "key up Up"));
                for (int i = 0; i < 4000 && !GorevSonucu.Var; i++)
                {
                    HeadlessHost.Frame(kareler[i % kareler.Length], oyuncu);
                    kayitIzi.Ekle(d.Kepce3d);
                }
                for (int i = 0; i < 10; i++)
                {
                    HeadlessHost.Frame(kareler[i % kareler.Length], oyuncu);
                    kayitIzi.Ekle(d.Kepce3d);
                }
            }
            finally { InputRecorder.Active.Remove(kayit); }
            return (GorevSonucu.Sonuc, GorevSonucu.SureMs, d.Kepce.Transform.Position, kayit.Script());
        }
        var ilk = Kaydet();
        Assert.Equal(SonucTuru.Basarisiz, ilk.sonuc);
        Assert.Contains("frame 0.05", ilk.betik);

        using var tekrar = new OyunSahnesiDunyasi(3);
        var betik = InputScript.Parse(ilk.betik);
        betik.FirstFrame = Time.FrameCount;
        betik.StartTime = Time.RunTimeExact;
        Assert.Equal(4242, betik.Seed);
        var tekrarIzi = new KosuIzi();
        while (!App.QuitRequested)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, betik);
            tekrarIzi.Ekle(tekrar.Kepce3d);
        }
        Assert.Equal(SonucTuru.Basarisiz, GorevSonucu.Sonuc);
        Assert.True(ilk.sure == GorevSonucu.SureMs, $"recorded {ilk.sure} ms, replayed {GorevSonucu.SureMs} ms: {KosuIzi.Ayrilis(kayitIzi, tekrarIzi)}");
        Assert.True(ilk.yer == tekrar.Kepce.Transform.Position, $"recorded at {ilk.yer}, replayed at {tekrar.Kepce.Transform.Position}: {KosuIzi.Ayrilis(kayitIzi, tekrarIzi)}");
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "kazi.dll");

    static (int code, string stdout, string stderr) Oyun(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static JsonElement Sonuc(string stdout)
    {
        using var doc = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        return doc.RootElement.GetProperty("outcome").Clone();
    }

    /// <summary>The command line: --record beside an input script, then --input with the recording alone (its
    /// seed comes with it); and a recording that cannot be written, told once while the run still ends well.</summary>
    [Fact]
    public void TheCommandLineRecordsARunThatItsReplayMatchesToTheMillisecond()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"kazi-rec-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string Prefs(string ad)
            {
                var p = Path.Combine(dir, ad);
                File.WriteAllText(p, "Kazi preferences 1\nKVB_IlkAyarlar=1\nKarsilamaEgitimi0=5\nend 3\n");
                return p;
            }
            var oyuncu = Path.Combine(dir, "oyuncu.giris");
            File.WriteAllText(oyuncu, "0.2 key tap K\n2.6 key tap Digit1\n3.0 key down Up\n25 quit\n");
            var kayit = Path.Combine(dir, "kayit.giris");
            var ilk = Oyun("--headless", "--level", "Level3", "--input", oyuncu, "--record", kayit, "--stats", "--seed", "7", "--prefs", Prefs("a.txt"));
            Assert.True(ilk.code == 0, ilk.stderr);
            var a = Sonuc(ilk.stdout);
            Assert.Equal("failed", a.GetProperty("result").GetString());

            var ikinci = Oyun("--headless", "--level", "Level3", "--input", kayit, "--stats", "--prefs", Prefs("b.txt"));
            Assert.True(ikinci.code == 0, ikinci.stderr);
            var b = Sonuc(ikinci.stdout);
            Assert.Equal(a.GetRawText(), b.GetRawText());

            // The recording's folder is a file: nothing can be written there.
            var engel = Path.Combine(dir, "dosya");
            File.WriteAllText(engel, "");
            var yazilamaz = Oyun("--headless", "--level", "Level3", "--frames", "30", "--record", Path.Combine(engel, "k.giris"), "--prefs", Prefs("c.txt"));
            Assert.Equal(0, yazilamaz.code);
            Assert.Single(yazilamaz.stderr.Split('\n'), l => l.Contains("could not write the recording"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A run recorded with the forward key moved to I (and driven with I) replays the same way with the defaults
    /// back in force: the recording keeps the settings it was made with, the playback plays with them and leaves
    /// the player's preference file as it was. A damaged setting line in a script is refused like a bad event.
    /// </summary>
    [Fact]
    public void ARecordingReplaysTheSameRunUnderOtherKeyBindingsAndLeavesThePlayersSettingsAlone()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"kazi-rec-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string Prefs(string ad, string satirlar, int sayi)
            {
                var p = Path.Combine(dir, ad);
                File.WriteAllText(p, $"Kazi preferences 1\nKVB_IlkAyarlar=1\nKarsilamaEgitimi0=5\n{satirlar}end {sayi}\n");
                return p;
            }
            var ileri = TusAtamalari.Anahtar(KlavyeEylemi.PaletIleri);
            var oyuncu = Path.Combine(dir, "oyuncu.giris");
            File.WriteAllText(oyuncu, "0.2 key tap K\n2.6 key tap Digit1\n3.0 key down I\n25 quit\n");
            var kayit = Path.Combine(dir, "kayit.giris");
            var ilk = Oyun("--headless", "--level", "Level3", "--input", oyuncu, "--record", kayit, "--stats",
                "--prefs", Prefs("a.txt", $"{ileri}={(int)Key.I}\n", 3));
            Assert.True(ilk.code == 0, ilk.stderr);
            var a = Sonuc(ilk.stdout);
            Assert.Equal("failed", a.GetProperty("result").GetString());
            Assert.Contains($"# pref {ileri} {(int)Key.I}\n", File.ReadAllText(kayit));

            var varsayilan = Prefs("b.txt", "", 2);
            var once = File.ReadAllText(varsayilan);
            var ikinci = Oyun("--headless", "--level", "Level3", "--input", kayit, "--stats", "--prefs", varsayilan);
            Assert.True(ikinci.code == 0, ikinci.stderr);
            Assert.Equal(a.GetRawText(), Sonuc(ikinci.stdout).GetRawText());
            Assert.Equal(once, File.ReadAllText(varsayilan));

            // The same keys as a script written by hand (no settings in it) drive by the bindings in force: I moves nothing.
            var elle = Oyun("--headless", "--level", "Level3", "--input", oyuncu, "--stats", "--prefs", Prefs("c.txt", "", 2));
            Assert.True(elle.code == 0, elle.stderr);
            Assert.NotEqual(a.GetRawText(), Sonuc(elle.stdout).GetRawText());

            var bozuk = Path.Combine(dir, "bozuk.giris");
            File.WriteAllText(bozuk, "# pref KVB_Dil one\n0.5 quit\n");
            var red = Oyun("--headless", "--level", "Level3", "--input", bozuk, "--prefs", Prefs("d.txt", "", 2));
            Assert.Equal(2, red.code);
            Assert.Contains("a setting line is damaged", red.stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
