/*
 * Tests PreferenceStore, a static store of integer settings kept in memory and saved as text: a
 * header, one key=value line per entry and an end line with the entry count. The usual path is
 * UsePath to load, SetInt to change memory, Flush to write, then Forget and UsePath again to act
 * out a new process. Damaged, foreign, special and missing files are put in place before UsePath
 * to see what is kept, logged and set aside. Because the store is static, its state outlives a
 * single test object, and each test picks its own path before using it.
 */
using System.Text;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case gets its own
    /// folder object, disposed when the case ends.
    /// </summary>
    readonly PreferenceFolder f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Most of these keys collide with the file format: the separator, line breaks, the backslash
    /// used for escapes, text that resembles an escape, an entry or an end line, and a lone
    /// surrogate that UTF-8 cannot represent. Keys must stay distinct, since the test below counts
    /// one line for each.
    /// </summary>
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
    public void ValuesSurviveANewProcessWhateverTheKeyHolds()
    {
        // None of these folders exists yet, so saving has to create them.
        var file = Path.Combine(f.Dir, "not", "yet", "there", "prefs.txt");
        PreferenceStore.UsePath(file);
        foreach (var (key, value) in awkwardKeys) PreferenceStore.SetInt(key, value);
        // The last write wins, and it puts back the value from the table so that the loop after
        // reloading still matches. Overwriting must not add a second line either.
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
        Assert.Equal(99, PreferenceStore.GetInt("absent", 99));
        Assert.Equal(0, PreferenceStore.GetInt("absent"));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesThePreviousFileWhole()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Sis", 1);
        PreferenceStore.SetInt("KVB_L1", 1);
        PreferenceStore.Flush();

        PreferenceStore.SetInt("Sis", 0);
        PreferenceStore.SetInt("KVB_L2", 1);
        // The hook runs when the new content has been prepared but has not yet taken the place of
        // the real file. Throwing here imitates a crash at that moment.
        PreferenceStore.BeforeRename = () => throw new IOException("power cut");
        PreferenceStore.Flush();

        Assert.Equal(new Dictionary<string, int> { ["Sis"] = 1, ["KVB_L1"] = 1 }, f.OnDisk());
        Assert.Equal(0, PreferenceStore.GetInt("Sis", 5));  // memory still holds the newer values

        // The next run starts from the last complete file.
        PreferenceStore.BeforeRename = null;
        // Drops the unsaved values. If they were written at this point, Sis would read 0 below
        // instead of 1.
        PreferenceStore.Forget();
        PreferenceStore.UsePath(f.File);
        Assert.Equal(1, PreferenceStore.GetInt("Sis", 5));
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L2", 0));
    }

    [Fact]
    public void AFailedSaveIsRetriedAtTheNextFlush()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Golgeler", 0);
        PreferenceStore.BeforeRename = () => throw new IOException("disk full");
        PreferenceStore.Flush();
        // The failure is logged once and not thrown to the caller. OnDisk gives null here because
        // no file has come into being.
        Assert.Single(PreferenceFolder.Errors);
        Assert.Null(f.OnDisk());

        PreferenceStore.BeforeRename = null;
        // No SetInt comes before this call, so the failed save must have left the values marked as
        // unsaved.
        PreferenceStore.Flush();
        Assert.Equal(new Dictionary<string, int> { ["Golgeler"] = 0 }, f.OnDisk());
    }

    [Fact]
    public void ATemporaryFileLeftByACrashIsIgnoredAndReplaced()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("BoyaRengi", 1);
        PreferenceStore.Flush();
        PreferenceStore.Forget();
        // The leftover has a valid header and stops in the middle of a key, as a half-finished
        // write would. Loading must take the real file, and the next save must write over this one
        // and rename it away.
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
    /// Files to be refused as a whole. Several carry a well-formed MotorHizi=2 after a bad header,
    /// so a loader that skipped the header check would be caught by the value it returns.
    /// </summary>
    public static TheoryData<string, byte[]> NotOurs()
    {
        var garbage = new byte[300];
        // The fixed seed yields the same bytes on each run.
        new Random(7).NextBytes(garbage);
        // Well formed apart from its size: 200,000 lines come to about 1.9 million bytes against a
        // limit of 1,048,576. Only the size check can turn it away.
        var big = Encoding.UTF8.GetBytes(PreferenceStore.Header + "\n" + string.Concat(Enumerable.Range(0, 200_000).Select(i => $"K{i}=1\n")) + "end 200000\n");
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "wrong header", Encoding.UTF8.GetBytes("Some other program 3\nMotorHizi=2\nend 1\n") },
            { "newer version", Encoding.UTF8.GetBytes("Kazi preferences 2\nMotorHizi=2\nend 1\n") },
            { "binary garbage", garbage },
            { "invalid UTF-8 in the header", [0x4B, 0x61, 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\nMotorHizi=2\nend 1\n")] },
            { "larger than 1 MiB", big },
        };
    }

    [Theory]
    [MemberData(nameof(NotOurs))]
    public void AFileThatIsNotOursGivesAnEmptyStoreAndOneErrorLine(string why, byte[] content)
    {
        System.IO.File.WriteAllBytes(f.File, content);

        PreferenceStore.UsePath(f.File);
        // The fallback -5 appears in none of the files, so getting it back means the key was not
        // loaded. K1 is there for the oversized file.
        Assert.Equal(-5, PreferenceStore.GetInt("MotorHizi", -5));
        Assert.Equal(-5, PreferenceStore.GetInt("Sis", -5));
        Assert.Equal(-5, PreferenceStore.GetInt("K1", -5));
        var error = Assert.Single(PreferenceFolder.Errors);
        Assert.Contains(f.File, error.Text);

        // Saving replaces the foreign file with a sound one and keeps the old bytes aside.
        PreferenceStore.SetInt("KVB_Dil", 1);
        PreferenceStore.Flush();
        Assert.True(f.OnDisk() is { Count: 1 } d && d["KVB_Dil"] == 1, why);
        // The old content must survive byte for byte, and the save that moves it aside logs
        // nothing further.
        Assert.Equal(content, System.IO.File.ReadAllBytes(f.File + ".damaged"));
        Assert.Single(PreferenceFolder.Errors);
    }

    /// <summary>
    /// Twelve entry lines, KVB_L1 to KVB_L12. ProgressKeys lists the same entries in the notation
    /// of the expected results, so the two ranges must change together.
    /// </summary>
    static readonly string Progress = string.Concat(Enumerable.Range(1, 12).Select(i => $"KVB_L{i}=1\n"));

    /// <summary>
    /// Files with a valid header and some fault after it, each with the entries that must survive
    /// and the number of log lines. The byte order mark is the one case that counts as no fault.
    /// </summary>
    public static TheoryData<string, byte[], string, int> PartlyDamaged()
    {
        var h = PreferenceStore.Header;
        byte[] Text(string t) => Encoding.UTF8.GetBytes(t);
        // MotorHizi and the twelve progress lines make the 13 of the end line.
        var good = Text($"{h}\nMotorHizi=2\n{Progress}end 13\n");
        // The end count includes lines that are skipped: with one of each bad line, 8 bad (the
        // blank one among them) and 2 good make 10, so the count itself adds no error. A last line
        // without a line break is dropped, because Sis=1 could be the start of a longer number. A
        // file cut short costs one error in total, not one for the partial line and another for
        // the missing end.
        return new TheoryData<string, byte[], string, int>
        {
            // why, file, the entries kept ("key=value;..."), error lines
            { "byte order mark", [0xEF, 0xBB, 0xBF, .. good], "MotorHizi=2;" + ProgressKeys, 0 },
            { "value beyond 32 bits", Text($"{h}\nSis=99999999999\nMotorHizi=2\n{Progress}end 14\n"), "MotorHizi=2;" + ProgressKeys, 1 },
            { "one of each bad line", [.. Text($"{h}\nMotorHizi\nSis=fast\nKVB_L1=1\nA=1.5\nB= 2\nC=\na\\q=1\nab"), 0xC3, 0x28, .. Text($"=1\n\nKVB_L2=1\nend 10\n")], "KVB_L1=1;KVB_L2=1", 8 },
            { "repeated key keeps the first", Text($"{h}\nSis=1\nSis=0\nend 2\n"), "Sis=1", 1 },
            { "cut inside a number", Text($"{h}\nKVB_L1=1\nSis=1"), "KVB_L1=1", 1 },
            { "cut before the end line", Text($"{h}\nMotorHizi=2\nSis=0\n"), "MotorHizi=2;Sis=0", 1 },
            { "cut inside the end count", Text($"{h}\n{Progress}end 1"), ProgressKeys, 1 },
            { "header only", Text($"{h}\n"), "", 1 },
            { "end count too high", Text($"{h}\nSis=1\nend 2\n"), "Sis=1", 1 },
            { "a line after the end line", Text($"{h}\nSis=1\nend 1\nKVB_L3=1\n"), "KVB_L3=1;Sis=1", 1 },
        };
    }

    static string ProgressKeys => string.Join(";", Enumerable.Range(1, 12).Select(i => $"KVB_L{i}=1"));

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void ABadLineInOurFileCostsOnlyThatLine(string why, byte[] content, string kept, int errors)
    {
        System.IO.File.WriteAllBytes(f.File, content);
        // Splitting on ; and = works only because the expected keys contain neither. Removing
        // empty entries lets the header-only case produce an empty dictionary.
        var expected = kept.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('=')).ToDictionary(e => e[0], e => int.Parse(e[1]));

        PreferenceStore.UsePath(f.File);
        foreach (var (key, value) in expected) Assert.True(value == PreferenceStore.GetInt(key, -5), $"{why}: {key}");
        Assert.Equal(errors, PreferenceFolder.Errors.Count);
        Assert.All(PreferenceFolder.Errors, e => Assert.Contains(f.File, e.Text));

        // The next save keeps every entry that was read and sets the old bytes aside if anything was skipped.
        PreferenceStore.SetInt("KVB_Dil", 1);
        PreferenceStore.Flush();
        // Compares the whole content, so an entry that should have been dropped is caught as well
        // as one that is missing. Both sides are sorted because order in the file is not part of
        // the check.
        Assert.Equal(expected.Append(new("KVB_Dil", 1)).OrderBy(e => e.Key, StringComparer.Ordinal),
            f.OnDisk()!.OrderBy(e => e.Key, StringComparer.Ordinal));
        // A clean load, such as the one with the byte order mark, must not leave a .damaged copy
        // behind.
        Assert.Equal(errors > 0, System.IO.File.Exists(f.File + ".damaged"));
        if (errors > 0) Assert.Equal(content, System.IO.File.ReadAllBytes(f.File + ".damaged"));
        Assert.Equal(errors, PreferenceFolder.Errors.Count);

        // A fresh process reads the saved file without complaint.
        PreferenceStore.Forget();
        PreferenceStore.UsePath(f.File);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_Dil", -5));
        // The error list carries on across Forget, so an unchanged count means that reloading
        // logged nothing new.
        Assert.Equal(errors, PreferenceFolder.Errors.Count);
    }

    [Fact]
    public void EachSkippedLineIsNamedByItsNumberAndAFloodOfThemIsSummedUp()
    {
        var h = PreferenceStore.Header;
        System.IO.File.WriteAllText(f.File, $"{h}\nKVB_L1=1\nSis=99999999999\nKVB_L2=1\nGolgeler\nend 4\n");
        PreferenceStore.UsePath(f.File);
        Assert.Collection(PreferenceFolder.Errors,
            e => Assert.Contains("line 3 ", e.Text),
            e => Assert.Contains("line 5 ", e.Text));

        PreferenceStore.Forget();
        // Clears the two errors from the first half, which would otherwise be counted below.
        Log.ClearRecent();
        System.IO.File.WriteAllText(f.File, $"{h}\nKVB_L1=1\n" + string.Concat(Enumerable.Repeat("???\n", 5000)) + "end 5001\n");
        PreferenceStore.UsePath(f.File);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L1", 0));
        // Of 5000 bad lines the first 10 are named and one closing line sums up the other 4990,
        // making 11.
        Assert.Equal(11, PreferenceFolder.Errors.Count);
        Assert.Contains("4990 more", PreferenceFolder.Errors[^1].Text);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/null")]
    public void AFifoOrDeviceIsNeitherReadNorReplaced(string kind)
    {
        // On other systems the test returns here and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Devices are reached through links in the test folder: a fault must never replace a real device.
        string target = f.File;
        // 0x180 is octal 600, read and write for the owner only. mkfifo returns 0 on success. For
        // the other kinds, the text after "link to " is the link's target.
        if (kind == "fifo") Assert.Equal(0, Mkfifo(f.File, 0x180));
        else System.IO.File.CreateSymbolicLink(f.File, kind["link to ".Length..]);

        // Opening a FIFO for reading waits for a writer: if the store does that, a writer releases it.
        var open = new Thread(() => PreferenceStore.UsePath(target)) { IsBackground = true };
        open.Start();
        bool returned = open.Join(TimeSpan.FromSeconds(20));
        if (!returned && kind == "fifo")
        {
            // Opening the write end lets the blocked reader go on, and closing it at once gives
            // that reader end of file. The Join then waits until UsePath has finished, so it does
            // not go on changing the static store during later tests.
            using (new FileStream(f.File, FileMode.Open, FileAccess.Write)) { }
            open.Join();
        }
        Assert.True(returned, "opening the preference file hung");

        var error = Assert.Single(PreferenceFolder.Errors);
        Assert.Contains("not a regular file", error.Text);
        PreferenceStore.SetInt("KVB_L1", 1);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L1", 0));
        // With a special file at the path, saving is skipped without a second error, while the
        // value stays readable from memory.
        PreferenceStore.Flush();
        Assert.Single(PreferenceFolder.Errors);

        // Still the FIFO or the link: nothing was renamed over it, nothing set aside.
        Assert.Equal(kind == "fifo" ? null : kind["link to ".Length..], new FileInfo(f.File).LinkTarget);
        Assert.Equal(RegularFile.Outcome.Special, RegularFile.Read(f.File, 100, out _, out _));
        Assert.False(System.IO.File.Exists(f.File + ".damaged"));
        Assert.False(System.IO.File.Exists(f.File + ".tmp"));
    }

    /// <summary>
    /// The native library is looked up at the first call, so the early return on other systems
    /// means that it is not needed there.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int Mkfifo(string path, int mode);

    [Fact]
    public void AFileWrittenOnWindowsWithCrlfIsRead()
    {
        // The carriage return must be stripped from the header, the value and the end count alike;
        // left in place, it would break the match or the number.
        System.IO.File.WriteAllText(f.File, $"{PreferenceStore.Header}\r\nMotorHizi=2\r\nend 1\r\n");
        PreferenceStore.UsePath(f.File);
        Assert.Equal(2, PreferenceStore.GetInt("MotorHizi", 1));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void AMissingFileIsAFirstRunWithoutComplaint()
    {
        PreferenceStore.UsePath(f.File);
        Assert.Equal(3, PreferenceStore.GetInt("GrafikKalitesi", 3));
        PreferenceStore.Flush();  // nothing written yet: no file appears
        Assert.False(System.IO.File.Exists(f.File));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void DeleteAllAndFlushEmptiesTheFile()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("KVB_L4", 1);
        PreferenceStore.Flush();

        // Clears memory only; the file changes at the Flush below. The result is a file with no
        // entries, which OnDisk reports as an empty dictionary, not as null.
        PreferenceStore.DeleteAll();
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L4", 0));
        PreferenceStore.Flush();
        Assert.Equal(new Dictionary<string, int>(), f.OnDisk());

        PreferenceStore.Forget();
        PreferenceStore.UsePath(f.File);
        Assert.Equal(0, PreferenceStore.GetInt("KVB_IlkAyarlar", 0));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void AnUnsavedWriteReachesTheDiskWithoutAnExplicitFlush()
    {
        // Set before SetInt, because that write is what starts the delay.
        PreferenceStore.FlushDelay = TimeSpan.FromMilliseconds(20);
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("KontrolModu", 1);

        // Polls, so the test ends soon after the save appears. On a timeout the loop simply stops
        // and the assertion that follows reports the failure.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (f.OnDisk() is null && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(new Dictionary<string, int> { ["KontrolModu"] = 1 }, f.OnDisk());

        // A later write arms the delay again.
        PreferenceStore.SetInt("KontrolModu", 0);
        // A missing file gives null, which also differs from 0, so the loop keeps waiting in that
        // case too.
        until = DateTime.UtcNow.AddSeconds(10);
        while (f.OnDisk()?["KontrolModu"] != 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(0, f.OnDisk()!["KontrolModu"]);
    }

    [Fact]
    public void SwitchingFilesSavesThePreviousOneFirst()
    {
        var other = Path.Combine(f.Dir, "other.txt");
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("FrontLight", 1);
        PreferenceStore.UsePath(other);

        // The new path has no file, so the default comes back: values of the earlier file must not
        // carry over. That file was saved by the switch itself, with no Flush call.
        Assert.Equal(0, PreferenceStore.GetInt("FrontLight", 0));
        Assert.Equal(new Dictionary<string, int> { ["FrontLight"] = 1 }, f.OnDisk());
        Assert.Equal(other, PreferenceStore.Path);
    }

    [Fact]
    public void AnUnusableLocationKeepsTheStoreWorkingInMemory()
    {
        // A folder at the path can be neither read nor replaced as a file. Loading logs one error
        // and the failed save a second, and the folder must still be there afterwards.
        var folder = Path.Combine(f.Dir, "a-folder");
        Directory.CreateDirectory(folder);
        PreferenceStore.UsePath(folder);
        Assert.Single(PreferenceFolder.Errors);

        PreferenceStore.SetInt("Antialias", 0);
        Assert.Equal(0, PreferenceStore.GetInt("Antialias", 2));
        PreferenceStore.Flush();
        Assert.Equal(2, PreferenceFolder.Errors.Count);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void TheDefaultFileLivesInTheConfigurationFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            Assert.Equal(Path.Combine(appData, "Kazi", "prefs.txt"), PreferenceStore.DefaultPath);
            return;
        }
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", f.Dir);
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

    /// <summary>A sandbox stands in for the player's values: reads see it, its writes reach no file, and the player's
    /// values -- an unsaved write among them -- come back whole after it.</summary>
    [Fact]
    public void ASandboxLeavesThePlayersValuesAndFileAlone()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Dil", 1);
        PreferenceStore.Flush();
        PreferenceStore.SetInt("Unsaved", 4);
        // Holds Dil=1 and the unsaved 4, the state that must return when the sandbox ends.
        var before = PreferenceStore.Snapshot();
        PreferenceStore.BeginSandbox(new Dictionary<string, int> { ["Dil"] = 0, ["Other"] = 9 });
        Assert.True(PreferenceStore.InSandbox);
        Assert.Equal(0, PreferenceStore.GetInt("Dil", -1));
        // The sandbox replaces the values instead of lying over them, so a key it was not given
        // reads as absent.
        Assert.Equal(-1, PreferenceStore.GetInt("Unsaved", -1));
        PreferenceStore.SetInt("Other", 10);
        PreferenceStore.Flush();
        var onDisk = File.ReadAllText(f.File);
        Assert.Contains("Dil=1", onDisk);
        Assert.Contains("Unsaved=4", onDisk);  // saved as the sandbox began
        Assert.DoesNotContain("Other", onDisk);
        PreferenceStore.EndSandbox();
        Assert.False(PreferenceStore.InSandbox);
        Assert.Equal(before, PreferenceStore.Snapshot());
        // Ending the sandbox must leave nothing of it waiting to be saved, so this Flush keeps the
        // file text identical.
        PreferenceStore.Flush();
        Assert.Equal(onDisk, File.ReadAllText(f.File));
    }

    /// <summary>A sandbox begun inside another gives way to that one, with what was written in it, and the
    /// outermost to the player's values.</summary>
    [Fact]
    public void ASandboxInsideAnotherGivesWayToIt()
    {
        PreferenceStore.UsePath(f.File);
        PreferenceStore.SetInt("Dil", 1);
        PreferenceStore.BeginSandbox(new Dictionary<string, int> { ["Dil"] = 0 });
        PreferenceStore.SetInt("Written", 3);
        PreferenceStore.BeginSandbox(new Dictionary<string, int> { ["Dil"] = 2 });
        // The inner sandbox starts from its own dictionary alone, so Written from the outer one is
        // not visible.
        Assert.Equal((2, -1), (PreferenceStore.GetInt("Dil", -1), PreferenceStore.GetInt("Written", -1)));
        PreferenceStore.EndSandbox();
        Assert.True(PreferenceStore.InSandbox);
        Assert.Equal((0, 3), (PreferenceStore.GetInt("Dil", -1), PreferenceStore.GetInt("Written", -1)));
        PreferenceStore.EndSandbox();
        Assert.False(PreferenceStore.InSandbox);
        Assert.Equal((1, -1), (PreferenceStore.GetInt("Dil", -1), PreferenceStore.GetInt("Written", -1)));
        // One call more than there are sandboxes: it must do nothing and leave the player's values
        // in place.
        PreferenceStore.EndSandbox();
        Assert.Equal(1, PreferenceStore.GetInt("Dil", -1));
    }
}
