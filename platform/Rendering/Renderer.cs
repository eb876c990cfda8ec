using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Draws the scene every frame in the window host: each enabled camera by depth (the sun's shadow map,
/// solid things batched by mesh and material, the sky, then see-through things far to near), each
/// camera's post-process chain, and finally the image scaled up onto the window with FXAA when
/// anti-aliasing is on. The interface layer draws over it afterwards.
/// It hooks itself into the host when the first camera exists; <see cref="Install"/> does so explicitly.
/// </summary>
public static unsafe partial class Renderer
{
    /// <summary>Figures of the last rendered frame.</summary>
    public readonly record struct FrameFigures(int Cameras, int DrawCalls, int Instances, int ShadowDrawCalls, int ShadowCasters);

    public static FrameFigures LastFrame { get; private set; }

    static bool hooked, initialized;
    static uint emptyVao;
    static readonly Dictionary<Shader, GpuProgram?> programs = new();
    static GpuProgram? depthProgram;
    // The final copy to the window, one build per case: with or without FXAA, image and window of one size
    // or not, luma read from the image's alpha or worked out. A software rasteriser runs both sides of a branch,
    // so each case is its own program.
    static readonly GpuProgram?[] compositePrograms = new GpuProgram?[8];
    static readonly bool[] compositeBuilt = new bool[8];
    static readonly Shader depthShader = new("ShadowDepth", ShaderKind.Surface, BuiltInShaders.DepthFragment, BuiltInShaders.DepthVertex);
    static readonly HashSet<string> reportedOnce = new();

    public static bool IsInitialized => initialized;

    /// <summary>Hooks the renderer into the window host's frame (idempotent).</summary>
    public static void Install() => Hook();

    internal static void Hook()
    {
        if (hooked) return;
        hooked = true;
        HostEvents.Draw3D ??= RenderFrame;
        HostEvents.UploadAhead ??= UploadAhead;
        HostEvents.Closing += Shutdown;
        HostEvents.FrameDrawn += ServeCaptures;
    }

    /// <summary>Prepares GPU resources; needs an open window. Returns false without one.</summary>
    public static bool Initialize()
    {
        if (!Raylib.IsWindowReady())
        {
            if (initialized) Abandon();
            return false;
        }
        if (initialized)
        {
            if (Raylib.GetWindowHandle() == windowHandle) return true;
            Abandon(); // another window, another context: the old GPU objects are gone with the old one
        }
        windowHandle = Raylib.GetWindowHandle();
        emptyVao = Rlgl.LoadVertexArray();
        Gl.Ready = true;
        initialized = true;
        return true;
    }

    static unsafe void* windowHandle;

    /// <summary>Forgets every GPU object without freeing it: its context no longer exists.</summary>
    static void Abandon()
    {
        Gl.Ready = false;
        initialized = false;
        RenderImage.ClearPool();
        shadowMap.Forget();
        stillShadowMap.Forget();
        programs.Clear();
        surfacePrograms.Clear();
        skyPrograms.Clear();
        depthProgram = null;
        Array.Clear(compositePrograms);
        Array.Clear(compositeBuilt);
        frameBuffers.Clear();
        ForgetBatches();
        GpuMesh.ForgetAll();
        GpuImages.ForgetAll();
    }

    /// <summary>Frees GPU resources (the window is closing).</summary>
    public static void Shutdown()
    {
        if (!initialized) return;
        Rlgl.DrawRenderBatchActive();
        if (Raylib.IsWindowReady()) RestoreState(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        RenderImage.ClearPool();
        shadowMap.Free();
        stillShadowMap.Free();
        foreach (var p in programs.Values) p?.Unload();
        programs.Clear();
        foreach (var p in surfacePrograms.Values) p?.Unload();
        surfacePrograms.Clear();
        foreach (var p in skyPrograms.Values) p?.Unload();
        skyPrograms.Clear();
        depthProgram?.Unload();
        foreach (var c in compositePrograms) c?.Unload();
        Array.Clear(compositePrograms);
        Array.Clear(compositeBuilt);
        depthProgram = null;
        FreeInstanceBuffers();
        ForgetBatches();
        GpuMesh.FreeAll();
        Rlgl.UnloadVertexArray(emptyVao);
        GpuImages.ForgetAll();
        Gl.Ready = false;
        initialized = false;
    }

    static void ReportOnce(string text)
    {
        if (reportedOnce.Add(text)) Log.Error(text);
    }

    /// <summary>
    /// Compiles a screen or sky shader now, so that its first use in a frame does not stall that frame. Does
    /// nothing without a window (and for surface shaders, which are built per case of the pass). Returns
    /// whether a program is ready.
    /// </summary>
    public static bool Prepare(Shader shader)
    {
        if (shader.Kind == ShaderKind.Surface || !Initialize()) return false;
        return ProgramFor(shader) != null;
    }

    static GpuProgram? ProgramFor(Shader shader)
    {
        if (programs.TryGetValue(shader, out var p)) return p;
        p = Build(shader);
        programs[shader] = p;
        return p;
    }

    // Surfaces are built once per case of the pass (fog mode, shadow taps) and of the material (alpha
    // cut-out): a software rasteriser runs every side of a branch, and a discard anywhere in a program stops
    // the GPU from rejecting hidden pixels before shading them.
    static readonly Dictionary<(Shader, int), GpuProgram?> surfacePrograms = new();

    /// <summary>The case of a pass: fog mode 0..3 plus four times the shadow case (0 none, 1, 4 or 9 taps).</summary>
    static int SurfaceVariant(int fogMode, int shadowTaps) =>
        fogMode + 4 * (shadowTaps <= 0 ? 0 : shadowTaps <= 1 ? 1 : shadowTaps <= 4 ? 2 : 3);

    /// <summary>
    /// Surfaces are built per case of what a batch needs: one that takes no shadows without the shadow map's
    /// reads, a material without a highlight without its sums. Off, one build serves them all and uniforms
    /// decide per pixel (the same picture; a software rasteriser then pays for every pixel's unused sums).
    /// Off by default: on the software rasteriser the extra builds measured slower in the cockpit views (more
    /// program changes between one material's batches), though they run fewer sums.
    /// </summary>
    public static bool BuildPerCase;

    /// <summary>
    /// Materials without a highlight take the build without its sums (for the sun and for every lamp), the rest
    /// the build with them: the same picture, fewer sums a pixel. On by default, apart from
    /// <see cref="BuildPerCase"/>.
    /// </summary>
    public static bool HighlightsWhereSet = true;

    /// <summary>
    /// Surfaces are built per case of the kinds of lamp (directional, point, spot) that reach a batch, with no
    /// loop for a kind that has none there: the same sums, without the masked-off pass each loop costs a
    /// software rasteriser at its end (a lamp's worth of sums per loop and pixel, with no lamps at all in a
    /// day scene). Off, one build loops over every kind, however many lamps each has.
    /// </summary>
    public static bool LampLoopsPerKind = true;

    /// <summary>The lamp case of a batch lit by the pass's lamps in <paramref name="mask"/>: a bit per kind present, or -1 for every loop.</summary>
    static int LampKinds(in PassLights l, uint mask)
    {
        if (!LampLoopsPerKind) return -1;
        int kinds = 0;
        for (int k = 0; k < l.LampCount; k++)
            if ((mask & (1u << k)) != 0) kinds |= 1 << LampKind(l.LampPos[k].W);
        return kinds;
    }

    /// <summary>
    /// Materials without a main texture take the build without its read: the white texel read there in its
    /// place changes nothing, and a filtered read is among the dearest things a software rasteriser does per
    /// pixel. The same picture.
    /// </summary>
    public static bool UntexturedWithoutRead = true;

    /// <summary>
    /// Batches wholly outside the sheltered box (or with none in the scene) take the build without its test
    /// per pixel. The same picture.
    /// </summary>
    public static bool RoomTestWhereNeeded = true;

    /// <summary>
    /// Point and spot lamps' fall-off taken from the squared distance, their direction by one inverse square
    /// root: no square root and no divisions per lamp and pixel. Nearly the same picture (float rounding).
    /// </summary>
    public static bool LampSumsFromSquares = true;

    /// <summary>What a batch's build leaves out, besides its pass's case: its texture read, the sheltered box's test.</summary>
    [Flags]
    internal enum SurfaceTrim { None = 0, NoTexture = 1, NoRoom = 2 }

    static GpuProgram? SurfaceProgramFor(Material m, int variant, bool cornerLit = false, int lampKinds = -1, SurfaceTrim trim = SurfaceTrim.None)
    {
        var s = m.Shader;
        if (s.Kind != ShaderKind.Surface) return ProgramFor(s);
        bool cutout = m.Blend == BlendMode.Cutout;
        // Unlit surfaces take no lamps: one case serves them all.
        if (s == Shader.Unlit && lampKinds > 0) lampKinds = 0;
        // Without builds per case every surface keeps the highlight's sums, for a material without one as well.
        bool specular = !(BuildPerCase || HighlightsWhereSet) || (m.floats.TryGetValue("_Specular", out float sp) && sp > 0f);
        int taps = (variant / 4) switch { 0 => 0, 1 => 1, 2 => 4, _ => 9 };
        int key = ((((variant * 2 + (cutout ? 1 : 0)) * 2 + (specular ? 1 : 0)) * 2 + (cornerLit ? 1 : 0)) * 9 + lampKinds + 1) * 8
            + (int)trim * 2 + (LampSumsFromSquares ? 1 : 0);
        if (surfacePrograms.TryGetValue((s, key), out var p)) return p;
        string defines = $"#define FOG_MODE {variant % 4}\n#define SHADOW_TAPS {taps}\n" + (cutout ? "#define CUTOUT 1\n" : "")
            + (specular ? "#define SPECULAR 1\n" : "")
            + ((trim & SurfaceTrim.NoTexture) != 0 ? "#define NO_TEXTURE 1\n" : "")
            + ((trim & SurfaceTrim.NoRoom) != 0 ? "#define NO_ROOM 1\n" : "");
        // Lit at the corners: the vertex stage does the lighting, with the same highlight case.
        string lamps = (LampSumsFromSquares ? "#define LAMP_SQUARES 1\n" : "")
            + (lampKinds < 0 ? "" : "#define LAMP_KINDS 1\n" + ((lampKinds & 1) != 0 ? "#define LAMPS_DIRECTIONAL 1\n" : "")
            + ((lampKinds & 2) != 0 ? "#define LAMPS_POINT 1\n" : "") + ((lampKinds & 4) != 0 ? "#define LAMPS_SPOT 1\n" : ""));
        string vertexDefines = cornerLit ? "#define VERTEX_LIGHT 1\n" + (specular ? "#define SPECULAR 1\n" : "") + lamps : "";
        if (cornerLit) defines += "#define VERTEX_LIGHT 1\n";
        else defines += lamps;
        p = GpuProgram.Build($"{s.Name} (fog {variant % 4}, shadow taps {taps}{(cutout ? ", cut-out" : "")}{(specular ? ", highlight" : "")}{(cornerLit ? ", lit at the corners" : "")}{(lampKinds < 0 ? "" : $", lamp kinds {lampKinds}")}{((trim & SurfaceTrim.NoTexture) != 0 ? ", untextured" : "")}{((trim & SurfaceTrim.NoRoom) != 0 ? ", outside the room" : "")})",
            vertexDefines + (s.VertexSource ?? BuiltInShaders.SurfaceVertex), defines + s.FragmentSource);
        surfacePrograms[(s, key)] = p;
        return p;
    }

    static GpuProgram? Build(Shader s) => s.Kind switch
    {
        ShaderKind.Surface => GpuProgram.Build(s.Name, s.VertexSource ?? BuiltInShaders.SurfaceVertex, s.FragmentSource),
        ShaderKind.Screen => GpuProgram.Build(s.Name, BuiltInShaders.ScreenVertex, BuiltInShaders.ScreenPrelude + s.FragmentSource),
        _ => GpuProgram.Build(s.Name, BuiltInShaders.FullScreenVertex, s.FragmentSource),
    };


    // ------------------------------------------------------------------ the frame

    static int passStamp;
    static RenderImage? chainDepth;
    static float chainNear, chainFar;
    static int drawCalls, instancesDrawn, shadowCalls, shadowCasters;

    /// <summary>Draws every enabled camera into the current target (the window's back buffer).</summary>
    static bool drawingFrame;

    public static void RenderFrame()
    {
        if (!Initialize()) return;
        drawingFrame = true;
        try { DrawFrame(); }
        finally { drawingFrame = false; }
    }

    static void DrawFrame()
    {
        DynamicResolution.FrameStarted();
        lumaTarget = null;
        LastCompositeReadLuma = false;
        Rlgl.DrawRenderBatchActive();
        int ww = Math.Max(1, Raylib.GetRenderWidth()), wh = Math.Max(1, Raylib.GetRenderHeight());
        drawCalls = instancesDrawn = shadowCalls = shadowCasters = 0;
        FreeInstanceBuffers();
        CollectItems();
        FrameStages.End(FrameStages.Stage.Setup);

        var cameras = Camera.AllEnabled();
        int cameraCount = 0;
        // Cameras that draw into images go first, so that the others can show those images.
        foreach (var cam in cameras)
        {
            if (cam.TargetImage == null) continue;
            RenderCameraToFrame(cam, cam.TargetImage);
            cameraCount++;
        }

        var (sw, sh) = DynamicResolution.SceneSize(ww, wh);
        RenderImage? frame = null;
        frameAlphaIsLuma = false;
        // Without FXAA and at the window's size the final copy would copy pixel for pixel: the camera's last
        // effect then draws onto the window itself, with no image in between.
        var direct = EffectsOntoWindow && Quality.AntiAliasing == 0 && sw == ww && sh == wh ? OnlyWindowCameraFinishingThere(cameras) : null;
        if (direct != null)
        {
            Rlgl.DisableFramebuffer();
            RenderCameraToFrame(direct, RenderImage.Window(ww, wh));
            cameraCount++;
        }
        else foreach (var cam in cameras)
        {
            if (cam.TargetImage != null) continue;
            if (frame == null)
            {
                frame = RenderImage.GetTemporary(sw, sh, true);
                GpuImages.Ensure(frame);
                if (FxaaLumaFromAlpha && Quality.AntiAliasing > 0) lumaTarget = frame;
                // A first camera that covers the whole image clears it itself.
                if (cam.ClearMode == CameraClear.DepthOnly || cam.Viewport != ScreenRect.Full)
                {
                    Rlgl.EnableFramebuffer(frame.framebuffer);
                    Rlgl.Viewport(0, 0, sw, sh);
                    Rlgl.ClearColor(0, 0, 0, 255);
                    Rlgl.ClearScreenBuffers();
                }
            }
            RenderCameraToFrame(cam, frame);
            cameraCount++;
        }

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, ww, wh);
        if (direct != null) FrameStages.End(FrameStages.Stage.Composite);
        else if (frame == null)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            LastCompositeReadLuma = frameAlphaIsLuma;
            Composite(frame, ww, wh, frameAlphaIsLuma);
            lumaTarget = null;
            RenderImage.ReleaseTemporary(frame);
            FrameStages.End(FrameStages.Stage.Composite);
        }
        Graphics.EndFrame();
        RenderImage.EndFrame();
        RestoreState(ww, wh);
        LastFrame = new FrameFigures(cameraCount, drawCalls, instancesDrawn, shadowCalls, shadowCasters);
    }

    /// <summary>
    /// The camera's last image effect draws straight onto the window when it can
    /// (<see cref="Component.FinishesOnWindow"/>), anti-aliasing is off, the scene is drawn at the window's
    /// size and this camera is the only one onto the window, covering it whole. Off, every camera's image goes
    /// through a frame image and the final copy. The same pixels either way.
    /// </summary>
    public static bool EffectsOntoWindow = true;

    static Camera? OnlyWindowCameraFinishingThere(IReadOnlyList<Camera> cameras)
    {
        Camera? only = null;
        foreach (var cam in cameras)
        {
            if (cam.TargetImage != null) continue;
            if (only != null) return null;
            only = cam;
        }
        if (only == null || only.Viewport != ScreenRect.Full || only.ClearMode == CameraClear.DepthOnly) return null;
        var effects = PostProcessChain.EffectsOf(only);
        return effects.Count > 0 && effects[^1].FinishesOnWindow ? only : null;
    }

    static (int x, int y, int w, int h) RectIn(ScreenRect v, int width, int height)
    {
        int x = Math.Clamp((int)MathF.Round(v.X * width), 0, width - 1);
        int y = Math.Clamp((int)MathF.Round(v.Y * height), 0, height - 1);
        int w = Math.Clamp((int)MathF.Round(v.Width * width), 1, width - x);
        int h = Math.Clamp((int)MathF.Round(v.Height * height), 1, height - y);
        return (x, y, w, h);
    }

    static void RenderCameraToFrame(Camera cam, RenderImage frame)
    {
        // Whatever this camera draws into the frame image replaces the luma a pass wrote there before.
        if (frame == lumaTarget) frameAlphaIsLuma = false;
        var rect = RectIn(cam.Viewport, frame.Width, frame.Height);
        var effects = PostProcessChain.EffectsOf(cam);
        if (effects.Count == 0)
        {
            DrawCamera(cam, frame, rect);
            return;
        }
        bool full = rect.x == 0 && rect.y == 0 && rect.w == frame.Width && rect.h == frame.Height;
        var source = RenderImage.GetTemporary(rect.w, rect.h, true);
        if (cam.ClearMode == CameraClear.DepthOnly)
            DrawScreenPass(frame, source, null, new Vector4((float)rect.x / frame.Width, (float)rect.y / frame.Height, (float)rect.w / frame.Width, (float)rect.h / frame.Height), (0, 0, rect.w, rect.h));
        DrawCamera(cam, source, (0, 0, rect.w, rect.h));
        chainDepth = source;
        chainNear = cam.NearClip;
        chainFar = cam.FarClip;
        SetChainCamera(cam, rect.w / (float)rect.h);
        if (full) PostProcessChain.Run(effects, source, frame);
        else
        {
            var result = RenderImage.GetTemporary(rect.w, rect.h);
            PostProcessChain.Run(effects, source, result);
            DrawScreenPass(result, frame, null, new Vector4(0, 0, 1, 1), rect);
            RenderImage.ReleaseTemporary(result);
        }
        FrameStages.End(FrameStages.Stage.Effects);
        chainDepth = null;
        previousViewProj.AddOrUpdate(cam, new StrongBox<Matrix4x4>(chainViewProj));
        RenderImage.ReleaseTemporary(source);
    }

    // The camera of the running post-process chain, for effects that rebuild positions from depth
    // (_InvViewProj, _CameraPosition) or follow the camera's motion since its last image (_PrevViewProj).
    static Matrix4x4 chainViewProj, chainInvViewProj = Matrix4x4.Identity, chainPrevViewProj = Matrix4x4.Identity;
    static Vector3 chainCameraPos;
    static Vector4 chainViewRay = new(1f, 1f, 1f, 0f);
    static readonly ConditionalWeakTable<Camera, StrongBox<Matrix4x4>> previousViewProj = new();

    static void SetChainCamera(Camera cam, float aspect)
    {
        var proj = cam.Orthographic
            ? ClipSpace.Orthographic(cam.OrthographicSize, aspect, cam.NearClip, cam.FarClip)
            : ClipSpace.Perspective(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip);
        chainViewProj = cam.ViewMatrix * proj;
        // The view's extent per unit of clip space x and y: at unit distance for a perspective view, the box's
        // half size for an orthographic one (whose depth runs straight, 1/(far - near) a unit of it).
        chainViewRay = cam.Orthographic
            ? new Vector4(1f / proj.M11, 1f / proj.M22, 0f, 1f / MathF.Max(cam.FarClip - cam.NearClip, 1e-6f))
            : new Vector4(1f / proj.M11, 1f / proj.M22, 1f, 0f);
        if (!Matrix4x4.Invert(chainViewProj, out chainInvViewProj)) chainInvViewProj = Matrix4x4.Identity;
        chainPrevViewProj = previousViewProj.TryGetValue(cam, out var box) ? box.Value : chainViewProj;
        chainCameraPos = cam.Transform.Position;
    }

    /// <summary>
    /// The final FXAA reads each pixel's luma from the frame image's alpha when the pass that drew the whole image
    /// last wrote it there: a screen shader that uses <c>_LumaInAlpha</c> is told to when it draws the frame image
    /// whole, and the others leave the FXAA to work luma out. The same picture but for rounding (the luma of the
    /// unrounded colour, kept to 1/255), five colour weighings fewer a pixel. Off, FXAA always works it out.
    /// </summary>
    public static bool FxaaLumaFromAlpha = true;


    // The frame image whose alpha the final FXAA may read as luma, and whether its last whole pass wrote luma there.
    static RenderImage? lumaTarget;
    static bool frameAlphaIsLuma;

    /// <summary>Whether the last frame's final FXAA read luma from the frame image's alpha.</summary>
    internal static bool LastCompositeReadLuma { get; private set; }

    static void Composite(RenderImage frame, int ww, int wh, bool lumaInAlpha)
    {
        bool fxaa = Quality.AntiAliasing > 0, same = frame.Width == ww && frame.Height == wh;
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (fxaa && !same)
        {
            // A smaller image is smoothed at its own size (whole-texel reads, fewer pixels), then scaled up.
            var smooth = RenderImage.GetTemporary(frame.Width, frame.Height);
            GpuImages.Ensure(smooth);
            Rlgl.EnableFramebuffer(smooth.framebuffer);
            Rlgl.Viewport(0, 0, frame.Width, frame.Height);
            CompositePass(frame, fxaa: true, sameSize: true, lumaInAlpha);
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, ww, wh);
            CompositePass(smooth, fxaa: false, sameSize: false, false);
            RenderImage.ReleaseTemporary(smooth);
            return;
        }
        CompositePass(frame, fxaa, same, lumaInAlpha);
    }

    static void CompositePass(RenderImage source, bool fxaa, bool sameSize, bool lumaInAlpha)
    {
        var prog = CompositeProgram(fxaa, sameSize, fxaa && lumaInAlpha);
        if (prog == null) return;
        prog.Use();
        Gl.BindTexture(prog.Location("_MainTex"), 0, GpuImages.TextureId(source));
        Gl.SetVec4(prog.Location("_MainTex_TexelSize"), new Vector4(1f / source.Width, 1f / source.Height, source.Width, source.Height));
        Gl.SetVec4(prog.Location("uUvRect"), new Vector4(0, 0, 1, 1));
        DrawTriangle();
    }

    static GpuProgram? CompositeProgram(bool fxaa, bool sameSize, bool lumaInAlpha)
    {
        int i = (fxaa ? 1 : 0) + (sameSize ? 2 : 0) + (lumaInAlpha ? 4 : 0);
        if (!compositeBuilt[i])
        {
            compositeBuilt[i] = true;
            string defines = (fxaa ? "#define FXAA 1\n" : "") + (sameSize ? "#define SAME_SIZE 1\n" : "")
                + (lumaInAlpha ? "#define LUMA_IN_ALPHA 1\n" : "");
            compositePrograms[i] = GpuProgram.Build($"Composite{(fxaa ? " FXAA" : "")}{(sameSize ? "" : " scaled")}{(lumaInAlpha ? " luma in alpha" : "")}",
                BuiltInShaders.ScreenVertex, BuiltInShaders.ScreenPrelude + defines + BuiltInShaders.CompositeBody);
        }
        return compositePrograms[i];
    }

    static void DrawTriangle()
    {
        Rlgl.EnableVertexArray(emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        drawCalls++;
    }

    static void RestoreState(int ww, int wh)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, ww, wh);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Gl.CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        for (int i = 7; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
            Rlgl.DisableTextureCubemap();
        }
        Rlgl.DisableShader();
    }

    // ------------------------------------------------------------------ image passes

    /// <summary>Graphics.Blit: source drawn over the whole destination through a screen material.</summary>
    internal static void BlitImage(Texture? source, RenderImage destination, Material? material)
    {
        if (!Initialize()) return;
        if (!drawingFrame)
        {
            // Outside the renderer's frame (at load time, from a tool): leave GL as raylib expects it.
            drawingFrame = true;
            try { BlitImage(source, destination, material); }
            finally
            {
                drawingFrame = false;
                RestoreState(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
            }
            return;
        }
        if (source == destination)
        {
            var copy = RenderImage.GetTemporary(destination.Width, destination.Height);
            DrawScreenPass(source, copy, null, new Vector4(0, 0, 1, 1), (0, 0, copy.Width, copy.Height));
            DrawScreenPass(copy, destination, material, new Vector4(0, 0, 1, 1), (0, 0, destination.Width, destination.Height));
            RenderImage.ReleaseTemporary(copy);
            return;
        }
        DrawScreenPass(source, destination, material, new Vector4(0, 0, 1, 1), (0, 0, destination.Width, destination.Height));
    }

    static void DrawScreenPass(Texture? source, RenderImage destination, Material? material, Vector4 uvRect, (int x, int y, int w, int h) rect)
    {
        var shader = material?.Shader ?? Shader.Copy;
        if (shader.Kind != ShaderKind.Screen)
        {
            ReportOnce($"Graphics.Blit: shader '{shader.Name}' is not a screen shader; copying instead.");
            shader = Shader.Copy;
            material = null;
        }
        var prog = ProgramFor(shader);
        if (prog == null)
        {
            prog = ProgramFor(Shader.Copy);
            material = null;
            if (prog == null) return;
        }
        Rlgl.DrawRenderBatchActive();
        GpuImages.Ensure(destination);
        if (material != null) PrepareTextures(material);
        Rlgl.EnableFramebuffer(destination.framebuffer);
        Rlgl.Viewport(rect.x, rect.y, rect.w, rect.h);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        prog.Use();
        uint src = GpuImages.TextureId(source);
        Gl.BindTexture(prog.Location("_MainTex"), 0, src != 0 ? src : Rlgl.GetTextureIdDefault());
        int sw = Math.Max(1, source?.Width ?? 1), sh = Math.Max(1, source?.Height ?? 1);
        Gl.SetVec4(prog.Location("_MainTex_TexelSize"), new Vector4(1f / sw, 1f / sh, sw, sh));
        Gl.SetVec4(prog.Location("uUvRect"), uvRect);
        uint depth = chainDepth != null && chainDepth.HasDepth ? chainDepth.depthTexture : Rlgl.GetTextureIdDefault();
        Gl.BindTexture(prog.Location("_CameraDepthTexture"), 6, depth);
        Gl.SetVec4(prog.Location("_DepthParams"), new Vector4(chainNear, chainFar, 0, 0));
        Gl.SetMatrix(prog.Location("_InvViewProj"), chainInvViewProj);
        Gl.SetMatrix(prog.Location("_PrevViewProj"), chainPrevViewProj);
        Gl.SetVec4(prog.Location("_CameraPosition"), new Vector4(chainCameraPos, 1f));
        Gl.SetVec4(prog.Location("_ViewRay"), chainViewRay);
        Gl.SetFloat(prog.Location("_Time"), Time.GameTime);
        int lumaLoc = prog.Location("_LumaInAlpha");
        bool luma = lumaLoc >= 0 && destination == lumaTarget && rect == (0, 0, destination.Width, destination.Height);
        Gl.SetFloat(lumaLoc, luma ? 1f : 0f);
        if (destination == lumaTarget) frameAlphaIsLuma = luma;
        if (material != null) ApplyProperties(prog, material, sourceOwnsMainTexture: true);
        DrawTriangle();
    }

    /// <summary>
    /// Uploads whatever the material's textures still need. Uploading binds the texture on the active
    /// unit, so this must run before any texture of a draw is bound.
    /// </summary>
    static void PrepareTextures(Material m)
    {
        foreach (var t in m.textures.Values)
        {
            if (t is CubeTexture cube) GpuImages.CubeId(cube);
            else GpuImages.TextureId(t);
        }
    }

    /// <summary>
    /// Sets a material's named values on a program; textures take units 1 to 5, and "_MainTex" unit 0
    /// unless the pass's source image owns it.
    /// </summary>
    static void ApplyProperties(GpuProgram prog, Material m, bool sourceOwnsMainTexture)
    {
        foreach (var (name, v) in m.floats) Gl.SetFloat(prog.Location(name), v);
        foreach (var (name, v) in m.vectors) Gl.SetVec4(prog.Location(name), v);
        foreach (var (name, v) in m.colours) Gl.SetVec4(prog.Location(name), v.ToVector4());
        int unit = 1;
        foreach (var (name, t) in m.textures)
        {
            if (sourceOwnsMainTexture && name == Material.MainTextureName) continue;
            int loc = prog.Location(name);
            if (loc < 0) continue;
            int u = name == Material.MainTextureName ? 0 : unit++;
            if (u > 5) { ReportOnce($"Material '{m.Name}': too many textures."); break; }
            if (t is CubeTexture cube) Gl.BindCubemap(loc, u, GpuImages.CubeId(cube));
            else
            {
                uint id = GpuImages.TextureId(t);
                Gl.BindTexture(loc, u, id != 0 ? id : Rlgl.GetTextureIdDefault());
            }
            Gl.SetVec4(prog.Location(name + "_ST"), m.GetTextureScaleOffset(name));
        }
    }

    // ------------------------------------------------------------------ screen pixels

    /// <summary>
    /// The window's pixels as drawn so far in this frame (row 0 at the bottom). Valid while the frame is
    /// being drawn, before the host presents it.
    /// </summary>
    public static PixelImage ReadScreenPixels()
    {
        if (!Raylib.IsWindowReady()) return new PixelImage(1, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        byte* p = Rlgl.ReadScreenPixels(w, h); // top row first
        var top = new PixelImage(w, h);
        if (p != null)
        {
            Marshal.Copy((IntPtr)p, top.Data, 0, top.Data.Length);
            Raylib.MemFree(p);
        }
        return top.FlippedVertically();
    }

    static readonly List<Action<PixelImage>> captures = new();

    /// <summary>
    /// Asks for the pixels of this frame as finished, interface included: the callback runs once the frame
    /// is fully drawn, before it is shown (so before routines waiting for the end of the frame resume).
    /// </summary>
    public static void CaptureScreen(Action<PixelImage> done)
    {
        if (done != null) captures.Add(done);
    }

    static void ServeCaptures()
    {
        if (captures.Count == 0) return;
        var pixels = ReadScreenPixels();
        var waiting = captures.ToArray();
        captures.Clear();
        foreach (var done in waiting)
        {
            try { done(pixels); }
            catch (Exception e) { Log.Error($"Screen capture handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Writes the window's pixels as PNG (see <see cref="ReadScreenPixels"/> for when).</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            ReadScreenPixels().SavePng(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Could not write screenshot '{path}': {e.Message}");
            return false;
        }
    }
}
