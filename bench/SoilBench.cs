using System.Diagnostics;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// Level 2 in the game's window at 1280 x 720, as the command line's --level opens it: blocks of frames with the
/// machine idle alternate with blocks with soil dug and dumped without pause -- a bucket's footprint drawn along
/// the canal, cutting a full bucket per second of work (the sensor's fill rate), and what it cut poured onto the
/// earth pile -- in the same view. Prints the soil work per physics step (the cut and the pour, the fields'
/// slumping and collider updates, queued collider changes applied in the physics world, the chunk meshes
/// rebuilt, each frame's share spread over its steps) as p50 / p95, the frame p50 of both phases and their
/// ratio, the bytes the soil work allocates per step, the whole process's allocations per frame in both phases,
/// and the fields' data size. Run it under a display (xvfb-run -a -s "-screen 0 1920x1080x24").
/// Options: frames=N (600 counted per phase), warmup=N (120), block=N (100 frames per block), settle=N (20
/// frames not counted after each switch), shot=PATH (a picture of the last frame), fixed (the scene always at
/// full resolution, as --fixed-resolution).
/// </summary>
[Benchmark("soil")]
static class SoilBench
{
    public static int Run(string[] args)
    {
        int frames = 600, warmup = 120, block = 100, settle = 20;
        string? resim = null;
        bool sabit = false;
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) frames = int.Parse(a[7..]);
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else if (a.StartsWith("block=")) block = Math.Max(1, int.Parse(a[6..]));
            else if (a.StartsWith("settle=")) settle = Math.Max(0, int.Parse(a[7..]));
            else if (a.StartsWith("shot=")) resim = a[5..];
            else if (a == "fixed") sabit = true;
            else { Console.Error.WriteLine($"soil bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("soil bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(klasor);
        PreferenceStore.UsePath(Path.Combine(klasor, "prefs.txt"));
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        Log.Echo = false;
        Rng.Seed(2);
        Renderer.Install();
        Interface.Install();
        DynamicResolution.Enabled = !sabit;
        Physics.Deterministic = false;
        Sahneler.Kaydet();
        SesKutuphanesi.HepsiniHazirla();

        var olcum = new Olcum(frames, warmup, block, settle, resim);
        HostEvents.FrameDone += olcum.Kare;
        var secenek = new HostOptions { Width = 1280, Height = 720, Stats = true, Title = "Kazi - soil bench" };
        WindowHost.Run(secenek, () => Sahneler.Baslat("Level2"));
        HostEvents.FrameDone -= olcum.Kare;
        olcum.Yaz();
        try { Directory.Delete(klasor, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Digs along the canal and pours on the pile every physics step, timing the soil work of the step.</summary>
    sealed class Kazici : Component
    {
        public SoilField? Kanal, Yigin;
        public readonly List<double> AdimMs = new();
        public readonly List<long> AdimBayt = new();
        public bool Calisiyor;
        float yol;
        double dokulecek;

        protected override void OnPhysicsStep()
        {
            if (!Calisiyor || Kanal?.Grid == null || Yigin?.Grid == null) return;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // the bucket's footprint runs to and fro along the canal's middle, biting a little deeper each pass
            var g = Kanal.Grid;
            yol += 0.5f * Time.StepLength;
            float z = 1f + (yol % 8f < 4f ? yol % 4f : 4f - yol % 4f);
            float derin = 0.1f + 0.05f * MathF.Floor(yol / 4f);
            var merkez = Kanal.GridToWorld(new Vector3(g.SizeX * 0.5f, g.Height(g.CellsX / 2, (int)(z / g.CellSize)) + 0.2f - derin, z));
            float alinan = Kanal.CutUnderBox(merkez, Quaternion.Identity, new Vector3(0.5f, 0.25f, 0.3f), merkez + new Vector3(0f, -0.25f, 0.3f),
                2f / 100f * KepceKazisi.KovaHacmi, KepceKazisi.Isirma);
            dokulecek += alinan;
            // what was dug pours onto the pile, a little to and fro under the swung bucket
            var yer = Yigin.Transform.Position + new Vector3(MathF.Sin(yol * 0.7f) * 0.8f, 3f, MathF.Cos(yol * 0.5f) * 0.8f);
            dokulecek -= Yigin.Deposit(yer, (float)dokulecek, 0.45f);
            long kendi = Stopwatch.GetTimestamp() - t0;
            // the fields queued their collider heights this step (they step before this component): rebuild them now
            long t1 = Stopwatch.GetTimestamp();
            PhysicsWorld.Flush();
            long toplam = kendi + (Stopwatch.GetTimestamp() - t1) + SoilField.WorkTicks;
            SoilField.WorkTicks = 0;
            AdimMs.Add(toplam * 1000.0 / Stopwatch.Frequency);
            AdimBayt.Add(GC.GetAllocatedBytesForCurrentThread() - b0 + SoilField.WorkBytes);
            SoilField.WorkBytes = 0;
        }
    }

    sealed class Olcum(int kareler, int isinma, int blok, int gecis, string? resim)
    {
        enum Evre { Isinma, Bos, Kazi, Bitti }

        Evre evre = Evre.Isinma;
        int sayac, blokSayac;
        long onceki = Stopwatch.GetTimestamp(), oncekiBayt = GC.GetTotalAllocatedBytes();
        readonly List<double> bos = new(), kazi = new(), bosBayt = new(), kaziBayt = new();
        Kazici? kazici;
        long veri, fizikVeri;
        int ucgen;
        double basta, sonda;

        /// <summary>
        /// Idle and digging alternate in blocks of <c>blok</c> frames, so that a change in the machine's load
        /// during the run weighs on both alike; the first <c>gecis</c> frames after each switch are not counted
        /// (the ground settling after a dig, the first bites after a rest).
        /// </summary>
        public void Kare()
        {
            long simdi = Stopwatch.GetTimestamp(), bayt = GC.GetTotalAllocatedBytes();
            double ms = (simdi - onceki) * 1000.0 / Stopwatch.Frequency;
            double ayrilan = bayt - oncekiBayt;
            onceki = simdi;
            oncekiBayt = bayt;
            sayac++;
            switch (evre)
            {
                case Evre.Isinma:
                    if (sayac < isinma) return;
                    basta = SoilLedger.Total;
                    var o = new SceneObject("ToprakKazici");
                    kazici = o.AddComponent<Kazici>();
                    kazici.Kanal = SoilField.Live.First(f => f.Name == "Kanal");
                    kazici.Yigin = SoilField.Live.First(f => f.Name == "Yigin");
                    Gec(Evre.Bos);
                    return;
                case Evre.Bos:
                case Evre.Kazi:
                    if (++blokSayac > gecis)
                    {
                        (evre == Evre.Bos ? bos : kazi).Add(ms);
                        (evre == Evre.Bos ? bosBayt : kaziBayt).Add(ayrilan);
                    }
                    if (bos.Count >= kareler && kazi.Count >= kareler)
                    {
                        kazici!.Calisiyor = false;
                        sonda = SoilLedger.Total;
                        veri = SoilField.Live.Sum(f => f.DataBytes);
                        ucgen = SoilField.Live.Sum(f => f.PhysicsData.Triangles);
                        fizikVeri = SoilField.Live.Sum(f => f.PhysicsData.Bytes);
                        if (resim != null) Renderer.CaptureScreen(r => r.SavePng(resim));
                        evre = Evre.Bitti;
                    }
                    else if (blokSayac >= blok + gecis) Gec(evre == Evre.Bos ? Evre.Kazi : Evre.Bos);
                    return;
                case Evre.Bitti:
                    App.Quit();
                    return;
            }
        }

        void Gec(Evre yeni)
        {
            evre = yeni;
            blokSayac = 0;
            SoilField.WorkTicks = 0;
            SoilField.WorkBytes = 0;
            kazici!.Calisiyor = yeni == Evre.Kazi;
        }

        static double P(List<double> v, double q)
        {
            if (v.Count == 0) return 0;
            var s = v.OrderBy(x => x).ToList();
            return s[Math.Clamp((int)Math.Ceiling(q * s.Count) - 1, 0, s.Count - 1)];
        }

        public void Yaz()
        {
            if (evre != Evre.Bitti || kazici == null)
            {
                Console.WriteLine($"soil: the run ended early, in phase {evre}");
                return;
            }
            // skip the first second of digging: the first passes wake every chunk the cut reaches
            var adim = kazici.AdimMs.Skip(50).ToList();
            var bayt = kazici.AdimBayt.Skip(50).Select(b => (double)b).ToList();
            double Orta(List<double> v) => v.Count == 0 ? 0 : v.Average();
            Console.WriteLine($"soil.work per physics step p50 {P(adim, 0.5):0.000} ms, p95 {P(adim, 0.95):0.000} ms, max {adim.DefaultIfEmpty(0).Max():0.000} ms ({adim.Count} steps)");
            Console.WriteLine($"soil.frame idle p50 {P(bos, 0.5):0.00} ms, digging p50 {P(kazi, 0.5):0.00} ms, ratio {P(kazi, 0.5) / P(bos, 0.5):0.000} ({bos.Count} and {kazi.Count} frames in blocks of {blok})");
            Console.WriteLine($"soil.process alloc per frame p50 idle {P(bosBayt, 0.5):0} bytes, digging {P(kaziBayt, 0.5):0} bytes; mean idle {Orta(bosBayt):0}, digging {Orta(kaziBayt):0} (everything the game allocates, drawing included)");
            Console.WriteLine($"soil.alloc per step p50 {P(bayt, 0.5):0} bytes, mean {bayt.DefaultIfEmpty(0).Average():0} bytes; fields' data {veri / 1024.0:0.0} KiB, their {ucgen} ground triangles in the physics world {fizikVeri / 1024.0:0.0} KiB more (shape objects not counted); " +
                              $"volume {basta:0.000} m3 before digging, {sonda:0.000} m3 after (the pour not yet landed is in the bench's hand)");
            Console.WriteLine($"soil: scene drawn at {DynamicResolution.EffectiveScale:0.00} of 1280 x 720; load average {Yuk()}");
        }

        static string Yuk()
        {
            try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
            catch (IOException) { return "?"; }
        }
    }
}
