using System.Diagnostics;
using Kazi;
using Kazi.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Kazi.Bench;

/// <summary>
/// What the camera effects cost at 1280 x 720: the machine in the test yard drawn by the window host's
/// renderer with no effect, with each cartoon effect, with the full retro chain (all four stages) and with
/// both the game's cartoon effect and the retro chain. Whole frames (engine frame, drawing, buffer swap),
/// p50 and p95, the CPU time per frame over all threads, and the differences to the plain frame. Run it under a display (xvfb-run on a machine
/// without one). Options: frames=N (300), warmup=N (40), rounds=N (3: the variants are measured in turn,
/// this many times, and each figure is the median of its rounds), tier=N (3), only=a,b (just these variants and
/// the plain frame, e.g. only=god).
/// </summary>
[Benchmark("effects")]
public static class EffectsBench
{
    static readonly string[] Secenekler = ["none", "god", "toon", "advanced", "ultimate", "retro_full_chain", "god_and_retro"];

    public static int Run(string[] args)
    {
        int frames = 300, warmup = 40, rounds = 3, tier = 3;
        string[]? yalniz = null;
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) frames = int.Parse(a[7..]);
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..]);
            else if (a.StartsWith("tier=")) tier = int.Parse(a[5..]);
            else if (a.StartsWith("only=")) yalniz = a[5..].Split(',', StringSplitOptions.RemoveEmptyEntries);
            else { Console.Error.WriteLine($"effects bench: unknown option '{a}'"); return 2; }
        }
        if (yalniz?.FirstOrDefault(y => !Secenekler.Contains(y)) is { } bilinmeyen)
        {
            Console.Error.WriteLine($"effects bench: unknown variant '{bilinmeyen}' ({string.Join(", ", Secenekler)})");
            return 2;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("effects bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "effects bench");
        Raylib.SetTargetFPS(0);
        Screen.Width = 1280;
        Screen.Height = 720;
        Log.Echo = false;
        Engine.RenderFrame = () =>
        {
            Raylib.BeginDrawing();
            Renderer.RenderFrame();
            Raylib.EndDrawing();
        };
        Console.WriteLine($"effects: 1280x720, GL {Rlgl.GetVersion()}, quality tier {tier}, {frames} frames x {rounds} rounds");

        Engine.Reset();
        Quality.SetLevel(tier);
        TestAlani.Kur();
        var kamera = SceneObject.Find("TestKamerasi")!;
        var god = kamera.GetComponent<GodToonEffect>() ?? KameraEfektleri.CizgiFilmTak(kamera);
        var toon = kamera.AddComponent<ToonPostEffect>();
        var advanced = kamera.AddComponent<AdvancedToonEffect>();
        var ultimate = kamera.AddComponent<UltimateToonEffect>();
        var retro = KameraEfektleri.RetroTak(kamera);
        retro.cizgifilmAktif = retro.pixelAktif = retro.ps1Aktif = retro.gameboyAktif = true;
        var hepsi = new Component[] { god, toon, advanced, ultimate, retro };
        // Let every effect start (and compile its shader) before anything is timed.
        foreach (var c in hepsi) c.Enabled = true;
        for (int i = 0; i < 5; i++) Kare();

        var secenekler = new (string ad, Component[] acik)[]
        {
            ("none", []),
            ("god", [god]),
            ("toon", [toon]),
            ("advanced", [advanced]),
            ("ultimate", [ultimate]),
            ("retro_full_chain", [retro]),
            ("god_and_retro", [god, retro]),
        };
        if (yalniz != null) secenekler = secenekler.Where(s => s.ad == "none" || yalniz.Contains(s.ad)).ToArray();
        var sonuc = secenekler.ToDictionary(s => s.ad, _ => (p50: new List<double>(), p95: new List<double>(), cpu: new List<double>()));
        for (int r = 0; r < rounds; r++)
            foreach (var (ad, acik) in secenekler)
            {
                foreach (var c in hepsi) c.Enabled = acik.Contains(c);
                var (ms, cpu) = Olc(frames, warmup);
                sonuc[ad].p50.Add(Yuzdelik(ms, 0.5));
                sonuc[ad].p95.Add(Yuzdelik(ms, 0.95));
                sonuc[ad].cpu.Add(cpu);
            }

        double duz = Medyan(sonuc["none"].p50), duzCpu = Medyan(sonuc["none"].cpu);
        foreach (var (ad, _) in secenekler)
        {
            double p50 = Medyan(sonuc[ad].p50), p95 = Medyan(sonuc[ad].p95), cpu = Medyan(sonuc[ad].cpu);
            string fark = ad == "none" ? "" : $", +{p50 - duz:0.00} ms over none ({p50 / duz:0.00}x), CPU +{cpu - duzCpu:0.0} ms";
            Console.WriteLine($"effects.{ad} p50 {p50:0.00} ms, p95 {p95:0.00} ms ({1000 / p50:0} fps at p50; " +
                $"{cpu:0.0} ms of CPU per frame over all threads{fark})");
        }
        Console.WriteLine($"effects: load average {YukOrtalamasi()}");
        HostEvents.RaiseClosing();
        Renderer.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    static void Kare()
    {
        Raylib.PollInputEvents();
        Engine.Tick(1f / 60f);
    }

    /// <summary>Wall time of each frame, and the CPU time per frame over all threads (steadier on a shared machine).</summary>
    static (List<double> ms, double cpu) Olc(int frames, int warmup)
    {
        var times = new List<double>(frames);
        var proc = Process.GetCurrentProcess();
        TimeSpan cpu0 = TimeSpan.Zero;
        for (int i = 0; i < warmup + frames; i++)
        {
            if (i == warmup) { proc.Refresh(); cpu0 = proc.TotalProcessorTime; }
            long t0 = Stopwatch.GetTimestamp();
            Kare();
            if (i >= warmup) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        proc.Refresh();
        return (times, (proc.TotalProcessorTime - cpu0).TotalMilliseconds / frames);
    }

    static double Yuzdelik(List<double> ms, double q)
    {
        var s = ms.ToArray();
        Array.Sort(s);
        return s[Math.Clamp((int)Math.Ceiling(q * s.Length) - 1, 0, s.Length - 1)];
    }

    static double Medyan(List<double> v) => Yuzdelik(v, 0.5);

    static string YukOrtalamasi()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
