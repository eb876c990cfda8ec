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
/// drawing, buffer swap). Each round is 1.5 s of plain frames, the 2.5 s from the moment the blast goes off, 2 s
/// for the machine to settle, a control stretch of 2.5 s with no blast, then 0.5 s plain and the 0.5 s of the
/// sparks. A round's reference is the median of its plain and control frames (on both sides of the blast, so
/// that a change of load during the round weighs on both). The blast's frames are lined up by their time since
/// the blast; the peak is the worst stretch of 10 frames in a row of those lined-up frames: for each stretch the
/// median over its frames less the round's reference, then the median over the rounds. The control stretches,
/// lined up and taken the same way against the same references, give what this measure reads with no blast at
/// all ("noise": the worst of many stretches reads above nothing by itself); the blast's peak less the control's
/// at the same moment, paired per round, is "paired". Run it under a display.
/// Options: rounds=N (16), tier=N (3),
/// stages=N (after the rounds, N more pairs of plain and blast stretches with the GPU finished at the end of each
/// drawing stage (and what the frame spent outside drawing, "Update"): each stage's milliseconds per frame, plain and during the blast's first 2.5 s, and the stage's
/// own peak taken as above, medians over the N pairs, to show where the blast's cost goes), jolt=0 (the machine
/// is not jolted: the blast's own cost, without the machine's shadows redrawn while it rocks),
/// off=SWITCH (the switch off for the whole run), ab=SWITCH (rounds alternate with the switch on and off, each side's figures: carried, the parts carried still by
/// the rocking machine merged; spot, the particles' soft spot worked out rather than read from its picture; all,
/// both; shake, the blast shaking the view; jolt, the blast jolting the machine; mt, the physics stepped on several threads), shots=PREFIX (after the rounds, one more blast six metres to the machine's right, in the camera's sight, pictured
/// 0.1, 0.3, 0.6 and 1.2 s after it goes off: PREFIX_f6.png ...; not measured).
/// </summary>
[Benchmark("blast")]
public static class BlastBench
{
    /// <summary>Frames in a row that make a peak.</summary>
    const int PeakFrames = 10;
    /// <summary>
    /// Frames measured from the blast: 2.5 s, past the moment the jolted machine, still again, is merged back into
    /// the still batches and its shadows redrawn with them.
    /// </summary>
    const int BlastFrames = 150;

    /// <summary>One round's frame times, milliseconds.</summary>
    sealed record Round(List<double> Plain, List<double> Blast, List<double> Control, List<double> PlainShort, List<double> Sparks)
    {
        public double Reference => Medyan(Plain.Concat(Control).ToList());
    }

    public static int Run(string[] args)
    {
        int rounds = 16, tier = 3;
        int stages = 0;
        bool jolt = true;
        string? ab = null;
        string? shots = null;
        foreach (var a in args)
        {
            if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..]);
            else if (a.StartsWith("tier=")) tier = int.Parse(a[5..]);
            else if (a.StartsWith("stages=")) stages = int.Parse(a[7..]);
            else if (a.StartsWith("jolt=")) jolt = a[5..] != "0";
            else if (a.StartsWith("ab="))
            {
                ab = a[3..];
                if (Anahtar(ab) == null) { Console.Error.WriteLine($"blast bench: unknown switch '{ab}' (carried, spot, all, shake, jolt, mt)"); return 2; }
            }
            else if (a.StartsWith("off="))
            {
                if (Anahtar(a[4..]) is not { } kapat) { Console.Error.WriteLine($"blast bench: unknown switch '{a[4..]}' (carried, spot, all, shake, jolt, mt)"); return 2; }
                kapat(false);
            }
            else if (a.StartsWith("shots=")) shots = a[6..];
            else { Console.Error.WriteLine($"blast bench: unknown option '{a}'"); return 2; }
        }
        if (rounds < 1) { Console.Error.WriteLine("blast bench: rounds must be 1 or more"); return 2; }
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
        Console.WriteLine($"blast: 1280x720, GL {Rlgl.GetVersion()}, quality tier {tier}, {rounds} rounds, jolt {(jolt ? "on" : "off")}{(ab != null ? $", ab={ab}" : "")}");

        Engine.Reset();
        Quality.SetLevel(tier);
        TestAlani.Kur();
        var kamera = SceneObject.Find("TestKamerasi")!;
        if (kamera.GetComponent<GodToonEffect>() == null) KameraEfektleri.CizgiFilmTak(kamera);
        var makine = SceneObject.Find(NesneAdlari.Kepce3d)!;
        for (int i = 0; i < 60; i++) Kare();

        var olcumler = new List<Round>();
        for (int r = 0; r < rounds; r++)
        {
            // With ab= the odd rounds are drawn with the switch off; it is set well before the round's plain
            // frames, so that the machine is in its batches either way when they start.
            if (ab != null)
            {
                Anahtar(ab)!(r % 2 == 0);
                for (int i = 0; i < 60; i++) Kare();
            }
            var once = Olc(90);
            var tasiyici = OnundePatlat(makine, jolt);
            var patlama = Olc(BlastFrames);
            // The blast goes with its object; the clods are cheap and fall still meanwhile, the machine settles.
            SceneObject.Destroy(tasiyici);
            for (int i = 0; i < 120; i++) Kare();
            var kontrol = Olc(BlastFrames);

            var duzK = Olc(30);
            CarpismaKivilcimi.Goster(makine.Transform.Position + makine.Transform.Forward * 2.5f + Vector3.UnitY * 0.6f, -makine.Transform.Forward);
            var kivilcim = Olc(30);
            for (int i = 0; i < 60; i++) Kare();

            var o = new Round(once, patlama, kontrol, duzK, kivilcim);
            olcumler.Add(o);
            Console.WriteLine($"blast round {r + 1}{(ab != null ? (r % 2 == 0 ? $" ({ab} on)" : $" ({ab} off)") : "")}: plain p50 {Medyan(once):0.00} / control {Medyan(kontrol):0.00} ms; " +
                $"blast p50 {Medyan(patlama):0.00} peak {Tepe(patlama, PeakFrames):0.00} ms; plain 0.5 s p50 {Medyan(duzK):0.00}, sparks peak {Tepe(kivilcim, PeakFrames):0.00} ms");
        }
        if (ab != null)
        {
            Anahtar(ab)!(true);
            Yaz(ab + "_on", olcumler.Where((_, i) => i % 2 == 0).ToList());
            Yaz(ab + "_off", olcumler.Where((_, i) => i % 2 == 1).ToList());
        }
        else Yaz("", olcumler);
        if (stages > 0) Asamalar(makine, stages, jolt, ab);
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

    /// <summary>The figures of a set of rounds, their lines headed <c>blast.</c> (and the side's name with ab=).</summary>
    static void Yaz(string yan, List<Round> olcumler)
    {
        string bas = yan == "" ? "blast." : $"blast.{yan}.";
        var referanslar = olcumler.Select(o => o.Reference).ToList();
        var patlamalar = olcumler.Select(o => o.Blast).ToList();
        var kontroller = olcumler.Select(o => o.Control).ToList();
        var kisaReferanslar = olcumler.Select(o => Medyan(o.PlainShort)).ToList();
        int n = olcumler.Count;
        double plain = Medyan(referanslar);
        double p50 = Medyan(Enumerable.Range(0, n).Select(r => Medyan(patlamalar[r]) - referanslar[r]).ToList());
        double tepe = HizaliTepe(patlamalar, referanslar, out int tepeKare);
        double bos = HizaliTepe(kontroller, referanslar, out _);
        double cift = CiftTepe(patlamalar, kontroller, out int ciftKare);
        double kivilcimTepe = HizaliTepe(olcumler.Select(o => o.Sparks).ToList(), kisaReferanslar, out _);
        Console.WriteLine($"{bas}plain p50 {plain:0.00} ms (median over the {n} rounds of each round's plain and control frames)");
        Console.WriteLine($"{bas}blast p50 {Isaretli(p50)} ms ({(plain + p50) / plain:0.000}x), " +
            $"peak {Isaretli(tepe)} ms ({(plain + tepe) / plain:0.000}x), the {PeakFrames} frames from {tepeKare / 60.0:0.00} s after the blast");
        Console.WriteLine($"{bas}noise control peak {Isaretli(bos)} ms (what the peak reads with no blast)");
        Console.WriteLine($"{bas}paired peak {Isaretli(cift)} ms (blast less control, frame for frame in each round), from {ciftKare / 60.0:0.00} s");
        // The blast's cost over its 2.5 s, a tenth of a second at a time: what the peak is the worst of.
        var profil = Enumerable.Range(0, BlastFrames / 6).Select(k => Medyan(Enumerable.Range(0, n)
            .Select(r => Medyan(patlamalar[r].GetRange(k * 6, 6)) - referanslar[r]).ToList()));
        Console.WriteLine($"{bas}profile per 0.1 s: {string.Join(" ", profil.Select(Isaretli))}");
        Console.WriteLine($"{bas}sparks peak {Isaretli(kivilcimTepe)} ms over the 0.5 s before them ({(Medyan(kisaReferanslar) + kivilcimTepe) / Medyan(kisaReferanslar):0.000}x)");
    }

    /// <summary>A blast four metres ahead of the machine; its carrier is returned, to be destroyed after.</summary>
    static SceneObject OnundePatlat(SceneObject makine, bool jolt)
    {
        var yer = makine.Transform.Position + makine.Transform.Forward * 4f;
        var tasiyici = new SceneObject("BlastBenchMine");
        tasiyici.Transform.Position = new Vector3(yer.X, 0f, yer.Z);
        Patlat(tasiyici, jolt);
        return tasiyici;
    }

    /// <summary>Sets off a blast under <paramref name="tasiyici"/>; without <paramref name="jolt"/> the machine is not kicked.</summary>
    static void Patlat(SceneObject tasiyici, bool jolt)
    {
        var patlama = MayinPatlamasi.Kur(tasiyici, 0.2f);
        if (!jolt || !sarsma) patlama.GetComponent<PatlamaGosterisi>()!.SarsmaMesafesi = 0f;
        if (!sarsinti) patlama.GetComponent<PatlamaGosterisi>()!.SarsintiGucu = 0f;
        patlama.SetActive(true);
    }

    /// <summary>
    /// Each drawing stage's milliseconds per frame over 90 plain frames and over the blast's first 2.5 s, and the
    /// stage's own peak over its plain frames, medians over the pairs.
    /// </summary>
    static void Asamalar(SceneObject makine, int pairs, bool jolt, string? ab)
    {
        int count = FrameStages.Count;
        // Per frame, each stage's milliseconds: [stage][frame]; the last is what the frame spent outside drawing
        // (physics, scripts, particles' motion, sounds).
        List<double>[] Olcum(Action? once, int frames)
        {
            var kareler = Enumerable.Range(0, count + 1).Select(_ => new List<double>(frames)).ToArray();
            var onceki = new double[count];
            FrameStages.Reset();
            FrameStages.Measuring = true;
            once?.Invoke();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Kare();
                double tum = Stopwatch.GetElapsedTime(t0).TotalMilliseconds, cizim = 0;
                var t = FrameStages.Totals;
                for (int s = 0; s < count; s++) { kareler[s].Add(t[s] - onceki[s]); cizim += t[s] - onceki[s]; onceki[s] = t[s]; }
                kareler[count].Add(tum - cizim);
            }
            FrameStages.Measuring = false;
            return kareler;
        }
        var duzler = new List<List<double>[]>();
        var patlamalar = new List<List<double>[]>();
        int sides = ab != null ? 2 : 1;
        for (int r = 0; r < pairs * sides; r++)
        {
            if (ab != null)
            {
                Anahtar(ab)!(r % 2 == 0);
                for (int i = 0; i < 60; i++) Kare();
            }
            duzler.Add(Olcum(null, 90));
            SceneObject? tasiyici = null;
            patlamalar.Add(Olcum(() => tasiyici = OnundePatlat(makine, jolt), BlastFrames));
            if (tasiyici != null) SceneObject.Destroy(tasiyici);
            for (int i = 0; i < 120; i++) Kare();
        }
        if (ab != null) Anahtar(ab)!(true);
        List<double> Toplam(List<double>[] k) => Enumerable.Range(0, k[0].Count).Select(i => k.Sum(s => s[i])).ToList();
        void Yaz(string ad, List<List<double>> duz, List<List<double>> patlama)
        {
            int pairs = duz.Count;
            var refs = duz.Select(Medyan).ToList();
            double fark = Medyan(Enumerable.Range(0, pairs).Select(r => patlama[r].Average() - duz[r].Average()).ToList());
            double tepe = HizaliTepe(patlama, refs, out int at);
            Console.WriteLine($"blast.stage {ad,-12} plain {Medyan(duz.Select(l => l.Average()).ToList()),7:0.00} ms, " +
                $"blast {Medyan(patlama.Select(l => l.Average()).ToList()),7:0.00} ms (mean difference {Isaretli(fark)}, peak {Isaretli(tepe)} at {at / 60.0:0.00} s)");
        }
        var adlar = Enum.GetNames<FrameStages.Stage>().Append("Update").ToArray();
        for (int side = 0; side < sides; side++)
        {
            if (ab != null) Console.WriteLine($"blast.stages {ab} {(side == 0 ? "on" : "off")}:");
            var duz = duzler.Where((_, i) => i % sides == side).ToList();
            var pat = patlamalar.Where((_, i) => i % sides == side).ToList();
            for (int s = 0; s <= count; s++) Yaz(adlar[s], duz.Select(k => k[s]).ToList(), pat.Select(k => k[s]).ToList());
            Yaz("total", duz.Select(Toplam).ToList(), pat.Select(Toplam).ToList());
        }
    }

    /// <summary>
    /// The worst stretch of <see cref="PeakFrames"/> frames of lined-up stretches: for each start the median of
    /// each round's frames there less that round's reference, the median of that over the rounds; the largest.
    /// </summary>
    static double HizaliTepe(List<List<double>> kareler, List<double> referanslar, out int at)
    {
        double worst = double.NegativeInfinity;
        at = 0;
        int len = kareler.Min(k => k.Count);
        for (int w = 0; w + PeakFrames <= len; w++)
        {
            double m = Medyan(Enumerable.Range(0, kareler.Count).Select(r => Medyan(kareler[r].GetRange(w, PeakFrames)) - referanslar[r]).ToList());
            if (m > worst) { worst = m; at = w; }
        }
        return worst;
    }

    /// <summary>
    /// The worst stretch of <see cref="PeakFrames"/> frames of the lined-up blast stretches less the control
    /// stretches of the same rounds at the same moment: per round the median of the blast's frames there less
    /// the median of the control's, the median of that over the rounds; the largest.
    /// </summary>
    static double CiftTepe(List<List<double>> patlamalar, List<List<double>> kontroller, out int at)
    {
        double worst = double.NegativeInfinity;
        at = 0;
        int len = Math.Min(patlamalar.Min(k => k.Count), kontroller.Min(k => k.Count));
        for (int w = 0; w + PeakFrames <= len; w++)
        {
            double m = Medyan(Enumerable.Range(0, patlamalar.Count)
                .Select(r => Medyan(patlamalar[r].GetRange(w, PeakFrames)) - Medyan(kontroller[r].GetRange(w, PeakFrames))).ToList());
            if (m > worst) { worst = m; at = w; }
        }
        return worst;
    }

    /// <summary>Whether the bench's blasts shake the view, and jolt the machine (with jolt=0 they never do).</summary>
    static bool sarsinti = true, sarsma = true;

    /// <summary>The setter of a switch the rounds can alternate (ab=), or null for an unknown name.</summary>
    static Action<bool>? Anahtar(string ad) => ad switch
    {
        "carried" => on => Renderer.CarriedBatching = on,
        "spot" => on => ParticleBatch.SpotWorkedOut = on,
        "all" => on => Renderer.CarriedBatching = ParticleBatch.SpotWorkedOut = on,
        "shake" => on => sarsinti = on,
        "jolt" => on => sarsma = on,
        "mt" => on => Physics.MultiThreaded = on,
        _ => null,
    };

    static string Isaretli(double v) => (v >= 0 ? "+" : "-") + Math.Abs(v).ToString("0.00");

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

    static double Medyan(List<double> v)
    {
        var s = v.ToArray();
        Array.Sort(s);
        return s.Length == 0 ? 0 : (s[(s.Length - 1) / 2] + s[s.Length / 2]) * 0.5;
    }

    static string YukOrtalamasi()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
