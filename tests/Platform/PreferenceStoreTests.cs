/*
 * Checks that integer preferences survive restarts, interrupted saves and damaged files, using the
 * static PreferenceStore on real files in a temporary folder. A test points the store at a file
 * with UsePath, changes values in memory and saves them with Flush; Forget followed by UsePath
 * then plays the part of a new process. OnDisk reads the file apart from the store's memory, so
 * the two can be compared. The store and the log are static, so PreferenceFolder resets them
 * before a test and restores the store's settings afterwards.
 */
using System.Text;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

/// <summary>A fresh folder and a forgotten store per test; background saving off unless a test turns it on.</summary>
public sealed class PreferenceFolder : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "kazi-prefs-" + Guid.NewGuid().ToString("N"));
    public string File => Path.Combine(Dir, "prefs.txt");

    public PreferenceFolder()
    {
        Directory.CreateDirectory(Dir);
        PreferenceStore.Forget();
        // With no timer running, the file changes only when a test flushes or switches paths, so
        // checks of its content do not race a background save.
        PreferenceStore.FlushDelay = Timeout.InfiniteTimeSpan;
        PreferenceStore.BeforeRename = null;
        Log.Echo = false;
        Log.ClearRecent();
    }

    /// <summary>
    /// Takes a snapshot at each call. The constructor clears the log, so the count covers the
    /// current test.
    /// </summary>
    public static IReadOnlyList<Log.Line> Errors => Log.Recent.Where(l => l.Level == Log.Level.Error).ToList();

    /// <summary>What a fresh process would find in the file, or null if it is not a preference file.</summary>
    public Dictionary<string, int>? OnDisk() => PreferenceStore.Load(File, out _, out _);

    public void Dispose()
    {
        // Forget drops unsaved values without writing them. It comes before the delay is restored,
        // so nothing is left waiting to be saved into the folder deleted below.
        PreferenceStore.Forget();
        PreferenceStore.FlushDelay = TimeSpan.FromSeconds(1);
        PreferenceStore.BeforeRename = null;
        Log.Echo = true;
        // A file still held open, or a folder already gone, must not fail a test that has passed;
        // exceptions of other kinds still surface.
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so this initialiser resets the
    /// store before the test body runs.
    /// </summary>
    readonly PreferenceFolder f = new();
    public void Dispose() => f.Dispose();

    static readonly (string Key, int Value)[] awkwardKeys =
    [
        ("MotorHizi", 2),
        ("KVB_L12", 1),
        ("a=b", -1),
        ("=", 7),
        ("line\nbreak", 3),
        ("carriage\r\nreturn", 4),
        ("back\\slash\\", 5),
        ("\\u0041", 6),
        ("looks=5\nend 0", 8),
        ("tab\tand\0nul", 9),
        ("Ğüşİçö", 10),
        ("emoji 🚜", 11),
        ("lone \ud800 surrogate", 12),
        (" spaced ", 13),
        ("", 14),
        ("min", int.MinValue),
        ("max", int.MaxValue),
    ];

    [Fact]
    public void Values_survive_a_new_process_whatever_the_key_holds()
    {
        var file = Path.Combine(f.Dir, "not", "yet", "there", "prefs.txt");
        PreferenceStore.UsePath(file);
        foreach (var (key, value) in awkwardKeys) PreferenceStore.SetInt(key, value);
        // Overwrites one key twice and ends on the table's value, so the 17 keys must still give
        // 17 lines, 19 with the header and end line.
        PreferenceStore.SetInt("MotorHizi", 0);
        PreferenceStore.SetInt("MotorHizi", 2);
        Assert.Equal(2, PreferenceStore.GetInt("MotorHizi", 1));
        PreferenceStore.Flush();

        // One header, one line per key, one end line: no key spilled onto a line of its own.
        Assert.Equal(awkwardKeys.Length + 2, System.IO.File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        // Without this the reads below could be answered from memory and would prove nothing about
        // the file.
        PreferenceStore.Forget();
        PreferenceStore.UsePath(file);
        foreach (var (key, value) in awkwardKeys)
            Assert.Equal(value, PreferenceStore.GetInt(key, 99));
        // 99 is not a value in the table, so getting it back can only mean that the key was not
        // found.
        Assert.Equal(99, PreferenceStore.GetInt("absent", 99));
        Assert.Equal(0, PreferenceStore.GetInt("absent"));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_file_whole()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Sis", 1);
        PreferenceStore.SetInt("KVB_L1", 1);
        PreferenceStore.Flush();

        PreferenceStore.SetInt("Sis", 0);
        PreferenceStore.SetInt("KVB_L2", 1);
        // The hook throws before the new content can take the file's place. Flush must catch the
        // exception itself, as the call below is not guarded.
        PreferenceStore.BeforeRename = () => throw new IOException("power cut");
        PreferenceStore.Flush();

        Assert.Equal(new Dictionary<string, int> { ["Sis"] = 1, ["KVB_L1"] = 1 }, f.OnDisk());
        Assert.Equal(0, PreferenceStore.GetInt("Sis", 5));  // memory still holds the newer values

        // The next run starts from the last complete file.
        PreferenceStore.BeforeRename = null;
        // The newer values are still unsaved here and are discarded, so the reads below can only
        // see the first flush.
        PreferenceStore.Forget();
        PreferenceStore.UsePath(f.File);
        Assert.Equal(1, PreferenceStore.GetInt("Sis", 5));
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L2", 0));
    }

    [Fact]
    public void A_failed_save_is_retried_at_the_next_flush()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Golgeler", 0);
        PreferenceStore.BeforeRename = () => throw new IOException("disk full");
        PreferenceStore.Flush();
        Assert.Single(PreferenceFolder.Errors);
        Assert.Null(f.OnDisk());

        PreferenceStore.BeforeRename = null;
        // Nothing is set between the two flushes, so this one writes only if the failed save left
        // the values marked as unsaved.
        PreferenceStore.Flush();
        Assert.Equal(new Dictionary<string, int> { ["Golgeler"] = 0 }, f.OnDisk());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("BoyaRengi", 1);
        PreferenceStore.Flush();
        PreferenceStore.Forget();
        // Plants a half-written temporary file, cut inside a key, beside the sound one. Loading
        // must not read it, and the next save must get past it.
        System.IO.File.WriteAllText(f.File + ".tmp", PreferenceStore.Header + "\nBoyaRen");

        PreferenceStore.UsePath(f.File);
        Assert.Equal(1, PreferenceStore.GetInt("BoyaRengi", 2));
        PreferenceStore.SetInt("BoyaRengi", 0);
        PreferenceStore.Flush();

        Assert.Empty(PreferenceFolder.Errors);
        Assert.False(System.IO.File.Exists(f.File + ".tmp"));
        Assert.Equal(new Dictionary<string, int> { ["BoyaRengi"] = 0 }, f.OnDisk());
    }

    /// <summary>
    /// Each case breaks one rule of the format. The cut of 9 bytes removes "end 2\n" and "=0\n", so
    /// the text stops after "Sis". In the cut end count, "end 12" has become "end 1": still a
    /// number, but not the 12 lines above it. 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot
    /// finish. 4294967296 is 2^32, which would wrap to 0 if it were cut to 32 bits. The repeated
    /// key has a correct count, so only the repetition can reject it.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        var h = PreferenceStore.Header;
        var good = Encoding.UTF8.GetBytes($"{h}\nMotorHizi=2\nSis=0\nend 2\n");
        var garbage = new byte[300];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "wrong header", Encoding.UTF8.GetBytes("Some other program 3\nMotorHizi=2\nend 1\n") },
            { "newer version", Encoding.UTF8.GetBytes("Kazi preferences 2\nMotorHizi=2\nend 1\n") },
            { "header with byte order mark", [0xEF, 0xBB, 0xBF, .. good] },
            { "binary garbage", garbage },
            { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes(h + "\nab"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("=1\nend 1\n")] },
            { "header only", Encoding.UTF8.GetBytes(h + "\n") },
            { "cut inside a line", good[..(good.Length - 9)] },
            { "cut before the end line", Encoding.UTF8.GetBytes($"{h}\nMotorHizi=2\nSis=0\n") },
            { "cut inside the end count", Encoding.UTF8.GetBytes($"{h}\n" + string.Concat(Enumerable.Range(1, 12).Select(i => $"KVB_L{i}=1\n")) + "end 1") },
            { "line without '='", Encoding.UTF8.GetBytes($"{h}\nMotorHizi\nend 1\n") },
            { "non-integer value", Encoding.UTF8.GetBytes($"{h}\nMotorHizi=fast\nend 1\n") },
            { "fractional value", Encoding.UTF8.GetBytes($"{h}\nMotorHizi=1.5\nend 1\n") },
            { "value with spaces", Encoding.UTF8.GetBytes($"{h}\nMotorHizi= 2\nend 1\n") },
            { "empty value", Encoding.UTF8.GetBytes($"{h}\nMotorHizi=\nend 1\n") },
            { "value beyond 32 bits", Encoding.UTF8.GetBytes($"{h}\nMotorHizi=4294967296\nend 1\n") },
            { "repeated key", Encoding.UTF8.GetBytes($"{h}\nSis=1\nSis=0\nend 2\n") },
            { "bad escape", Encoding.UTF8.GetBytes($"{h}\na\\q=1\nend 1\n") },
            { "end count too high", Encoding.UTF8.GetBytes($"{h}\nSis=1\nend 2\n") },
            { "text after the end line", Encoding.UTF8.GetBytes($"{h}\nSis=1\nend 1\nSis=0\n") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_an_empty_store_and_one_error_line(string why, byte[] content)
    {
        // Written first because UsePath reads the file at once.
        System.IO.File.WriteAllBytes(f.File, content);

        PreferenceStore.UsePath(f.File);
        // No case holds -5, so a value kept from the readable part of a damaged file would show up
        // here.
        Assert.Equal(-5, PreferenceStore.GetInt("MotorHizi", -5));
        Assert.Equal(-5, PreferenceStore.GetInt("Sis", -5));
        Assert.Equal(-5, PreferenceStore.GetInt("KVB_L1", -5));
        var error = Assert.Single(PreferenceFolder.Errors);
        Assert.Contains(f.File, error.Text);

        // Saving replaces the damaged file with a sound one and keeps the old bytes aside.
        PreferenceStore.SetInt("KVB_Dil", 1);
        PreferenceStore.Flush();
        Assert.True(f.OnDisk() is { Count: 1 } d && d["KVB_Dil"] == 1, why);
        Assert.Equal(content, System.IO.File.ReadAllBytes(f.File + ".damaged"));
        // Still one: neither the repeated reads nor the save over the damaged file may add an
        // error.
        Assert.Single(PreferenceFolder.Errors);
    }

    [Fact]
    public void A_file_written_on_windows_with_crlf_is_read()
    {
        System.IO.File.WriteAllText(f.File, $"{PreferenceStore.Header}\r\nMotorHizi=2\r\nend 1\r\n");
        PreferenceStore.UsePath(f.File);
        Assert.Equal(2, PreferenceStore.GetInt("MotorHizi", 1));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void A_missing_file_is_a_first_run_without_complaint()
    {
        PreferenceStore.UsePath(f.File);
        // Reading a default must not store it, or the flush below would have something to write.
        Assert.Equal(3, PreferenceStore.GetInt("GrafikKalitesi", 3));
        PreferenceStore.Flush();  // nothing written yet: no file appears
        Assert.False(System.IO.File.Exists(f.File));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void Delete_all_and_flush_empties_the_file()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("KVB_L4", 1);
        PreferenceStore.Flush();

        PreferenceStore.DeleteAll();
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L4", 0));
        PreferenceStore.Flush();
        // An empty dictionary, not null: the file stays a valid preference file with no entries.
        Assert.Equal(new Dictionary<string, int>(), f.OnDisk());

        PreferenceStore.Forget();
        PreferenceStore.UsePath(f.File);
        Assert.Equal(0, PreferenceStore.GetInt("KVB_IlkAyarlar", 0));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void An_unsaved_write_reaches_the_disk_without_an_explicit_flush()
    {
        PreferenceStore.FlushDelay = TimeSpan.FromMilliseconds(20);
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("KontrolModu", 1);

        // Polls instead of sleeping for a fixed time; the deadline only limits how long a failing
        // run takes, and the assertion below then reports it.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (f.OnDisk() is null && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(new Dictionary<string, int> { ["KontrolModu"] = 1 }, f.OnDisk());

        // A later write arms the delay again.
        PreferenceStore.SetInt("KontrolModu", 0);
        // A null from OnDisk also counts as "not 0", so the loop keeps waiting while the file
        // cannot be read.
        until = DateTime.UtcNow.AddSeconds(10);
        while (f.OnDisk()?["KontrolModu"] != 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(0, f.OnDisk()!["KontrolModu"]);
    }

    [Fact]
    public void Switching_files_saves_the_previous_one_first()
    {
        var other = Path.Combine(f.Dir, "other.txt");
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("FrontLight", 1);
        PreferenceStore.UsePath(other);

        Assert.Equal(0, PreferenceStore.GetInt("FrontLight", 0));
        // Flush is not called and the timer is off, so only UsePath can have saved this.
        Assert.Equal(new Dictionary<string, int> { ["FrontLight"] = 1 }, f.OnDisk());
        Assert.Equal(other, PreferenceStore.Path);
    }

    [Fact]
    public void An_unusable_location_keeps_the_store_working_in_memory()
    {
        var folder = Path.Combine(f.Dir, "a-folder");
        Directory.CreateDirectory(folder);
        PreferenceStore.UsePath(folder);
        Assert.Single(PreferenceFolder.Errors);

        PreferenceStore.SetInt("Antialias", 0);
        Assert.Equal(0, PreferenceStore.GetInt("Antialias", 2));
        PreferenceStore.Flush();
        // One error from loading and one from saving, as a folder can be neither read nor replaced
        // as a file.
        Assert.Equal(2, PreferenceFolder.Errors.Count);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void The_default_file_lives_in_the_configuration_folder()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            Assert.Equal(Path.Combine(appData, "Kazi", "prefs.txt"), PreferenceStore.DefaultPath);
            return;
        }
        // The variable belongs to the whole process, so it is put back even when an assertion
        // fails; a null here removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", f.Dir);
            // DefaultPath must follow the variable at each read, or the second check below would
            // still see this folder.
            Assert.Equal(Path.Combine(f.Dir, "Kazi", "prefs.txt"), PreferenceStore.DefaultPath);

            // A relative XDG folder is not a valid setting: fall back to ~/.config.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/dir");
            var home = Environment.GetEnvironmentVariable("HOME")!;
            Assert.Equal(Path.Combine(home, ".config", "Kazi", "prefs.txt"), PreferenceStore.DefaultPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
