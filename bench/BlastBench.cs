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
/// shared machine). Figures are medians over the rounds. Run it under a display. Options: rounds=N (7), tier=N (3),
/// stages=N (after the rounds, N more pairs of plain and blast stretches with the GPU finished at the end of each
/// drawing stage: each stage's milliseconds per frame, plain and during the blast's first 1.5 s, medians over the
/// N pairs, to show where the blast's cost goes), jolt=0 (the machine is not jolted: the blast's own cost, without
/// the machine's shadows redrawn while it rocks),
/// shots=PREFIX (after the rounds, one more blast six metres to the machine's right, in the camera's sight, pictured
/// 0.1, 0.3, 0.6 and 1.2 s after it goes off: PREFIX_f6.png ...; not measured).
/// </summary>
[Benchmark("blast")]
public static class BlastBench
{
    public static int Run(string[] args)
    {
        int rounds = 7, tier = 3;
        int stages = 0;
        bool jolt = true;
        string? shots = null;
        foreach (var a in args)
        {
            if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..]);
            else if (a.StartsWith("tier=")) tier = int.Parse(a[5..]);
            else if (a.StartsWith("stages=")) stages = int.Parse(a[7..]);
            else if (a.StartsWith("jolt=")) jolt = a[5..] != "0";
            else if (a.StartsWith("shots=")) shots = a[6..];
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
        // The window is the bench's own: effects that draw only with a window (particles) must know it is there.
        HostEvents.HasGraphics = true;
        Screen.Width = 1280;
        Screen.Height = 720;
        Log.Echo = false;
        Engine.RenderFrame = () =>
        {
            FrameStages.Begin();
            Raylib.BeginDrawing();
            Renderer.RenderFrame();
            FrameStages.End(FrameStages.Stage.Interface);
            HostEvents.RaiseFrameDrawn();
            Raylib.EndDrawing();
            FrameStages.End(FrameStages.Stage.Present);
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
            Patlat(tasiyici, jolt);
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
        if (stages > 0) Asamalar(makine, stages, jolt);
        if (shots != null)
        {
            var yan = new SceneObject("BlastBenchMine");
            var yer = makine.Transform.Position + makine.Transform.Right * 6f + makine.Transform.Forward * 1f;
            yan.Transform.Position = new Vector3(yer.X, 0f, yer.Z);
            Patlat(yan, jolt);
            Olc(90, shots);
            SceneObject.Destroy(yan);
        }
        Console.WriteLine($"blast: load average {YukOrtalamasi()}");
        HostEvents.RaiseClosing();
        Renderer.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Sets off a blast under <paramref name="tasiyici"/>; without <paramref name="jolt"/> the machine is not kicked.</summary>
    static void Patlat(SceneObject tasiyici, bool jolt)
    {
        var patlama = MayinPatlamasi.Kur(tasiyici, 0.2f);
        if (!jolt) patlama.GetComponent<PatlamaGosterisi>()!.SarsmaMesafesi = 0f;
        patlama.SetActive(true);
    }

    /// <summary>Each drawing stage's milliseconds per frame over 90 plain frames and over the blast's first 90, medians over the pairs.</summary>
    static void Asamalar(SceneObject makine, int pairs, bool jolt)
    {
        double[] Olcum(Action? once)
        {
            FrameStages.Reset();
            FrameStages.Measuring = true;
            once?.Invoke();
            for (int i = 0; i < 90; i++) Kare();
            FrameStages.Measuring = false;
            return FrameStages.Totals.ToArray().Select(t => t / 90).ToArray();
        }
        var duzler = new List<double[]>();
        var patlamalar = new List<double[]>();
        for (int r = 0; r < pairs; r++)
        {
            duzler.Add(Olcum(null));
            SceneObject? tasiyici = null;
            patlamalar.Add(Olcum(() =>
            {
                var yer = makine.Transform.Position + makine.Transform.Forward * 4f;
                tasiyici = new SceneObject("BlastBenchMine");
                tasiyici.Transform.Position = new Vector3(yer.X, 0f, yer.Z);
                Patlat(tasiyici, jolt);
            }));
            if (tasiyici != null) SceneObject.Destroy(tasiyici);
            for (int i = 0; i < 120; i++) Kare();
        }
        var adlar = Enum.GetNames<FrameStages.Stage>();
        double Ort(List<double[]> l, int i) => Medyan(l.Select(a => i < 0 ? a.Sum() : a[i]).ToList());
        double Fark(int i) => Medyan(Enumerable.Range(0, pairs).Select(r => i < 0 ? patlamalar[r].Sum() - duzler[r].Sum() : patlamalar[r][i] - duzler[r][i]).ToList());
        for (int i = 0; i < adlar.Length; i++)
            Console.WriteLine($"blast.stage {adlar[i],-12} plain {Ort(duzler, i),7:0.00} ms, blast {Ort(patlamalar, i),7:0.00} ms (median difference {Fark(i):+0.00;-0.00})");
        Console.WriteLine($"blast.stage total        plain {Ort(duzler, -1),7:0.00} ms, blast {Ort(patlamalar, -1),7:0.00} ms (median difference {Fark(-1):+0.00;-0.00})");
    }

    static void Kare()
    {
        Raylib.PollInputEvents();
        Engine.Tick(1f / 60f);
    }

    static List<double> Olc(int frames, string? shots = null)
    {
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            if (shots != null && i is 6 or 18 or 36 or 72)
            {
                string path = $"{shots}_f{i}.png";
                Renderer.CaptureScreen(p => p.SavePng(path));
            }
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
