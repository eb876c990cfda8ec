using System.Diagnostics;
using Kazi.Platform;
using Kazi.Icerik.Efektler;
using Kazi.Kodlar.Efektler;
using Raylib = Raylib_cs.Raylib;

namespace Kazi.Bench;

/// <summary>
/// Every level in the game's window at 1280 x 720, as the command line's --level opens it, with the default
/// settings and the scene always at full resolution, each measured just after the reference scene
/// (<see cref="ReferenceScene"/>) in the same window: p50 and p95 of whole frames and their ratios to the
/// reference's. Then, per level, a split of the frame by stage measured with the GPU finished between stages
/// (a diagnostic mode that slows the frame; its total is printed beside the split). The rest of a frame, the
/// game's own work (input, physics, behaviour), is the split's "game".
/// Run it under a display (xvfb-run -a -s "-screen 0 1920x1080x24" on a machine without one).
/// Options: frames=N (600), warmup=N (120), rounds=N (1: the levels and the reference alternate this many
/// times, each figure the median of its rounds), levels=1,5,8 (these only), stageframes=N (120; 0 leaves the
/// split out), shots=DIR (a picture of each level's last measured frame, levelN.png, and of the
/// frame after it drawn through the renderer's plain paths, levelN-plain.png; with ab=, through that switch's plain path alone), ab=SWITCH (several joined by '+' go together; the measured
/// frames alternate, 30 at a time, between the renderer's faster path and its plain one, and both are printed:
/// nearest (solid runs nearest first), cases (surfaces built per case of shadows and highlight), prepass (the solid things' depth drawn first), window (the last image effect drawn straight onto the window when there is no FXAA), table (the cartoon's colour table without mipmaps), grade (the cartoon's warm colour grade worked out by its formula, not read from its table), normals (the cartoon's normals rebuilt in the camera's view, not in world space), cartoon (grade and normals together), depth (the cartoon's depth looked up at texel centres, not read as whole texels), shadows (no shadow reads for batches whose shadows cannot show), highlights (no highlight sums for materials without one), spots (spot lamps left out of batches outside their cones), corners (see-through surfaces lit at their corners), lampkinds (surfaces built per kind of lamp present, without loops for absent kinds), bigdepth (meshes of many triangles, the ground, left out of the depth drawn first), untextured (materials without a texture built without its read), room (batches outside the sheltered box built without its test), squares (lamps' fall-off from squared distances), lampview (lamps left out of batches where what they reach is out of view), luma (the final FXAA reads luma from the cartoon pass's alpha), all (the faster paths the game uses, all of them at once: the frame before and after)).
/// With ab= the split alternates as well (15 frames at a time) and is printed for each side.
/// plain (the renderer's plain paths throughout, for a before and after in one build).
/// Beside wall time, the CPU time a frame costs over all threads is printed: the software rasteriser's work,
/// steadier than wall time on a shared machine.
/// </summary>
[Benchmark("levels")]
public static class LevelsBench
{
    public static int Run(string[] args)
    {
        var o = new Options();
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) o.Frames = int.Parse(a[7..]);
            else if (a.StartsWith("warmup=")) o.Warmup = int.Parse(a[7..]);
            else if (a.StartsWith("rounds=")) o.Rounds = int.Parse(a[7..]);
            else if (a.StartsWith("stageframes=")) o.StageFrames = int.Parse(a[12..]);
            else if (a.StartsWith("levels=")) o.Levels = a[7..].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            else if (a.StartsWith("shots=")) o.Shots = a[6..];
            else if (a == "plain")
            {
                // The renderer's plain paths: the frame as it was drawn before its faster ones.
                FastPaths(false);
                o.Plain = true;
            }
            else if (a.StartsWith("ab="))
            {
                // Several switches joined by '+' are measured together.
                foreach (var name in a[3..].Split('+'))
                {
                    var one = SwitchNamed(name);
                    if (one == null) { Console.Error.WriteLine($"levels bench: unknown switch '{name}' (nearest, cases, prepass, window, table, grade, normals, cartoon, depth, shadows, highlights, spots, corners, lampkinds, bigdepth, untextured, room, squares, lampview, luma, all; several joined by '+')"); return 2; }
                    o.Switch += one;
                }
                o.SwitchName = a[3..];
            }
            else { Console.Error.WriteLine($"levels bench: unknown option '{a}'"); return 2; }
        }
        return Measure(o);
    }

    static Action<bool>? SwitchNamed(string name) => name switch
        {
            "nearest" => on => Renderer.NearestRunsFirst = on,
            "cases" => on => Renderer.BuildPerCase = on,
            "prepass" => on => Renderer.DepthPrepass = on,
            "window" => on => Renderer.EffectsOntoWindow = on,
            "table" => on => SicakCizgiFilmLut.Doku.Mipmapped = !on,
            "grade" => on => GodToonEffect.TabloFormulle = on,
            "normals" => on => GodToonEffect.NormallerGorusteBulunur = on,
            "cartoon" => on => GodToonEffect.TabloFormulle = GodToonEffect.NormallerGorusteBulunur = on,
            "depth" => on => GodToonEffect.DerinlikOrtasindanOkunur = on,
            "shadows" => on => Renderer.ShadowsWhereTheyShow = on,
            "highlights" => on => Renderer.HighlightsWhereSet = on,
            "spots" => on => Renderer.SpotsWhereTheyShine = on,
            "corners" => on => Renderer.SeeThroughLitAtCorners = on,
            "lampkinds" => on => Renderer.LampLoopsPerKind = on,
            "bigdepth" => on => Renderer.LargeMeshesOutOfDepthPass = on,
            "untextured" => on => Renderer.UntexturedWithoutRead = on,
            "room" => on => Renderer.RoomTestWhereNeeded = on,
            "squares" => on => Renderer.LampSumsFromSquares = on,
            "lampview" => on => Renderer.LampsWhereSeen = on,
            "luma" => on => Renderer.FxaaLumaFromAlpha = on,
            "all" => FastPaths,
            _ => null,
        };

    static int Measure(Options o)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("levels bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }
        if (o.Shots != null) Directory.CreateDirectory(o.Shots);

        // A store of its own: the default settings, with the first settings screen and the welcome help seen.
        var folder = Path.Combine(Path.GetTempPath(), $"kazi-levels-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        PreferenceStore.UsePath(Path.Combine(folder, "prefs.txt"));
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        Log.Echo = false;
        Rng.Seed(19);
        Renderer.Install();
        Interface.Install();
        DynamicResolution.Enabled = false;
        Physics.Deterministic = false;
        Sahneler.Kaydet();
        SesKutuphanesi.HepsiniHazirla();

        var run = new LevelRun(o);
        HostEvents.FrameDone += run.FrameDone;
        var host = new HostOptions { Width = 1280, Height = 720, Title = "Kazi - levels bench" };
        WindowHost.Run(host, run.Start);
        HostEvents.FrameDone -= run.FrameDone;
        run.Report();
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The renderer's faster paths that are on in the game, on or off together.</summary>
    static void FastPaths(bool on)
    {
        Renderer.NearestRunsFirst = Renderer.DepthPrepass = Renderer.EffectsOntoWindow = Renderer.ShadowsWhereTheyShow = on;
        Renderer.HighlightsWhereSet = Renderer.SpotsWhereTheyShine = Renderer.SeeThroughLitAtCorners = Renderer.LampLoopsPerKind = on;
        Renderer.LargeMeshesOutOfDepthPass = on;
        Renderer.UntexturedWithoutRead = Renderer.RoomTestWhereNeeded = Renderer.LampSumsFromSquares = Renderer.LampsWhereSeen = on;
        Renderer.FxaaLumaFromAlpha = on;
        SicakCizgiFilmLut.Doku.Mipmapped = !on;
        GodToonEffect.TabloFormulle = GodToonEffect.NormallerGorusteBulunur = GodToonEffect.DerinlikOrtasindanOkunur = on;
    }

    sealed class Options
    {
        public int Frames = 600, Warmup = 120, Rounds = 1, StageFrames = 120;
        public int[] Levels = Enumerable.Range(1, 12).ToArray();
        public string? Shots;
        public bool Plain;
        public Action<bool>? Switch;
        public string? SwitchName;
    }

    sealed class Figures
    {
        public readonly List<double> P50 = new(), P95 = new(), Ratio50 = new(), Ratio95 = new(), Cpu = new(), CpuRatio = new();
        public readonly List<double> PlainP50 = new(), PlainCpu = new(), PlainRatio50 = new(), PlainRatio95 = new();
        public double[]? Stages, PlainStages;
        public double StageFrame, PlainStageFrame;
    }

    /// <summary>The run, advanced frame by frame from the host's frame-done event.</summary>
    sealed class LevelRun(Options o) : IDisposable
    {
        enum Phase { Warmup, Measure, Stages, Shot, PlainShot, Done }

        ReferenceScene? reference;
        readonly List<double> referenceP50 = new(), referenceP95 = new(), referenceCpu = new();
        // With an A/B switch: the frames and CPU time of the plain path's blocks.
        readonly List<double> plainFrames = new(), fastBlocks = new(), plainBlocks = new();
        double cpuFast, cpuPlain, refCpu;
        int fastFrames, plainCount;
        TimeSpan blockCpu;
        readonly Dictionary<int, Figures> figures = new();
        int round, index = -1, count;
        Phase phase = Phase.Done;
        long previous;
        readonly List<double> frames = new();
        double refP50, refP95;
        readonly double[] stageStart = new double[FrameStages.Count], fastStages = new double[FrameStages.Count], plainStages = new double[FrameStages.Count];

        public void Dispose()
        {
            reference?.Dispose();
            reference = null;
        }

        public void Start()
        {
            // The host's frame as it draws it, with the interface and the swap marked for the stage split.
            Engine.RenderFrame = () =>
            {
                FrameStages.Begin();
                Raylib.BeginDrawing();
                if (HostEvents.Draw3D != null) HostEvents.Draw3D();
                else Raylib.ClearBackground(WindowHost.ClearColor);
                HostEvents.DrawInterface?.Invoke();
                FrameStages.End(FrameStages.Stage.Interface);
                HostEvents.RaiseFrameDrawn();
                Raylib.EndDrawing();
                FrameStages.End(FrameStages.Stage.Present);
            };
            reference = new ReferenceScene();
            Console.WriteLine($"levels: 1280x720 at full resolution, default settings, {o.Frames} frames a level after {o.Warmup}, " +
                              $"{o.Rounds} round(s), the reference scene before each level");
            Next();
        }

        /// <summary>The reference measured now, then the next level loaded (or the run ended).</summary>
        void Next()
        {
            index++;
            if (index == o.Levels.Length) { index = 0; round++; }
            if (round == o.Rounds)
            {
                phase = Phase.Done;
                // The reference's GPU buffers go while the window and its context are still open.
                Dispose();
                App.Quit();
                return;
            }
            var cpu0 = CpuTime();
            var ms = ReferenceBench.Measure(reference!, o.Frames, 60);
            refCpu = (CpuTime() - cpu0).TotalMilliseconds / (o.Frames + 60);
            referenceCpu.Add(refCpu);
            refP50 = FrameTimes.Percentile(ms, 0.5);
            refP95 = FrameTimes.Percentile(ms, 0.95);
            referenceP50.Add(refP50);
            referenceP95.Add(refP95);
            Sahneler.Baslat("Level" + o.Levels[index]);
            phase = Phase.Warmup;
            count = 0;
            previous = Stopwatch.GetTimestamp();
        }

        public void FrameDone()
        {
            long now = Stopwatch.GetTimestamp();
            double ms = (now - previous) * 1000.0 / Stopwatch.Frequency;
            previous = now;
            count++;
            int level = o.Levels[Math.Max(0, index)];
            switch (phase)
            {
                case Phase.Warmup:
                    if (count < o.Warmup) return;
                    frames.Clear();
                    plainFrames.Clear();
                    fastBlocks.Clear();
                    plainBlocks.Clear();
                    cpuFast = cpuPlain = 0;
                    fastFrames = plainCount = 0;
                    blockCpu = CpuTime();
                    phase = Phase.Measure;
                    count = 0;
                    return;
                case Phase.Measure:
                {
                    // The frame just ended was drawn in the state of its block (30 frames each, fast first).
                    bool plain = o.Switch != null && (count - 1) / 30 % 2 == 1;
                    (plain ? plainFrames : frames).Add(ms);
                    if (count % 30 == 0 || count == o.Frames)
                    {
                        var nowCpu = CpuTime();
                        double used = (nowCpu - blockCpu).TotalMilliseconds;
                        blockCpu = nowCpu;
                        int n = (count - 1) % 30 + 1;
                        if (plain) { cpuPlain += used; plainCount += n; } else { cpuFast += used; fastFrames += n; }
                        (plain ? plainBlocks : fastBlocks).Add(used / n);
                        o.Switch?.Invoke(count / 30 % 2 == 0);
                    }
                    if (count < o.Frames) return;
                    if (!o.Plain) o.Switch?.Invoke(true);
                }
                    if (!figures.TryGetValue(level, out var f)) figures[level] = f = new Figures();
                    double p50 = FrameTimes.Percentile(frames, 0.5), p95 = FrameTimes.Percentile(frames, 0.95);
                    f.P50.Add(p50);
                    f.P95.Add(p95);
                    f.Ratio50.Add(p50 / refP50);
                    f.Ratio95.Add(p95 / refP95);
                    double cpu = cpuFast / Math.Max(1, fastFrames);
                    f.Cpu.Add(cpu);
                    f.CpuRatio.Add(cpu / refCpu);
                    string ab = "";
                    if (o.Switch != null)
                    {
                        double plainP50 = FrameTimes.Percentile(plainFrames, 0.5), plainP95 = FrameTimes.Percentile(plainFrames, 0.95);
                        double plainCpu = cpuPlain / Math.Max(1, plainCount);
                        f.PlainP50.Add(plainP50);
                        f.PlainCpu.Add(plainCpu);
                        f.PlainRatio50.Add(plainP50 / refP50);
                        f.PlainRatio95.Add(plainP95 / refP95);
                        ab = $"; without '{o.SwitchName}': p50 {plainP50:0.00} ms, p95 {plainP95:0.00} ms, ratio p50 {plainP50 / refP50:0.00}x, p95 {plainP95 / refP95:0.00}x, CPU {plainCpu:0.0} ms " +
                             $"(median over blocks of 30 frames: CPU {FrameTimes.Median(fastBlocks):0.0} ms with, {FrameTimes.Median(plainBlocks):0.0} ms without)";
                    }
                    Console.WriteLine($"  round {round + 1} level {level,2}: p50 {p50:0.00} ms, p95 {p95:0.00} ms, CPU {cpu:0.0} ms; reference p50 {refP50:0.00}, p95 {refP95:0.00}, CPU {refCpu:0.0}; " +
                                      $"ratio p50 {p50 / refP50:0.00}x, p95 {p95 / refP95:0.00}x, CPU {cpu / refCpu:0.00}x{ab}");
                    count = 0;
                    if (round == 0 && o.StageFrames > 0)
                    {
                        phase = Phase.Stages;
                        frames.Clear();
                        plainFrames.Clear();
                        Array.Clear(fastStages);
                        Array.Clear(plainStages);
                        Array.Clear(stageStart);
                        o.Switch?.Invoke(true);
                        FrameStages.Reset();
                        FrameStages.Measuring = true;
                        return;
                    }
                    EndLevel();
                    return;
                case Phase.Stages:
                {
                    // With a switch the split alternates too, 15 frames at a time, and each side is split apart.
                    bool plain = o.Switch != null && (count - 1) / 15 % 2 == 1;
                    var totals = FrameStages.Totals;
                    var into = plain ? plainStages : fastStages;
                    for (int k = 0; k < into.Length; k++) into[k] += totals[k] - stageStart[k];
                    totals.CopyTo(stageStart);
                    (plain ? plainFrames : frames).Add(ms);
                    if (count % 15 == 0) o.Switch?.Invoke(count / 15 % 2 == 0);
                    if (count < o.StageFrames) return;
                    FrameStages.Measuring = false;
                    if (!o.Plain) o.Switch?.Invoke(true);
                    var s = figures[level];
                    s.Stages = fastStages.Select(t => t / frames.Count).ToArray();
                    s.StageFrame = frames.Average();
                    if (plainFrames.Count > 0)
                    {
                        s.PlainStages = plainStages.Select(t => t / plainFrames.Count).ToArray();
                        s.PlainStageFrame = plainFrames.Average();
                    }
                    EndLevel();
                    return;
                }
                case Phase.Shot:
                    // The next frame again through the renderer's plain paths (with a switch, through its plain
                    // path alone), for a picture to compare with.
                    (o.Switch ?? FastPaths)(false);
                    string plainPath = Path.Combine(o.Shots!, $"level{o.Levels[index]}-plain.png");
                    Renderer.CaptureScreen(p => p.SavePng(plainPath));
                    phase = Phase.PlainShot;
                    return;
                case Phase.PlainShot:
                    bool on = !o.Plain;
                    (o.Switch ?? FastPaths)(on);
                    Next();
                    return;
            }
        }

        static TimeSpan CpuTime()
        {
            var p = Process.GetCurrentProcess();
            p.Refresh();
            return p.TotalProcessorTime;
        }

        void EndLevel()
        {
            if (o.Shots != null && round == 0)
            {
                string path = Path.Combine(o.Shots, $"level{o.Levels[index]}.png");
                Renderer.CaptureScreen(p => p.SavePng(path));
                phase = Phase.Shot;   // the picture is taken with the next frame
                return;
            }
            Next();
        }

        public void Report()
        {
            if (figures.Count == 0) return;
            double r50 = FrameTimes.Median(referenceP50), r95 = FrameTimes.Median(referenceP95);
            Console.WriteLine($"reference p50 {r50:0.00} ms, p95 {r95:0.00} ms, CPU {FrameTimes.Median(referenceCpu):0.0} ms a frame (median of {referenceP50.Count} runs)");
            var names = Enum.GetNames<FrameStages.Stage>();
            foreach (var (level, f) in figures.OrderBy(kv => kv.Key))
            {
                Console.WriteLine($"level{level} p50 {FrameTimes.Median(f.P50):0.00} ms, p95 {FrameTimes.Median(f.P95):0.00} ms, CPU {FrameTimes.Median(f.Cpu):0.0} ms; " +
                                  $"ratio to the reference p50 {FrameTimes.Median(f.Ratio50):0.00}x, p95 {FrameTimes.Median(f.Ratio95):0.00}x, CPU {FrameTimes.Median(f.CpuRatio):0.00}x" +
                                  (f.PlainP50.Count > 0 ? $"; without '{o.SwitchName}' p50 {FrameTimes.Median(f.PlainP50):0.00} ms, ratio p50 {FrameTimes.Median(f.PlainRatio50):0.00}x, " +
                                   $"p95 {FrameTimes.Median(f.PlainRatio95):0.00}x, CPU {FrameTimes.Median(f.PlainCpu):0.0} ms" : ""));
                if (f.Stages is { } st)
                {
                    double game = f.StageFrame - st.Sum();
                    Console.WriteLine($"  stages (GPU finished between them; {f.StageFrame:0.00} ms a frame so measured): " +
                                      string.Join(", ", names.Select((n, i) => $"{n} {st[i]:0.00}")) + $", game {game:0.00}");
                }
                if (f.PlainStages is { } ps)
                {
                    double game = f.PlainStageFrame - ps.Sum();
                    Console.WriteLine($"  stages without '{o.SwitchName}' ({f.PlainStageFrame:0.00} ms a frame so measured): " +
                                      string.Join(", ", names.Select((n, i) => $"{n} {ps[i]:0.00}")) + $", game {game:0.00}");
                }
            }
            var worst = figures.MaxBy(kv => FrameTimes.Median(kv.Value.Ratio50));
            Console.WriteLine($"heaviest: level{worst.Key} at {FrameTimes.Median(worst.Value.Ratio50):0.00}x the reference's p50; load average {FrameTimes.LoadAverage()}");
        }
    }
}
