/*
 * Opens a hidden window, builds a scene and prints its frame times, optionally again with parts
 * switched off. Run installs the drawing as Engine.RenderFrame; Measure then drives Engine.Tick
 * through warm-up and timed frames, and Report prints the wall times it returns. The drawing
 * callback adds to static phase counters and Measure sets lastCpuPerFrame. Report reads both and
 * zeroes the counters, so each Measure needs its own Report before the next one runs.
 */
using System.Diagnostics;
using System.Numerics;
using Kazi.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Kazi.Bench;

/// <summary>
/// Frame time of the window host's drawing at 1280 x 720: 2000 instanced lit boxes on textured ground,
/// sun shadows on, exponential-squared fog on, a sky, one full-screen post-process pass and the final
/// scale-up with FXAA. Run it under a display (xvfb-run on a machine without one).
/// Options: frames=N (300), warmup=N (40), tier=N (3, the game's default; anti-aliasing follows the tier),
/// msaa (ask the window for multisampling), variants (also time the scene with parts switched off),
/// demo (time the render demo's scene instead), nobatch (no merging of still objects).
/// Prints p50 and p95 of whole frames (engine frame, drawing, buffer swap), the CPU time the frame costs
/// over all threads (steadier than wall time on a shared machine) and the load average.
/// </summary>
[Benchmark("render")]
public static class RenderBench
{
    sealed class Grade : Component
    {
        /// <summary>
        /// Darkens the picture towards its edges: the factor is 1 at the centre, 0.8 at the middle
        /// of an edge and 0.6 in a corner, where dot(d, d) is 0.5.
        /// </summary>
        static readonly Shader shader = Shader.CreateScreen("Bench/Grade", """
            void main()
            {
                vec3 c = texture(_MainTex, uv).rgb;
                vec2 d = uv - 0.5;
                fragColor = vec4(c * (1.0 - dot(d, d) * 0.8), 1.0);
            }
            """);
        readonly Material material = new(shader);
        protected override void OnPostProcess(RenderImage source, RenderImage destination) => Graphics.Blit(source, destination, material);
    }

    public static int Run(string[] args)
    {
        int frames = 300, warmup = 40, tier = 3;
        bool msaa = false, variants = false, demo = false;
        // The slice starts equal the prefix lengths, so a renamed option needs a new number. Text
        // that is not an integer makes int.Parse throw; an unknown option returns 2 before a
        // window opens.
        foreach (var a in args)
        {
            if (a.StartsWith("frames=")) frames = int.Parse(a[7..]);
            else if (a.StartsWith("warmup=")) warmup = int.Parse(a[7..]);
            else if (a == "msaa") msaa = true;
            else if (a == "variants") variants = true;
            else if (a == "demo") demo = true;
            else if (a.StartsWith("tier=")) tier = int.Parse(a[5..]);
            else if (a == "nobatch") Renderer.StaticBatching = false;
            else { Console.Error.WriteLine($"render bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("render bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        // raylib reads these flags when it creates the window, so they are set before InitWindow.
        // Multisampling is a hint that may not be granted.
        var flags = ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "render bench");
        Raylib.SetTargetFPS(0);
        Screen.Width = 1280;
        Screen.Height = 720;
        Log.Echo = false;
        // Four timestamps split a frame into begin, renderer and present, where EndDrawing swaps
        // the buffers. Warm-up frames pass through here too and count in the mean split.
        Engine.RenderFrame = () =>
        {
            long a = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            long b = Stopwatch.GetTimestamp();
            Renderer.RenderFrame();
            long c = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long d = Stopwatch.GetTimestamp();
            phaseBegin += (b - a); phaseRender += (c - b); phaseSwap += (d - c); phaseFrames++;
        };
        Console.WriteLine($"render: 1280x720, GL {Rlgl.GetVersion()}, window multisampling {(msaa ? "asked" : "off")}");

        if (demo)
        {
            RenderDemo.Build("");
            Report("render.demo_scene", Measure(frames, warmup));
        }
        else
        {
            BuildScene();
            // Has to follow BuildScene, which sets level 2 itself and would otherwise override the
            // requested tier.
            Quality.SetLevel(tier);
            Report($"render.boxes2000_shadows_fog_post.tier{tier}", Measure(frames, warmup));
            if (variants)
            {
                // Each variant turns one part off or down and sets it again after measuring, so
                // that the effects do not pile up.
                Quality.Shadows = false;
                Report("render.variant.no_shadows", Measure(frames, warmup));
                Quality.Shadows = true;
                Quality.AntiAliasing = 0;
                Report("render.variant.no_fxaa", Measure(frames, warmup));
                Quality.AntiAliasing = 2;
                foreach (var g in Camera.Main!.SceneObject.GetComponents<Grade>()) g.Enabled = false;
                Report("render.variant.no_post", Measure(frames, warmup));
                foreach (var g in Camera.Main!.SceneObject.GetComponents<Grade>()) g.Enabled = true;
                Atmosphere.FogEnabled = false;
                Report("render.variant.no_fog", Measure(frames, warmup));
                Atmosphere.FogEnabled = true;
                Quality.RenderScale = 0.65f;
                Report("render.variant.scale_0.65", Measure(frames, warmup));
                Quality.RenderScale = 1f;
                // Comes last because nothing sets the requested tier again afterwards; the counts
                // printed below then describe tier 3.
                foreach (int t in new[] { 0, 1, 2, 3 })
                {
                    Quality.SetLevel(t);
                    Report($"render.variant.tier{t}", Measure(frames, warmup));
                }
            }
        }
        var f = Renderer.LastFrame;
        Console.WriteLine($"render: last frame {f.DrawCalls} draw calls, {f.Instances} instances, {f.ShadowDrawCalls} shadow draws of {f.ShadowCasters} casters");
        // The renderer shuts down while the window's GL context still exists, since CloseWindow
        // destroys it.
        HostEvents.RaiseClosing();
        Renderer.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    static double lastCpuPerFrame;
    static long phaseBegin, phaseRender, phaseSwap;
    static int phaseFrames;

    static void Report(string name, List<double> ms)
    {
        ms.Sort();
        // Nearest rank on the sorted list: of 300 samples, p50 is index 149 and p95 is index 284.
        double P(double q) => ms[Math.Clamp((int)Math.Ceiling(q * ms.Count) - 1, 0, ms.Count - 1)];
        // Stopwatch ticks per millisecond times the frames counted, so a tick total divided by it
        // gives mean milliseconds per frame. At 1,000,000 ticks per ms and 340 frames, a total of
        // 680,000,000 prints 2.00. Max avoids a division by zero.
        double f = Stopwatch.Frequency / 1000.0 * Math.Max(1, phaseFrames);
        string split = $"mean split: renderer {phaseRender / f:0.00} ms, present {phaseSwap / f:0.00} ms";
        phaseBegin = phaseRender = phaseSwap = 0; phaseFrames = 0;
        Console.WriteLine($"{name} p50 {P(0.5):0.00} ms, p95 {P(0.95):0.00} ms ({1000 / P(0.5):0} fps at p50, {ms.Count} frames; " +
            $"{lastCpuPerFrame:0.0} ms of CPU per frame over all threads; {split}; load average {LoadAverage()})");
    }

    static string LoadAverage()
    {
        // The first field is the one-minute average. Where /proc is missing, the exception thrown
        // derives from IOException and "?" is returned.
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    static List<double> Measure(int frames, int warmup)
    {
        var times = new List<double>(frames);
        var proc = Process.GetCurrentProcess();
        TimeSpan cpu0 = TimeSpan.Zero;
        for (int i = 0; i < warmup + frames; i++)
        {
            // The CPU baseline is read at the first timed frame, which leaves warm-up out; Refresh
            // drops values the Process object may have cached.
            if (i == warmup) { proc.Refresh(); cpu0 = proc.TotalProcessorTime; }
            long t0 = Stopwatch.GetTimestamp();
            Raylib.PollInputEvents();
            // A fixed 1/60 s is passed whatever the frame really took, so the simulated time per
            // frame does not depend on the machine's speed.
            Engine.Tick(1f / 60f);
            if (i >= warmup) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        proc.Refresh();
        // Sums all threads, so it can exceed the wall time: 8 ms of CPU in a 4 ms frame means two
        // cores busy on average.
        lastCpuPerFrame = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / frames;
        return times;
    }

    static void BuildScene()
    {
        Engine.Reset();
        Quality.SetLevel(2);
        var look = SkySettings.ClearDay();
        Atmosphere.Sky = SkyBox.Create(look);
        Atmosphere.FogEnabled = true;
        Atmosphere.FogMode = FogMode.ExponentialSquared;
        Atmosphere.FogDensity = 0.015f;
        Atmosphere.FogColour = look.Horizon;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Angles.LookRotation(-look.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Shadows = ShadowMode.Soft;

        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(200, 200, 1, 1, 40);
        ground.Material = Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Toprak(256)));
        ground.CastShadows = false;

        // One mesh and one material serve all 2000 boxes; a copy per box would change the workload
        // being measured.
        var box = MeshBuilder.Box(Vector3.One);
        var mat = Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(128)));
        for (int i = 0; i < 2000; i++)
        {
            // Lays out 50 columns by 40 rows: box 123 has x = 23 and z = 2, which puts it at
            // (-3.6, 0.5, 5.6).
            int x = i % 50, z = i / 50;
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3((x - 25) * 1.8f, 0.5f + (i % 3) * 0.3f, z * 1.8f + 2f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.37f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Material = mat;
        }

        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 9, -12);
        cam.Transform.LookAt(new Vector3(0, 0, 25));
        cam.FarClip = 300;
        // Sits on the camera's own object, where Run finds it through Camera.Main to time the
        // scene without post-processing.
        cam.SceneObject.AddComponent<Grade>();
    }
}
