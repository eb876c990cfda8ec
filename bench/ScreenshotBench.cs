using System.Diagnostics;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// What F12 costs the game: a level in the game's window at 1280 x 720 with the game's four screenshot sizes
/// (3840 x 2160 down to 1280 x 720). Each press is measured as the longest of the two frame intervals after it
/// (the frame that reads the picture and the next), beside the median frame of the same level in the same run.
/// Two ways alternate: as the game does it (the picture read on the main thread, the rest on the worker) and,
/// as a reference, with the main thread waiting in that frame until the worker has written everything (all
/// the work on the frame, as before). The managed heap, sampled once a frame, is printed beside each press.
/// Run it under a display (xvfb-run -a -s "-screen 0 1920x1080x24").
/// Options: presses=N (6 of each way), level=N (3), gap=N (90 frames between presses), warmup=N (120).
/// </summary>
[Benchmark("screenshots")]
public static class ScreenshotBench
{
    public static int Run(string[] args)
    {
        int presses = 6, level = 3, gap = 90, warmup = 120;
        foreach (var a in args)
        {
            if (a.StartsWith("presses=")) presses = int.Parse(a[8..]);
            else if (a.StartsWith("level=")) level = int.Parse(a[6..]);
            else if (a.StartsWith("gap=")) gap = int.Parse(a[4..]);
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else { Console.Error.WriteLine($"screenshots bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("screenshots bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        var folder = Path.Combine(Path.GetTempPath(), $"kazi-screenshots-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        PreferenceStore.UsePath(Path.Combine(folder, "prefs.txt"));
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        App.DataFolder = folder;
        Log.Echo = false;
        Rng.Seed(23);
        Renderer.Install();
        Interface.Install();
        DynamicResolution.Enabled = false;
        Physics.Deterministic = false;
        Sahneler.Kaydet();
        SesKutuphanesi.HepsiniHazirla();

        var run = new Bench(level, presses, gap, warmup);
        HostEvents.FrameDone += run.FrameDone;
        WindowHost.Run(new HostOptions { Width = 1280, Height = 720, Title = "Kazi - screenshots bench" }, run.Start);
        HostEvents.FrameDone -= run.FrameDone;
        ScreenshotTool.YazilanlariBekle();
        int written = Directory.Exists(Path.Combine(folder, ScreenshotTool.KlasorAdi))
            ? Directory.GetFiles(Path.Combine(folder, ScreenshotTool.KlasorAdi)).Length : 0;
        run.Report(written);
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return 0;
    }

    sealed class Bench(int level, int presses, int gap, int warmup)
    {
        ScreenshotTool? tool;
        long previous;
        int frame, pressedAt = -1, done;
        bool waitInFrame;              // the reference way: the frame waits for the worker
        double worst, busyWorst;
        long heapPeak, heapBefore;
        readonly List<double> normal = new(), onWorker = new(), onFrame = new(), whileWriting = new();
        readonly List<long> peakWorker = new(), peakFrame = new();

        public void Start()
        {
            Sahneler.Baslat("Level" + level);
            tool = Engine.AllObjects.Select(o => o.GetComponent<ScreenshotTool>()).FirstOrDefault(t => t != null);
            Console.WriteLine($"screenshots: level {level} at 1280x720, {tool?.presets.Length ?? 0} sizes " +
                              string.Join(", ", tool?.presets.Select(p => $"{p.width}x{p.height}") ?? []) +
                              $", {presses} presses each way, {gap} frames apart");
            previous = Stopwatch.GetTimestamp();
        }

        public void FrameDone()
        {
            frame++;
            int after = pressedAt >= 0 ? frame - pressedAt : 0;
            // The reference way: the frame that read the picture (the first or second after the press) waits
            // for the worker, and the wait counts in that frame's interval.
            if (waitInFrame && after is 1 or 2) ScreenshotTool.YazilanlariBekle();
            long now = Stopwatch.GetTimestamp();
            double ms = (now - previous) * 1000.0 / Stopwatch.Frequency;
            if (tool == null || frame < warmup) { previous = Stopwatch.GetTimestamp(); return; }

            if (pressedAt >= 0)
            {
                long heap = GC.GetTotalMemory(false);
                if (heap > heapPeak) heapPeak = heap;
                if (after <= 2) worst = Math.Max(worst, ms);
                else busyWorst = Math.Max(busyWorst, ms);
                if (after >= 2 && ScreenshotTool.YazilanlariBekle(TimeSpan.Zero))
                {
                    (waitInFrame ? onFrame : onWorker).Add(worst);
                    (waitInFrame ? peakFrame : peakWorker).Add(heapPeak);
                    if (!waitInFrame) whileWriting.Add(Math.Max(worst, busyWorst));
                    Console.WriteLine($"  press {done + 1,2} ({(waitInFrame ? "all on the frame" : "written on the worker")}): " +
                                      $"longest frame after it {worst:0.0} ms" +
                                      (waitInFrame ? "" : $", longest while the worker wrote {Math.Max(worst, busyWorst):0.0} ms over {after} frames") +
                                      $", managed heap {heapBefore / 1048576.0:0} MB before, up to {heapPeak / 1048576.0:0} MB");
                    pressedAt = -1;
                    done++;
                    waitInFrame = !waitInFrame;
                    if (done == 2 * presses) App.Quit();
                }
            }
            else
            {
                normal.Add(ms);
                if ((frame - warmup) % gap == gap - 1)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    heapPeak = heapBefore = GC.GetTotalMemory(true);
                    worst = busyWorst = 0;
                    tool.TakeAllScreenshots();
                    pressedAt = frame;
                }
            }
            previous = Stopwatch.GetTimestamp();
        }

        public void Report(int written)
        {
            double n = FrameTimes.Median(normal);
            Console.WriteLine($"median frame without a press {n:0.00} ms ({normal.Count} frames)");
            if (onWorker.Count > 0)
                Console.WriteLine($"written on the worker: longest frame after F12, median {FrameTimes.Median(onWorker):0.0} ms, " +
                                  $"max {onWorker.Max():0.0} ms ({FrameTimes.Median(onWorker) / n:0.0}x the median frame); " +
                                  $"longest frame while the worker wrote, median {FrameTimes.Median(whileWriting):0.0} ms; " +
                                  $"managed heap up to {peakWorker.Max() / 1048576.0:0} MB");
            if (onFrame.Count > 0)
                Console.WriteLine($"reference, all on the frame: median {FrameTimes.Median(onFrame):0.0} ms, max {onFrame.Max():0.0} ms " +
                                  $"({FrameTimes.Median(onFrame) / n:0.0}x); managed heap up to {peakFrame.Max() / 1048576.0:0} MB");
            if (onWorker.Count > 0 && onFrame.Count > 0)
                Console.WriteLine($"the frame after F12 is {FrameTimes.Median(onFrame) / FrameTimes.Median(onWorker):0.0}x shorter on the worker; " +
                                  $"{written} files written; load average {FrameTimes.LoadAverage()}");
        }
    }
}
