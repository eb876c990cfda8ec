using System.Diagnostics;
using Raylib_cs;

namespace Kazi.Bench;

/// <summary>
/// The reference scene alone (<see cref="ReferenceScene"/>) in a 1280 x 720 window without vsync: p50 and p95
/// of whole frames. Run it under a display (xvfb-run on a machine without one).
/// Options: frames=N (600), warmup=N (60), shot=PATH (a picture of the last frame).
/// </summary>
[Benchmark("reference")]
public static class ReferenceBench
{
    public static int Run(string[] args)
    {
        int frames = 600, warmup = 60;
        string? shot = null;
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) frames = int.Parse(a[7..]);
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else if (a.StartsWith("shot=")) shot = a[5..];
            else { Console.Error.WriteLine($"reference bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("reference bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "reference scene");
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"reference: 1280x720, GL {Rlgl.GetVersion()}, 2000 instanced cubes, Lambert sun and exponential fog");
        using (var scene = new ReferenceScene())
        {
            var ms = Measure(scene, frames, warmup);
            Console.WriteLine($"reference p50 {FrameTimes.Percentile(ms, 0.5):0.00} ms, p95 {FrameTimes.Percentile(ms, 0.95):0.00} ms " +
                              $"({1000 / FrameTimes.Percentile(ms, 0.5):0} fps at p50, {ms.Count} frames; load average {FrameTimes.LoadAverage()})");
            if (shot != null)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Wall time of each of <paramref name="frames"/> frames after <paramref name="warmup"/> unmeasured ones.</summary>
    internal static List<double> Measure(ReferenceScene scene, int frames, int warmup)
    {
        var ms = new List<double>(frames);
        for (int i = 0; i < warmup + frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Frame();
            if (i >= warmup) ms.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return ms;
    }
}

/// <summary>Percentiles of frame times and the machine's load, as the benchmarks print them.</summary>
static class FrameTimes
{
    public static double Percentile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var s = values.ToArray();
        Array.Sort(s);
        return s[Math.Clamp((int)Math.Ceiling(q * s.Length) - 1, 0, s.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    public static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
