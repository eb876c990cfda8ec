using System.Diagnostics;
using System.Text.Json;

namespace Kazi.Tests.Game;

/// <summary>Runs the real executable the way reviewers and benchmarks do.</summary>
public class OyunSureciTests
{
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "kazi.dll");

    static (int code, string stdout, string stderr) RunGame(params string[] args) => RunGameWith(null, args);

    static ProcessStartInfo GameStart(string? path, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (path != null) psi.Environment["PATH"] = path;
        return psi;
    }

    /// <summary>Runs the game with <paramref name="path"/> as its PATH (null: the test's own).</summary>
    static (int code, string stdout, string stderr) RunGameWith(string? path, params string[] args)
    {
        using var p = Process.Start(GameStart(path, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void HeadlessRunPrintsItsFiguresAsOneJsonLine()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"kazi-prefs-{Guid.NewGuid():N}.txt");
        var (code, stdout, stderr) = RunGame("--headless", "--frames", "300", "--stats", "--seed", "1", "--prefs", prefs);
        Assert.True(code == 0, stderr);
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal(250, root.GetProperty("steps").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        foreach (var key in new[] { "frame_ms", "step_ms" })
            foreach (var p in new[] { "p50", "p95", "p99", "max" })
                Assert.True(root.GetProperty(key).GetProperty(p).GetDouble() >= 0);
        Assert.True(root.GetProperty("managed_mb").GetDouble() > 0);
        Assert.True(root.TryGetProperty("scene", out _));
    }

    [Fact]
    public void TheStatsOfALevelRunTellItsOutcomeAndAMenuRunTellsNone()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"kazi-prefs-{Guid.NewGuid():N}.txt");
        // The welcome help seen five times already: the clock runs from the level's start.
        File.WriteAllText(prefs, "Kazi preferences 1\nKVB_IlkAyarlar=1\nKarsilamaEgitimi0=5\nend 2\n");
        var (code, stdout, stderr) = RunGame("--headless", "--level", "Level3", "--frames", "120", "--stats", "--seed", "1", "--prefs", prefs);
        Assert.True(code == 0, stderr);
        using (var doc = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()))
        {
            var o = doc.RootElement.GetProperty("outcome");
            Assert.Equal("none", o.GetProperty("result").GetString());
            Assert.Equal("", o.GetProperty("reason").GetString());
            Assert.Equal(3, o.GetProperty("level").GetInt32());
            // Nothing happened yet: the time is the clock's, two seconds of play at most.
            Assert.InRange(o.GetProperty("time_ms").GetInt64(), 1, 2000);
        }
        var menu = RunGame("--headless", "--frames", "30", "--stats", "--seed", "1", "--prefs", prefs);
        using var menuDoc = JsonDocument.Parse(menu.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        Assert.False(menuDoc.RootElement.TryGetProperty("outcome", out _));
    }

    [GlTheory]
    [InlineData(false)] // the frame limit ends the run
    [InlineData(true)]  // an input script's quit ends it
    public void TheWindowWritesAScreenshotOfTheMainMenu(bool scriptQuits)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"kazi-shot-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var prefs = Path.Combine(dir, "prefs.txt");
        // Settings applied once, so the main menu stays on show.
        File.WriteAllText(prefs, "Kazi preferences 1\nKVB_IlkAyarlar=1\nend 1\n");
        var png = Path.Combine(dir, "menu.png");
        var script = Path.Combine(dir, "quit.giris");
        File.WriteAllText(script, "1.0 quit\n");
        var (code, _, stderr) = scriptQuits
            ? RunGame("--frames", "100000", "--input", script, "--screenshot", png, "--prefs", prefs, "--seed", "3")
            : RunGame("--frames", "60", "--screenshot", png, "--prefs", prefs, "--seed", "3");
        Assert.True(code == 0, stderr);
        var image = Kazi.Platform.Rendering.PixelImage.LoadPng(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<(int, int, int)>();
        for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                var c = image[x, y];
                colours.Add(((int)(c.R * 32), (int)(c.G * 32), (int)(c.B * 32)));
            }
        Assert.True(colours.Count > 50, $"the menu drew only {colours.Count} colours");
    }

    /// <summary>A folder of the test's own with a preference file that keeps the main menu on show.</summary>
    sealed class Folder : IDisposable
    {
        public readonly string Dir = Directory.CreateTempSubdirectory("kazi-run-").FullName;
        public Folder() => File.WriteAllText(Prefs, "Kazi preferences 1\nKVB_IlkAyarlar=1\nend 1\n");
        public string Prefs => Path.Combine(Dir, "prefs.txt");
        public string Write(string name, string text)
        {
            var file = Path.Combine(Dir, name);
            File.WriteAllText(file, text);
            return file;
        }
        public void Dispose() => Directory.Delete(Dir, true);
    }

    /// <summary>Bad arguments and bad script lines: one clear line on standard error and exit code 2, never a
    /// stack trace and never a run that starts anyway.</summary>
    [Theory]
    [InlineData("frame-overflow", "line 1: frame number 'f99999999999' is too large")]
    [InlineData("nan-time", "line 1: 'NaN' is not a time")]
    [InlineData("extra-word", "line 2: extra words after the event: 'now'")]
    [InlineData("missing-field", "line 1: missing field")]
    [InlineData("script-folder", "is a folder")]
    [InlineData("level-lowercase", "no level named 'level1'")]
    [InlineData("level-outside", "no level named '../../x'")]
    [InlineData("size-huge", "--size: '100000' is not a whole number from 64 to 16384")]
    [InlineData("shot-under-file", "is a file, not a folder")]
    [InlineData("shot-folder", "is a folder")]
    public void ABadRequestIsOneLineAndExitCodeTwo(string fault, string message)
    {
        using var f = new Folder();
        string[] args = fault switch
        {
            "frame-overflow" => ["--input", f.Write("s.giris", "f99999999999 key down W\n")],
            "nan-time" => ["--input", f.Write("s.giris", "NaN key down W\n0.2 quit\n")],
            "extra-word" => ["--input", f.Write("s.giris", "# comment\n0.2 quit now\n")],
            "missing-field" => ["--input", f.Write("s.giris", "0.5 key down\n")],
            "script-folder" => ["--input", f.Dir],
            "level-lowercase" => ["--level", "level1"],
            "level-outside" => ["--level", "../../x"],
            "size-huge" => ["--size", "100000x100000"],
            "shot-under-file" => ["--screenshot", Path.Combine(f.Write("plain.txt", "x"), "shot.png")],
            "shot-folder" => ["--screenshot", f.Dir],
            _ => throw new ArgumentException(fault),
        };
        var (code, stdout, stderr) = RunGame([.. args, "--headless", "--frames", "5", "--stats", "--prefs", f.Prefs]);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.StartsWith("kazi: ", stderr);
        Assert.DoesNotMatch(@"(?m)^\s+at \S+\(", stderr); // a stack trace's frame
        Assert.DoesNotContain("Exception", stderr);
        Assert.Equal("", stdout); // no run: no figures
    }

    [GlFact]
    public void AScriptClicksAMenuButtonInTheWindow()
    {
        using var f = new Folder();
        // The settings button of the main menu at 1280 x 720 (pixels from the bottom-left corner).
        var script = f.Write("settings.giris", "1.0 mouse click 270 380\n2.5 quit\n");
        var (code, stdout, stderr) = RunGame("--input", script, "--prefs", f.Prefs, "--stats");
        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        Assert.Equal(Sahneler.Ayarlar, doc.RootElement.GetProperty("scene").GetInt32());
    }

    [GlFact]
    public void AWindowLargerThanTheScreenIsOpenedAtTheScreensSize()
    {
        using var f = new Folder();
        var png = Path.Combine(f.Dir, "big.png");
        var (code, _, stderr) = RunGame("--size", "7000x5000", "--frames", "3", "--screenshot", png, "--prefs", f.Prefs);
        Assert.True(code == 0, stderr);
        Assert.Contains("larger than the screen", stderr);
        var image = Kazi.Platform.Rendering.PixelImage.LoadPng(png);
        Assert.True(image.Width < 7000 && image.Height < 5000, $"{image.Width}x{image.Height}");
    }

    /// <summary>Follow us, then its web link, clicked by a script: a run with no person at the window must not
    /// start the browser. The PATH's xdg-open is a stand-in that leaves a mark when started.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnattendedRunNeverStartsTheBrowser(bool headless)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var f = new Folder();
        var bin = Directory.CreateDirectory(Path.Combine(f.Dir, "bin")).FullName;
        var mark = Path.Combine(f.Dir, "browser-started");
        var opener = f.Write("bin/xdg-open", $"#!/bin/sh\necho \"$@\" >> '{mark}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = f.Write("links.giris", "0.8 mouse click 270 290\n1.6 mouse click 933 340\n2.5 quit\n");
        string path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        var (code, _, stderr) = headless
            ? RunGameWith(path, "--headless", "--input", script, "--prefs", f.Prefs)
            : RunGameWith(path, "--input", script, "--prefs", f.Prefs);
        Assert.True(code == 0, stderr);
        Thread.Sleep(300); // a browser started just before the exit has had time to leave its mark
        Assert.False(File.Exists(mark), "the browser was started: " + (File.Exists(mark) ? File.ReadAllText(mark) : ""));
    }

    /// <summary>SIGTERM and SIGINT end the run as a quit does: the loop stops, the figures are printed, the
    /// preference file is written, and the exit code is 0.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalIsAnOrderlyQuit(string signal)
    {
        // Synchronous on purpose: the GL tests' window belongs to the thread the tests run on, and an awaited
        // test could hand the rest of the run to another thread.
        if (OperatingSystem.IsWindows()) return;
        // A suite started in the background of a shell runs with SIGINT ignored, and so does every process it
        // starts: the game then rightly keeps ignoring Ctrl+C, as background jobs do. Only TERM can be tried.
        if (signal == "INT" && SigintIgnored()) return;
        using var f = new Folder();
        using var p = Process.Start(GameStart(null, ["--headless", "--level", "Level1", "--stats", "--prefs", f.Prefs]))!;
        using var started = new ManualResetEventSlim();
        var stdout = new System.Text.StringBuilder();
        var stderr = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data.Contains("Google Play")) started.Set(); // the level is running
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(started.Wait(60_000), "the level never started: " + stderr);
            using (var kill = Process.Start("kill", ["-s", signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(p.WaitForExit(60_000), "the game did not end on the signal");
            p.WaitForExit(); // the output is read to its end
        }
        finally { if (!p.HasExited) p.Kill(); }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr}");
        string lastLine;
        lock (stdout) lastLine = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var doc = JsonDocument.Parse(lastLine);
        Assert.True(doc.RootElement.GetProperty("frames").GetInt32() > 0);
        Assert.Contains("KarsilamaEgitimi0=1", File.ReadAllText(f.Prefs)); // written by the level's first frame
    }

    /// <summary>Whether this process was started with SIGINT ignored (bit 2 of the SigIgn mask in /proc).</summary>
    static bool SigintIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out ulong mask)
            && (mask & 0x2) != 0;
    }

    [Fact]
    public void ABadOptionExitsWithUsage()
    {
        var (code, _, stderr) = RunGame("--frames", "zero");
        Assert.Equal(2, code);
        Assert.Contains("--frames", stderr);
        Assert.Contains("--headless", stderr);
    }
}
