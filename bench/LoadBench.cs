using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Kazi.Bench;

/// <summary>
/// How long a level takes to open and how much managed memory it needs: each level is opened the way the command
/// line's --level opens it, in a fresh game process (headless, one frame, a preference file and data folder of
/// its own), several times. Prints per level the median wall time from the process start to the end of its
/// first frame and the median of the peak managed memory the run reports (--stats), then the medians over all
/// levels. The process start (the runtime's own start-up, about a tenth of a second) is part of every figure.
/// Options: rounds=N (3), levels=1,5,8 (these only), window (the window host instead; needs a display).
/// </summary>
[Benchmark("load")]
public static class LoadBench
{
    public static int Run(string[] args)
    {
        int rounds = 3;
        bool window = false;
        int[] levels = Enumerable.Range(1, 12).ToArray();
        foreach (var a in args)
        {
            if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..], CultureInfo.InvariantCulture);
            else if (a.StartsWith("levels=")) levels = a[7..].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            else if (a == "window") window = true;
            else { Console.Error.WriteLine($"load bench: unknown option '{a}'"); return 2; }
        }
        string game = Path.Combine(AppContext.BaseDirectory, "kazi.dll");
        if (!File.Exists(game)) { Console.Error.WriteLine($"load bench: no game at {game}"); return 2; }

        var folder = Path.Combine(Path.GetTempPath(), $"kazi-load-bench-{Environment.ProcessId}");
        var allMs = new List<double>();
        var allMb = new List<double>();
        Console.WriteLine($"level    wall to first frame (ms)    peak managed (MB)    [{rounds} runs each, {(window ? "window" : "headless")}]");
        foreach (int level in levels)
        {
            var ms = new List<double>();
            var mb = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                Directory.CreateDirectory(folder);
                var (wall, managed) = Open(game, level, window, folder);
                try { Directory.Delete(folder, true); } catch (IOException) { }
                if (wall < 0) return 1;
                ms.Add(wall);
                mb.Add(managed);
            }
            allMs.Add(Median(ms));
            allMb.Add(Median(mb));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Level{0,-3}  {1,10:0}  ({2:0}..{3:0})  {4,14:0.0}  ({5:0.0}..{6:0.0})",
                level, Median(ms), ms.Min(), ms.Max(), Median(mb), mb.Min(), mb.Max()));
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "median over levels: {0:0} ms, {1:0.0} MB; slowest {2:0} ms, largest {3:0.0} MB",
            Median(allMs), Median(allMb), allMs.Max(), allMb.Max()));
        return 0;
    }

    static (double ms, double mb) Open(string game, int level, bool window, string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--level", $"Level{level}", "--frames", "1", "--stats", "--seed", "7",
                     "--prefs", Path.Combine(folder, "prefs.txt") })
            start.ArgumentList.Add(a);
        if (!window) start.ArgumentList.Add("--headless");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double wall = clock.Elapsed.TotalMilliseconds;
        string? stats = output.Result.Split('\n').LastOrDefault(l => l.StartsWith("{\"frames\""));
        if (p.ExitCode != 0 || stats == null)
        {
            Console.Error.WriteLine($"load bench: Level{level} ended with code {p.ExitCode}: {errors.Result.Trim()}");
            return (-1, 0);
        }
        using var json = JsonDocument.Parse(stats);
        return (wall, json.RootElement.GetProperty("managed_mb").GetDouble());
    }

    static double Median(List<double> values)
    {
        var s = values.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
