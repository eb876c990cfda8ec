using System.Diagnostics;
using System.Reflection;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// What the operator station costs the CPU each frame in the game scene of a level (headless, 1280 x 720):
/// the frame step of each kind of station component (the nine panel key routers, the camera palette, the
/// gamepad, the touch look, the idle cursor, the focus mark), timed over its instances, in the cockpit view
/// and in the panel view, where the routers also cast their hover rays. Also the whole headless frame for
/// comparison. The engine runs and one track is held while the steps are timed. Options: level=LevelN (Level1), calls=N (20000), reps=N (7). Prints medians over the reps.
/// </summary>
[Benchmark("station")]
public static class StationBench
{
    public static int Run(string[] args)
    {
        string level = Option(args, "level") ?? "Level1";
        int calls = int.Parse(Option(args, "calls") ?? "20000");
        int reps = int.Parse(Option(args, "reps") ?? "7");

        Log.Echo = false;
        var prefs = Path.Combine(Path.GetTempPath(), $"kazi-station-bench-{Environment.ProcessId}.txt");
        PreferenceStore.UsePath(prefs);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 9);
        Screen.Width = 1280;
        Screen.Height = 720;
        Engine.Reset();
        Sahneler.Kaydet();
        Sahneler.Baslat(level);
        for (int i = 0; i < 120; i++) HeadlessHost.Frame(1f / 60f);

        // The engine started from the panel, as a player starts it.
        var palet = SceneObject.Find("KameraPaletiKopru")!.GetComponent<KameraPaleti>()!;
        palet.Kamera5Ac();
        SceneObject.Find("KontrolPaneli")!.GetComponent<PanelFonksiyonlar>()!.KontakAcTouch();
        for (int i = 0; i < 130; i++) HeadlessHost.Frame(1f / 60f);
        var kinds = new (string Name, Type Type, string Method)[]
        {
            ("PanelKontrol (all keys)", typeof(PanelKontrol), "OnFrame"),
            ("KameraPaleti", typeof(KameraPaleti), "OnFrame"),
            ("KumandaKontrolu", typeof(KumandaKontrolu), "OnFrame"),
            ("ParmaklaDonderme", typeof(ParmaklaDonderme), "OnFrame"),
            ("CursorYonetici", typeof(CursorYonetici), "OnFrame"),
            ("OdakIsareti", typeof(OdakIsareti), "OnLateFrame"),
        };

        Console.WriteLine($"station, {level}, {calls} frame steps a rep, median of {reps} reps (µs a frame)");
        foreach (var (view, select) in new (string, Action)[] { ("cockpit view", palet.Kamera1Ac), ("panel view", palet.Kamera5Ac) })
        {
            select();
            HeadlessHost.Frame(1f / 60f);
            // One track held, so that the palette shakes the cab cameras (no physics step runs while timing).
            Kepce.SolIleri = 1;
            foreach (var (name, type, method) in kinds)
            {
                var steps = Instances(type, method);
                if (steps.Count == 0) continue;
                var times = new List<double>();
                for (int r = 0; r < reps; r++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    for (int c = 0; c < calls; c++)
                        foreach (var step in steps) step();
                    times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / calls);
                }
                times.Sort();
                Console.WriteLine($"  {view,-13} {name,-24} x{steps.Count}: {times[reps / 2],8:0.000} µs");
            }
        }

        // The whole headless frame (input, physics steps, every component, routines), in the cockpit view.
        Kepce.SolIleri = 0;
        palet.Kamera1Ac();
        var frames = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            HeadlessHost.Frame(1f / 60f);
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        frames.Sort();
        Console.WriteLine($"  whole headless frame, cockpit view: p50 {frames[frames.Count / 2]:0} µs, p95 {frames[frames.Count * 95 / 100]:0} µs");
        File.Delete(prefs);
        return 0;
    }

    /// <summary>The frame step of every active instance of a component type, as a call.</summary>
    static List<Action> Instances(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
        var list = new List<Action>();
        foreach (var o in Engine.AllObjects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.GetComponents<Component>())
                if (type.IsInstanceOfType(c)) list.Add((Action)Delegate.CreateDelegate(typeof(Action), c, m));
        }
        return list;
    }

    static string? Option(string[] args, string name) =>
        args.FirstOrDefault(a => a.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
}
