using System.Diagnostics;
using System.Numerics;
using Kazi;
using Kazi.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Kazi.Bench;

/// <summary>
/// What the blast and crash effects add to a frame at 1280 x 720: the machine in the test yard with the cartoon
/// look, a mine's blast set off four metres ahead of it (fireball, thrown earth, smoke column, flash, scorch,
/// clods, shake) and, apart, the sparks of a crash into a block. Whole frames (engine frame with physics,
/// drawing, buffer swap). Each round measures 1.5 s of plain frames, then the 1.5 s from the moment the blast
/// goes off, then plain again and the 0.5 s of the sparks; each stretch gives its p50 and its peak (the worst
/// median of any 10 frames in a row), so that the blast's peak is compared with the plain frames' peak taken the
/// same way, and its floor (the highest minimum of any 10 frames in a row, the least disturbed by other work on a
/// shared machine). Figures are medians over the rounds. Run it under a display. Options: rounds=N (7), tier=N (3).
/// </summary>
[Benchmark("blast")]
public static class BlastBench
{
    public static int Run(string[] args)
    {
        int rounds = 7, tier = 3;
        foreach (var a in args)
        {
            if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..]);
            else if (a.StartsWith("tier=")) tier = int.Parse(a[5..]);
            else { Console.Error.WriteLine($"blast bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("blast bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "blast bench");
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
        Console.WriteLine($"blast: 1280x720, GL {Rlgl.GetVersion()}, quality tier {tier}, {rounds} rounds");

        Engine.Reset();
        Quality.SetLevel(tier);
        TestAlani.Kur();
        var kamera = SceneObject.Find("TestKamerasi")!;
        if (kamera.GetComponent<GodToonEffect>() == null) KameraEfektleri.CizgiFilmTak(kamera);
        var makine = SceneObject.Find(NesneAdlari.Kepce3d)!;
        for (int i = 0; i < 60; i++) Kare();

        var olcumler = new Dictionary<string, List<double>>();
        void Ekle(string ad, double v) { if (!olcumler.TryGetValue(ad, out var l)) olcumler[ad] = l = new(); l.Add(v); }
        for (int r = 0; r < rounds; r++)
        {
            var duz = Olc(90);
            var yer = makine.Transform.Position + makine.Transform.Forward * 4f;
            var tasiyici = new SceneObject("BlastBenchMine");
            tasiyici.Transform.Position = new Vector3(yer.X, 0f, yer.Z);
            MayinPatlamasi.Kur(tasiyici, 0.2f).SetActive(true);
            var patlama = Olc(90);
            // The blast goes with its object; the clods are cheap and fall still meanwhile.
            SceneObject.Destroy(tasiyici);
            for (int i = 0; i < 120; i++) Kare();

            var duzK = Olc(30);
            CarpismaKivilcimi.Goster(makine.Transform.Position + makine.Transform.Forward * 2.5f + Vector3.UnitY * 0.6f, -makine.Transform.Forward);
            var kivilcim = Olc(30);
            for (int i = 0; i < 60; i++) Kare();

            Ekle("plain.p50", Medyan(duz)); Ekle("plain.peak", Tepe(duz, 10));
            Ekle("blast.p50", Medyan(patlama)); Ekle("blast.peak", Tepe(patlama, 10));
            Ekle("plain_short.peak", Tepe(duzK, 10)); Ekle("sparks.peak", Tepe(kivilcim, 10));
            Ekle("plain.floor", Taban(duz, 10)); Ekle("blast.floor", Taban(patlama, 10));
            Ekle("plain_short.floor", Taban(duzK, 10)); Ekle("sparks.floor", Taban(kivilcim, 10));
            Console.WriteLine($"blast round {r + 1}: plain p50 {Medyan(duz):0.00} peak {Tepe(duz, 10):0.00} ms; blast p50 {Medyan(patlama):0.00} " +
                $"peak {Tepe(patlama, 10):0.00} ms; plain 0.5 s peak {Tepe(duzK, 10):0.00}, sparks peak {Tepe(kivilcim, 10):0.00} ms");
        }
        double M(string ad) => Medyan(olcumler[ad]);
        Console.WriteLine($"blast.plain p50 {M("plain.p50"):0.00} ms, peak {M("plain.peak"):0.00} ms");
        Console.WriteLine($"blast.blast p50 {M("blast.p50"):0.00} ms (+{M("blast.p50") - M("plain.p50"):0.00}, {M("blast.p50") / M("plain.p50"):0.00}x), " +
            $"peak {M("blast.peak"):0.00} ms (+{M("blast.peak") - M("plain.peak"):0.00} over the plain peak, {M("blast.peak") / M("plain.peak"):0.00}x)");
        Console.WriteLine($"blast.sparks peak {M("sparks.peak"):0.00} ms (+{M("sparks.peak") - M("plain_short.peak"):0.00} over the plain peak, " +
            $"{M("sparks.peak") / M("plain_short.peak"):0.00}x)");
        // On a loaded machine other work only ever adds to a frame: the fastest frame of a stretch is the least
        // disturbed, so the peak's floor (the highest minimum of any 10 frames in a row) is the steadier figure.
        Console.WriteLine($"blast.floor plain {M("plain.floor"):0.00} ms, blast {M("blast.floor"):0.00} ms (+{M("blast.floor") - M("plain.floor"):0.00}), " +
            $"plain 0.5 s {M("plain_short.floor"):0.00} ms, sparks {M("sparks.floor"):0.00} ms (+{M("sparks.floor") - M("plain_short.floor"):0.00})");
        Console.WriteLine($"blast: load average {YukOrtalamasi()}");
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

    static List<double> Olc(int frames)
    {
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Kare();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>The worst median of any <paramref name="n"/> frames in a row.</summary>
    static double Tepe(List<double> ms, int n)
    {
        double worst = 0;
        for (int i = 0; i + n <= ms.Count; i++) worst = Math.Max(worst, Medyan(ms.GetRange(i, n)));
        return worst;
    }

    /// <summary>The highest minimum of any <paramref name="n"/> frames in a row.</summary>
    static double Taban(List<double> ms, int n)
    {
        double worst = 0;
        for (int i = 0; i + n <= ms.Count; i++) worst = Math.Max(worst, ms.GetRange(i, n).Min());
        return worst;
    }

    static double Medyan(List<double> v)
    {
        var s = v.ToArray();
        Array.Sort(s);
        return s.Length == 0 ? 0 : s[(s.Length - 1) / 2];
    }

    static string YukOrtalamasi()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
