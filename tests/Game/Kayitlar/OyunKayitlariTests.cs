/*
 * Drives the static run history against a file in a folder of each test's own. Test cases add
 * runs, or put bytes in the file's place, then name the same path again with DosyaKullan so that
 * what they compare next comes from the disk and not from memory. Failures are judged by the
 * number of lines in PreferenceFolder.Errors as well as by the runs that remain.
 */
using System.Text;
using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>The history of finished runs in the player's data folder.</summary>
public sealed class OyunKayitlariTests : IDisposable
{
    readonly PreferenceFolder klasor = new();
    string Dosya => Path.Combine(klasor.Dir, OyunKayitlari.DosyaAdi);

    public OyunKayitlariTests() => OyunKayitlari.DosyaKullan(Dosya);

    public void Dispose()
    {
        // The history is static and outlives this instance, so it must let go of the path before
        // the folder is disposed.
        OyunKayitlari.DosyaKullan(null);
        klasor.Dispose();
    }

    /// <summary>
    /// The one number ms sets both duration and date, so runs with different ms differ in both:
    /// 1001 gives 1001 ms and 10:16:41.
    /// </summary>
    static KosuKaydi Kosu(int seviye, long ms, bool basarili = true) =>
        new(seviye, basarili, basarili ? "" : GorevSonucu.Nedenler.BetonBlok, ms, basarili ? 2 : 0, 4, 0.25, 1,
            new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc).AddSeconds(ms));

    [Fact]
    public void EachLevelKeepsItsLastHundredRunsOldestDroppedAndTheFileReadsBackTheSame()
    {
        for (int i = 1; i <= 105; i++) Assert.True(OyunKayitlari.Ekle(Kosu(3, 1000 + i, i % 7 != 0)));
        OyunKayitlari.Ekle(Kosu(5, 42));
        OyunKayitlari.Ekle(Kosu(5, 43, false));

        var uc = OyunKayitlari.Seviyenin(3);
        Assert.Equal(100, uc.Count);
        // Durations ran from 1001 to 1105; the five oldest, 1001 to 1005, are gone and the rest
        // keep their order.
        Assert.Equal(Enumerable.Range(6, 100).Select(i => 1000L + i), uc.Select(k => k.SureMs));
        Assert.Equal(2, OyunKayitlari.Seviyenin(5).Count);

        // Copied before the path is named again, so the reloaded history is not compared with
        // itself.
        var yazilan = OyunKayitlari.Hepsi.ToList();
        OyunKayitlari.DosyaKullan(Dosya);
        Assert.Equal(yazilan, OyunKayitlari.Hepsi);
        Assert.Empty(PreferenceFolder.Errors);
    }

    /// <summary>
    /// Each row breaks one rule: the third holds one run but claims two, the fourth has a negative
    /// duration, the last exceeds the size limit by its 15-byte header.
    /// </summary>
    public static TheoryData<string, byte[]> Bozuklar => new()
    {
        { "not ours", Encoding.UTF8.GetBytes("Kazi preferences 1\nDil=1\nend 1\n") },
        { "cut off before its end line", Encoding.UTF8.GetBytes("Kazi records 1\nrun 3 succeeded - 1200 2 4 0.25 1 2026-12-25T10:00:00Z\nrun 3 fai") },
        { "end line miscounts", Encoding.UTF8.GetBytes("Kazi records 1\nrun 3 succeeded - 1200 2 4 0.25 1 2026-12-25T10:00:00Z\nend 2\n") },
        { "a line that is no run", Encoding.UTF8.GetBytes("Kazi records 1\nrun 3 succeeded - -5 2 4 0.25 1 2026-12-25T10:00:00Z\nend 1\n") },
        { "not text", new byte[] { 0x4b, 0x61, 0xff, 0xfe, 0x00, 0x01 } },
        { "huge", Encoding.UTF8.GetBytes("Kazi records 1\n" + new string('#', OyunKayitlari.EnBuyukDosya)) },
    };

    [Theory]
    [MemberData(nameof(Bozuklar))]
    public void ADamagedOrForeignFileIsSetAsideWithOneLineAndANewHistoryStarts(string neden, byte[] icerik)
    {
        // The constructor has already named this path, so the test relies on the file being read
        // at first use.
        File.WriteAllBytes(Dosya, icerik);
        Assert.Empty(OyunKayitlari.Hepsi);
        Assert.True(PreferenceFolder.Errors.Count == 1, neden);
        Assert.Equal(icerik, File.ReadAllBytes(Dosya + ".damaged"));

        Assert.True(OyunKayitlari.Ekle(Kosu(2, 5000)));
        OyunKayitlari.DosyaKullan(Dosya);
        Assert.Equal(5000, Assert.Single(OyunKayitlari.Hepsi).SureMs);
        // Still the one line from before: the new file was read back without complaint.
        Assert.Single(PreferenceFolder.Errors);
    }

    /// <summary>A write that dies before its rename (killed, or the disk refusing) leaves the file as it was; the
    /// run stays in memory and goes with the next write; the dead write's temporary file is never read.</summary>
    [Fact]
    public void AWriteThatDiesHalfWayLeavesTheOldHistoryWhole()
    {
        OyunKayitlari.Ekle(Kosu(4, 7000));
        var once = File.ReadAllBytes(Dosya);
        // What a kill between writing and renaming leaves behind: half a temporary file.
        File.WriteAllText(Dosya + ".tmp", "Kazi records 1\nrun 4 succ");
        OyunKayitlari.DosyaKullan(Dosya);
        Assert.Equal(7000, Assert.Single(OyunKayitlari.Hepsi).SureMs);

        // The temporary file's place taken by a folder: this write cannot finish.
        File.Delete(Dosya + ".tmp");
        Directory.CreateDirectory(Dosya + ".tmp");
        // False speaks of the disk only; the run still counts in memory.
        Assert.False(OyunKayitlari.Ekle(Kosu(4, 6500)));
        Assert.Equal(once, File.ReadAllBytes(Dosya));
        Assert.Equal(2, OyunKayitlari.Hepsi.Count);

        Directory.Delete(Dosya + ".tmp");
        Assert.True(OyunKayitlari.Ekle(Kosu(4, 6400)));
        OyunKayitlari.DosyaKullan(Dosya);
        // The order is that of adding, and 6500 arrived with the later write.
        Assert.Equal(new long[] { 7000, 6500, 6400 }, OyunKayitlari.Hepsi.Select(k => k.SureMs));
    }

    [Fact]
    public void AFifoGivenAsTheFileIsNeitherReadNorReplaced()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = Path.Combine(klasor.Dir, "fifo");
        // The pipe must exist before its path is handed over. Opening one that has no writer would
        // block, so a plain read would hang here.
        using (var p = System.Diagnostics.Process.Start("mkfifo", fifo)) p.WaitForExit();
        OyunKayitlari.DosyaKullan(fifo);
        Assert.Empty(OyunKayitlari.Hepsi);
        Assert.False(OyunKayitlari.Ekle(Kosu(1, 100)));
        Assert.Single(OyunKayitlari.Hepsi);
        Assert.Single(PreferenceFolder.Errors);
        // Still a pipe after the refused write, so no regular file was renamed over it.
        Assert.Equal(RegularFile.Outcome.Special, RegularFile.Read(fifo, 100, out _, out _));
        Assert.False(File.Exists(fifo + ".damaged"));
    }
}
