using System.Diagnostics;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// Level 9 in the game's window at 1280 x 720, as the command line's --level opens it, with the game's default
/// settings: frame times with the damaged building standing, then with all of it knocked down by a bulldozer
/// blade driven through it (every piece a free body, at rest on the lot), measured after the rubble has settled.
/// The pieces knocked off are not counted for the mission, so that its success does not end the level.
/// Run it under a display (xvfb-run -a -s "-screen 0 1920x1080x24" on a machine without one).
/// Options: frames=N (600 per phase), warmup=N (120), shot=PATH (a picture of the last frame, the rubble in view),
/// fixed (the scene always at the full resolution, as the game's --fixed-resolution).
/// Prints p50 and p95 of whole frames per phase (and over the collapse, with how long the rubble takes to sleep), the p50 of the game's side of a frame (everything but drawing:
/// input, physics, behaviour, destruction), the CPU time a frame costs over all threads (steadier than wall
/// time on a shared machine), the physics step's p50, the number of free and of sleeping pieces, the load average.
/// </summary>
[Benchmark("level9-demolished")]
static class YikimBench
{
    public static int Run(string[] args)
    {
        int frames = 600, warmup = 120;
        string? resim = null;
        bool sabit = false;
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) frames = int.Parse(a[7..]);
            else if (a.StartsWith("shot=")) resim = a[5..];
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else if (a == "fixed") sabit = true;
            else { Console.Error.WriteLine($"level9-demolished bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("level9-demolished bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        // A store of its own, with the welcome help already seen five times so that it does not cover the view.
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(klasor);
        PreferenceStore.UsePath(Path.Combine(klasor, "prefs.txt"));
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        Log.Echo = false;
        Rng.Seed(9);
        Renderer.Install();
        Interface.Install();
        // As the game's window has it: the scene's resolution gives way while frames are slow, unless fixed.
        DynamicResolution.Enabled = !sabit;
        // And its physics: a window without an input script solves in the fast, not the repeatable, order.
        Physics.Deterministic = false;
        Sahneler.Kaydet();
        SesKutuphanesi.HepsiniHazirla();

        var olcum = new Olcum(frames, warmup, resim);
        HostEvents.FrameDone += olcum.Kare;
        var secenek = new HostOptions { Width = 1280, Height = 720, Stats = true, Title = "Kazi - level 9 bench" };
        WindowHost.Run(secenek, () => { olcum.CizimiOlc(); Sahneler.Baslat("Level9"); });
        HostEvents.FrameDone -= olcum.Kare;
        olcum.Yaz();
        try { Directory.Delete(klasor, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The phases of the run, advanced frame by frame from the host's frame-done event.</summary>
    sealed class Olcum(int kareler, int isinma, string? resim)
    {
        enum Evre { Isinma, Ayakta, Yikim, Oturma, Yikik, Bitti }

        Evre evre = Evre.Isinma;
        int sayac;
        long onceki = Stopwatch.GetTimestamp();
        TimeSpan cpu0;
        readonly List<double> ayakta = new(), yikik = new(), oyunAyakta = new(), oyunYikik = new();
        double cizim;
        double cpuAyakta, cpuYikik;
        float adimAyakta, adimYikik;
        int adimBas;
        SceneObject? bicak;
        KirilabilirYapi? yapi;
        int tur;
        Vector3 bas, yon;
        int serbest, uyuyan, parca;
        // The collapse: from the blade's first pass until the rubble has settled.
        readonly List<double> cokus = new(), oyunCokus = new();
        int cokusAdimBas;
        int gecisler;
        float cokusBasi, sonGecis, hepsiUyudu = float.NaN;
        List<float> cokusAdimlari = new();

        /// <summary>Times the drawing of each frame, so that the rest of the frame is the game's own cost.</summary>
        public void CizimiOlc()
        {
            var ciz = Engine.RenderFrame;
            Engine.RenderFrame = () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                ciz?.Invoke();
                cizim = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            };
        }

        public void Kare()
        {
            long simdi = Stopwatch.GetTimestamp();
            double ms = (simdi - onceki) * 1000.0 / Stopwatch.Frequency;
            onceki = simdi;
            sayac++;
            switch (evre)
            {
                case Evre.Isinma:
                    if (sayac < isinma) return;
                    yapi = Engine.AllObjects.Select(o => o.GetComponent<KirilabilirYapi>()).OfType<KirilabilirYapi>().First(y => y.IsActiveAndEnabled);
                    Basla(Evre.Ayakta);
                    return;
                case Evre.Ayakta:
                    ayakta.Add(ms);
                    oyunAyakta.Add(ms - cizim);
                    if (sayac < kareler) return;
                    (cpuAyakta, adimAyakta) = Bitir();
                    // The pieces are not counted for the mission, which would end the level when it is won.
                    yapi!.SayacNesnesi = "";
                    bicak = new SceneObject("Bicak");
                    bicak.AddComponent<BoxCollider>().Size = new Vector3(16f, 12f, 0.8f);
                    bicak.AddComponent<Rigidbody>().IsKinematic = true;
                    YeniTur();
                    evre = Evre.Yikim;
                    cokusAdimBas = Engine.StepMilliseconds.Count;
                    cokusBasi = Time.GameTime;
                    return;
                case Evre.Yikim:
                    cokus.Add(ms);
                    oyunCokus.Add(ms - cizim);
                    bicak!.Transform.Position += yon * (2f * Time.FrameTime);
                    if (Vector3.Dot(bicak.Transform.Position - bas, yon) < 14f) return;
                    if (yapi!.TutulanSayisi > 0 && ++tur < 10) { YeniTur(); return; }
                    SceneObject.Destroy(bicak);
                    sonGecis = Time.GameTime;
                    evre = Evre.Oturma;
                    sayac = 0;
                    return;
                case Evre.Oturma:
                    cokus.Add(ms);
                    oyunCokus.Add(ms - cizim);
                    if (float.IsNaN(hepsiUyudu) && yapi!.Parcalar.All(p => p.GetComponent<Rigidbody>() is not { IsSleeping: false }))
                        hepsiUyudu = Time.GameTime - sonGecis;
                    if (sayac < 360) return;
                    cokusAdimlari = Engine.StepMilliseconds.Skip(cokusAdimBas).ToList();
                    Basla(Evre.Yikik);
                    return;
                case Evre.Yikik:
                    yikik.Add(ms);
                    oyunYikik.Add(ms - cizim);
                    if (sayac < kareler) return;
                    (cpuYikik, adimYikik) = Bitir();
                    if (resim != null) Renderer.CaptureScreen(r => r.SavePng(resim));
                    parca = yapi!.ParcaSayisi;
                    serbest = yapi.Parcalar.Count(p => p.GetComponent<Rigidbody>() != null);
                    uyuyan = yapi.Parcalar.Count(p => p.GetComponent<Rigidbody>() is { IsSleeping: true });
                    evre = Evre.Bitti;
                    return;
                case Evre.Bitti:
                    App.Quit();   // a frame later, so that a picture asked for is taken
                    return;
            }
        }

        void YeniTur()
        {
            gecisler++;
            yon = tur % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
            bas = yapi!.Transform.Position + new Vector3((tur / 2 % 3 - 1) * 0.7f, 6f, 0f) - yon * 7f;
            bicak!.Transform.Position = bas;
        }

        void Basla(Evre e)
        {
            evre = e;
            sayac = 0;
            var p = Process.GetCurrentProcess();
            p.Refresh();
            cpu0 = p.TotalProcessorTime;
            adimBas = Engine.StepMilliseconds.Count;
        }

        (double cpu, float adim) Bitir()
        {
            var p = Process.GetCurrentProcess();
            p.Refresh();
            var adimlar = Engine.StepMilliseconds.Skip(adimBas).ToList();
            return ((p.TotalProcessorTime - cpu0).TotalMilliseconds / kareler, RunStats.Percentile(adimlar, 50));
        }

        static double P(List<double> v, double q)
        {
            if (v.Count == 0) return 0;
            var s = v.OrderBy(x => x).ToList();
            return s[Math.Clamp((int)Math.Ceiling(q * s.Count) - 1, 0, s.Count - 1)];
        }

        static string Yuk()
        {
            try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
            catch (IOException) { return "?"; }
        }

        public void Yaz()
        {
            if (evre != Evre.Bitti)
            {
                Console.WriteLine($"level9-demolished: the run ended early, in phase {evre}");
                return;
            }
            void Satir(string ad, List<double> v, List<double> oyun, double cpu, float adim) =>
                Console.WriteLine($"{ad} p50 {P(v, 0.5):0.00} ms, p95 {P(v, 0.95):0.00} ms ({1000 / P(v, 0.5):0} fps at p50, {v.Count} frames; " +
                                  $"game side p50 {P(oyun, 0.5):0.00} ms; {cpu:0.0} ms of CPU per frame over all threads; physics step p50 {adim:0.00} ms)");
            Satir("level9.standing", ayakta, oyunAyakta, cpuAyakta, adimAyakta);
            Satir("level9.demolished", yikik, oyunYikik, cpuYikik, adimYikik);
            Console.WriteLine($"level9.collapse p50 {P(cokus, 0.5):0.00} ms, p95 {P(cokus, 0.95):0.00} ms ({cokus.Count} frames; game side p50 {P(oyunCokus, 0.5):0.00} ms, " +
                              $"p95 {P(oyunCokus, 0.95):0.00} ms; physics step p50 {RunStats.Percentile(cokusAdimlari, 50):0.00} ms, p95 {RunStats.Percentile(cokusAdimlari, 95):0.00} ms); " +
                              $"{gecisler} passes of the blade over {sonGecis - cokusBasi:0.0} s of game time, every piece asleep {hepsiUyudu:0.0} s after the last");
            Console.WriteLine($"level9: {serbest} of {parca} pieces free, {uyuyan} of them asleep; load average {Yuk()}; " +
                              $"last frame {Renderer.LastFrame.DrawCalls} draw calls, {Renderer.LastFrame.Instances} instances, " +
                              $"scene drawn at {DynamicResolution.EffectiveScale:0.00} of 1280 x 720");
        }
    }
}
