using System.Diagnostics;
using System.Text.Json;

namespace Kazi.Tests.Game;

/// <summary>Runs the real executable the way reviewers and benchmarks do.</summary>
public class OyunSureciTests
{
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "kazi.dll");

    static (int code, string stdout, string stderr) RunGame(params string[] args)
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

    [Fact]
    public void ABadOptionExitsWithUsage()
    {
        var (code, _, stderr) = RunGame("--frames", "zero");
        Assert.Equal(2, code);
        Assert.Contains("--frames", stderr);
        Assert.Contains("--headless", stderr);
    }
}
