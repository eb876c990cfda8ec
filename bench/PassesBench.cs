using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Kazi.Icerik.Efektler;
using Kazi.Platform;
using Raylib_cs;

namespace Kazi.Bench;

/// <summary>
/// What one full-screen image pass costs at 1280 x 720, GPU finished before and after each draw: the plain
/// copy, the final copy with FXAA (as the game runs it after the cartoon pass, luma read from the image's alpha;
/// fxaa-weighed works it out from the colours), the game's cartoon pass (into an image and onto the window) and the cartoon
/// pass without one of its features after another. Run it under a display. A level's picture
/// (image=PATH, a PNG of 1280 x 720) gives the colour; depth is made from its brightness in steps, so edges
/// fall on the picture's own edges (without one, a plain white image). p50 and p25 of each pass over rounds=N
/// (5) rounds of draws=N (20) draws, the passes in turn within each round.
/// </summary>
[Benchmark("passes")]
public static unsafe class PassesBench
{
    public static int Run(string[] args)
    {
        string? image = null;
        int rounds = 5, draws = 20;
        foreach (var a in args)
        {
            if (a.StartsWith("image=")) image = a[6..];
            else if (a.StartsWith("rounds=")) rounds = int.Parse(a[7..]);
            else if (a.StartsWith("draws=")) draws = int.Parse(a[6..]);
            else { Console.Error.WriteLine($"passes bench: unknown option '{a}'"); return 2; }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("passes bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "passes");
        Renderer.Initialize();
        var lib = NativeLibrary.Load("libGL.so.1");
        var finish = (delegate* unmanaged<void>)NativeLibrary.GetExport(lib, "glFinish");
        uint vao = Rlgl.LoadVertexArray();

        var src = new RenderImage(1280, 720, true);
        var dst = new RenderImage(1280, 720, true);
        GpuImages.Ensure(src);
        GpuImages.Ensure(dst);
        // The source read as the game reads a camera's image: its colour filtered linearly (a render image's
        // texture is made with nearest filtering, which the renderer changes when it binds it).
        uint srcColour = GpuImages.TextureId(src);
        uint colourTex;
        if (image != null)
        {
            var img = Raylib.LoadImage(image);
            var t = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            colourTex = t.Id;
        }
        else colourTex = Rlgl.GetTextureIdDefault();

        const string vertex = BuiltInShaders.ScreenVertex;
        // Fill the source: colour from the picture, depth from its brightness in 8 steps.
        var fill = GpuProgram.Build("fill", vertex, BuiltInShaders.ScreenPrelude + """
            void main() {
                vec3 c = texture(_MainTex, vec2(uv.x, 1.0 - uv.y)).rgb;
                fragColor = vec4(c, dot(c, vec3(0.299, 0.587, 0.114)));
                gl_FragDepth = 0.9 + floor(dot(c, vec3(0.3, 0.6, 0.1)) * 8.0) / 100.0;
            }
            """)!;
        Rlgl.EnableFramebuffer(src.framebuffer);
        Rlgl.Viewport(0, 0, 1280, 720);
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        fill.Use();
        Gl.BindTexture(fill.Location("_MainTex"), 0, colourTex);
        Gl.SetVec4(fill.Location("uUvRect"), new Vector4(0, 0, 1, 1));
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableDepthTest();

        KameraEfektleri.ShaderlariKaydet();
        // The cartoon pass as the game draws it still: the sun with its highlight, the warm grade by its formula.
        string toon = "#define TOON_LIGHT 1\n#define TOON_SUN 1\n#define TOON_SPECULAR 1\n#define TOON_WARM 1\n" + CizgiFilmShaderlari.Govde;
        var variants = new List<(string name, GpuProgram prog, bool toWindow)>
        {
            ("copy", GpuProgram.Build("copy", vertex, BuiltInShaders.ScreenPrelude + "#define SAME_SIZE 1\n" + BuiltInShaders.CompositeBody)!, true),
            ("fxaa", GpuProgram.Build("fxaa", vertex, BuiltInShaders.ScreenPrelude + "#define SAME_SIZE 1\n#define FXAA 1\n#define LUMA_IN_ALPHA 1\n" + BuiltInShaders.CompositeBody)!, true),
            ("cartoon", GpuProgram.Build("cartoon", vertex, BuiltInShaders.ScreenPrelude + toon)!, false),
        };
        foreach (var (name, code, win) in Experiments())
        {
            var p = GpuProgram.Build(name, vertex, BuiltInShaders.ScreenPrelude + code);
            if (p != null) variants.Add((name, p, win));
        }
        uint lut = GpuImages.TextureId(SicakCizgiFilmLut.Doku);
        var times = variants.ToDictionary(v => v.name, _ => new List<double>());
        var cpu = variants.ToDictionary(v => v.name, _ => TimeSpan.Zero);
        var proc = Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
            foreach (var (name, prog, win) in variants)
            {
                proc.Refresh();
                var cpu0 = proc.TotalProcessorTime;
                for (int i = 0; i < draws + 2; i++)
                {
                    if (win) Rlgl.DisableFramebuffer(); else Rlgl.EnableFramebuffer(dst.framebuffer);
                    Rlgl.Viewport(0, 0, 1280, 720);
                    Rlgl.DisableDepthTest();
                    Rlgl.DisableColorBlend();
                    prog.Use();
                    Gl.BindTexture(prog.Location("_MainTex"), 0, srcColour);
                    Gl.BindTexture(prog.Location("_CameraDepthTexture"), 6, src.depthTexture);
                    Gl.BindTexture(prog.Location("_LutTex"), 1, lut);
                    Gl.SetVec4(prog.Location("_MainTex_TexelSize"), new Vector4(1f / 1280, 1f / 720, 1280, 720));
                    Gl.SetVec4(prog.Location("uUvRect"), new Vector4(0, 0, 1, 1));
                    Gl.SetVec4(prog.Location("_DepthParams"), new Vector4(0.1f, 500f, 0, 0));
                    Gl.SetMatrix(prog.Location("_InvViewProj"), Matrix4x4.Identity);
                    Gl.SetFloat(prog.Location("_ColorLevels"), 4);
                    Gl.SetFloat(prog.Location("_EdgeThreshold"), 0.1f);
                    Gl.SetFloat(prog.Location("_EdgeStrength"), 1.5f);
                    Gl.SetFloat(prog.Location("_LutBlend"), 0.8f);
                    Gl.SetFloat(prog.Location("_LightIntensity"), 1f);
                    Gl.SetVec4(prog.Location("_LightDir"), new Vector4(0.3f, 0.8f, 0.2f, 0));
                    Gl.SetVec4(prog.Location("_ShadowColor"), new Vector4(0.15f, 0.15f, 0.15f, 1));
                    Gl.SetVec4(prog.Location("_OutlineColor"), new Vector4(0, 0, 0, 1));
                    Gl.SetVec4(prog.Location("_ViewRay"), new Vector4(0.97f, 0.55f, 0, 0));
                    Gl.SetVec4(prog.Location("_LightDirView"), new Vector4(0.3f, 0.8f, 0.2f, 0));
                    Gl.SetFloat(prog.Location("_SpecularPower"), 2f);
                    Gl.SetFloat(prog.Location("_SpecularIntensity"), 0.5f);
                    Gl.SetFloat(prog.Location("_LightBoost"), 1.2f);
                    Gl.SetFloat(prog.Location("_Saturation"), 1.1f);
                    finish();
                    long t0 = Stopwatch.GetTimestamp();
                    Rlgl.DrawVertexArray(0, 3);
                    finish();
                    if (i >= 2) times[name].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                proc.Refresh();
                cpu[name] += proc.TotalProcessorTime - cpu0;
            }
        foreach (var (name, _, _) in variants)
            Console.WriteLine($"{name,-14} p50 {FrameTimes.Percentile(times[name], 0.5):0.00} ms, p25 {FrameTimes.Percentile(times[name], 0.25):0.00}, CPU {cpu[name].TotalMilliseconds / (rounds * (draws + 2)):0.0} ms a draw");
        Console.WriteLine($"load average {FrameTimes.LoadAverage()}");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The cartoon pass in other builds and without one feature or another: what each costs.</summary>
    static IEnumerable<(string, string, bool)> Experiments()
    {
        const string light = "#define TOON_LIGHT 1\n", sun = "#define TOON_SUN 1\n", highlight = "#define TOON_SPECULAR 1\n";
        const string warm = "#define TOON_WARM 1\n", lut = "#define TOON_LUT 1\n", world = "#define TOON_WORLD_NORMALS 1\n";
        yield return ("fxaa-weighed", "#define SAME_SIZE 1\n#define FXAA 1\n" + BuiltInShaders.CompositeBody, true);
        yield return ("cartoon-window", light + sun + highlight + warm + CizgiFilmShaderlari.Govde, true);
        yield return ("table", light + sun + highlight + lut + CizgiFilmShaderlari.Govde, false);
        yield return ("world-normals", light + sun + highlight + warm + world + CizgiFilmShaderlari.Govde, false);
        yield return ("depth-texels", light + sun + highlight + warm + "#define TOON_DEPTH_TEXELS 1\n" + CizgiFilmShaderlari.Govde, false);
        yield return ("before", light + sun + highlight + lut + world + "#define TOON_DEPTH_TEXELS 1\n" + CizgiFilmShaderlari.Govde, false);
        yield return ("no-grade", light + sun + highlight + CizgiFilmShaderlari.Govde, false);
        yield return ("no-highlight", light + sun + warm + CizgiFilmShaderlari.Govde, false);
        yield return ("no-sun", light + CizgiFilmShaderlari.Govde, false);
        yield return ("plain", CizgiFilmShaderlari.Govde, false);
    }
}
