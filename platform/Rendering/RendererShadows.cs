using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kazi.Platform.Rendering;

public static unsafe partial class Renderer
{
    /// <summary>The sun's depth map: a depth texture the size of the quality tier's shadow map.</summary>
    sealed class ShadowMap
    {
        public uint Framebuffer, DepthTexture, ColourTexture;
        public int Size;
        /// <summary>What the map holds now (light box and casters); drawing the same again is skipped.</summary>
        public ulong Contents;
        /// <summary>
        /// The still casters' map this one is a copy of, apart from the texels in <see cref="Moving"/> (where the
        /// moving casters were drawn over it); 0 when it is not such a copy.
        /// </summary>
        public ulong CopyOf;
        public TexelRect Moving;
        /// <summary>The still casters' digest when the map was last drawn (0: never).</summary>
        public ulong DrawnStill;

        public void Ensure(int size)
        {
            if (Framebuffer != 0 && Size == size) return;
            Free();
            Size = size;
            Framebuffer = Rlgl.LoadFramebuffer();
            DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(Framebuffer))
            {
                // Some drivers want a colour attachment even when only depth is written.
                ColourTexture = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1);
                Rlgl.FramebufferAttach(Framebuffer, ColourTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                if (!Rlgl.FramebufferComplete(Framebuffer)) Log.Error("The shadow map cannot be drawn on this GPU.");
            }
            Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }

        public void Free()
        {
            if (Framebuffer == 0) return;
            Rlgl.UnloadFramebuffer(Framebuffer);
            if (ColourTexture != 0) Rlgl.UnloadTexture(ColourTexture);
            Forget();
        }

        /// <summary>Drops the GPU objects without freeing them (their context is gone).</summary>
        public void Forget()
        {
            Framebuffer = DepthTexture = ColourTexture = 0;
            Contents = CopyOf = DrawnStill = 0;
        }
    }

    /// <summary>The map the surfaces read.</summary>
    static readonly ShadowMap shadowMap = new();
    /// <summary>
    /// The still casters alone, kept while they and the light box stay as they are: a frame where only a few
    /// things move copies it and draws just those, instead of every caster in the light's box.
    /// </summary>
    static readonly ShadowMap stillShadowMap = new();

    /// <summary>Extra room behind the shadowed area towards the sun, for casters outside the view.</summary>
    const float ShadowBackReach = 120f;

    /// <summary>
    /// The light box moves in steps of this fraction of its width (a whole number of texels, so the map's
    /// texels stay where they were and shadows do not shimmer): it then follows a moving camera only now and
    /// then, and the still casters' map is redrawn only then. The box is widened to cover the view anyway.
    /// </summary>
    const int BoxSteps = 16;

    static void RenderShadowMap(Camera cam, float aspect, Light sun, ref PassLights l)
    {
        int size = DynamicResolution.ShadowMapSize(Quality.ShadowMapSize);
        float reach = MathF.Min(Quality.ShadowDistance, cam.FarClip);
        if (cam.ShadowDistance > 0f) reach = MathF.Min(reach, cam.ShadowDistance);
        var rot = cam.Transform.Rotation;
        var pos = cam.Transform.Position;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);

        // The smallest sphere around the part of the view that gets shadows.
        Vector3 centre;
        float radius;
        if (cam.Orthographic)
        {
            float hy = cam.OrthographicSize, hx = hy * aspect;
            centre = pos + fwd * (reach * 0.5f);
            radius = MathF.Sqrt(hx * hx + hy * hy + reach * reach * 0.25f);
        }
        else
        {
            float ty = MathF.Tan(cam.FieldOfView * MathF.PI / 360f), tx = ty * aspect;
            float k2 = tx * tx + ty * ty;
            float near = cam.NearClip;
            float z = MathF.Min(reach, (reach + near) * 0.5f * (1f + k2));
            centre = pos + fwd * z;
            float farCorner = MathF.Sqrt(k2 * reach * reach + (reach - z) * (reach - z));
            float nearCorner = MathF.Sqrt(k2 * near * near + (z - near) * (z - near));
            radius = MathF.Max(farCorner, nearCorner);
        }

        var lightFwd = Vector3.Normalize(sun.Transform.Forward);
        var up = MathF.Abs(lightFwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightRot = Angles.LookRotation(lightFwd, up);
        // The box's centre is rounded to whole steps in the light's frame, at most half a step from the
        // sphere's; the box is widened by that half step so that it still holds the whole sphere:
        // half = radius + step / 2 with step = 2 half / BoxSteps.
        float half = radius * BoxSteps / (BoxSteps - 1f);
        float step = 2f * half / BoxSteps;
        float texel = 2f * half / size;
        var inv = Quaternion.Inverse(lightRot);
        var local = Vector3.Transform(centre, inv);
        local.X = MathF.Round(local.X / step) * step;
        local.Y = MathF.Round(local.Y / step) * step;
        local.Z = MathF.Round(local.Z / step) * step;
        centre = Vector3.Transform(local, lightRot);

        float depthRange = 2f * half + ShadowBackReach;
        var eye = centre - lightFwd * (half + ShadowBackReach);
        var lightVP = ClipSpace.View(eye, lightRot) * ClipSpace.OrthographicBox(half, half, 0f, depthRange);

        // Casters: solid things in the light's box, the still ones first.
        var frustum = new Frustum(lightVP);
        int n = 0, still = 0;
        if (shadowOrder.Length < itemCount) { shadowOrder = new int[Math.Max(itemCount, shadowOrder.Length * 2)]; shadowKeys = new long[shadowOrder.Length]; }
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (!it.Cast || IsSeeThrough(it.Material) || it.Material.Shader.Kind != ShaderKind.Surface) continue;
            if (!frustum.Intersects(it.CasterBounds)) continue;
            shadowOrder[n] = i;
            // Still ones first, then by caster mesh (one instanced call each), then in the scene's order, so that
            // the same casters come in the same order every frame.
            shadowKeys[n] = (it.Still ? 0L : 1L << 62) | (long)(uint)it.Caster.Id << 24 | (uint)i;
            if (it.Still) still++;
            n++;
        }
        Array.Sort(shadowKeys, shadowOrder, 0, n);
        shadowCasters += n;

        shadowMap.Ensure(size);
        FillShadowInfo(ref l, lightVP, size, texel, depthRange, reach, sun);
        // Still scenes keep their shadow map: the drawing is skipped while light box and casters are unchanged.
        ulong stillContents = Fingerprint(size, lightVP, 0, still);
        ulong contents = Fingerprint(stillContents, still, n);
        if (contents == shadowMap.Contents) return;
        // Moving casters that have all moved less than a quarter of a texel since the map was drawn (a machine
        // settling after a jolt, an idling one trembling) would land on the same texels: the map is kept.
        if (shadowMap.DrawnStill == stillContents && stillContents == shadowMap.CopyOf && MovedUnder(still, n, texel * 0.25f)) return;
        shadowMap.Contents = contents;
        shadowMap.DrawnStill = stillContents;
        KeepMoving(still, n);

        depthProgram ??= Build(depthShader);
        if (depthProgram == null) return;
        uint vbo = UploadInstances(shadowOrder, n);
        if (stillShadowMap.Framebuffer != 0 && stillShadowMap.Size != size) stillShadowMap.Free();
        if (still == n && stillShadowMap.Contents != stillContents)
        {
            // Nothing moves: all of it straight into the map.
            BeginDepthPass(shadowMap, size, lightVP);
            DrawCasters(vbo, 0, n);
            shadowMap.CopyOf = 0;
        }
        else
        {
            if (stillShadowMap.Contents != stillContents)
            {
                stillShadowMap.Ensure(size);
                BeginDepthPass(stillShadowMap, size, lightVP);
                DrawCasters(vbo, 0, still);
                stillShadowMap.Contents = stillContents;
            }
            // A copy of these still casters already: only where the moving ones were and are now is restored.
            var moving = MovingTexels(lightVP, size, still, n);
            var copy = shadowMap.CopyOf == stillContents ? TexelRect.Union(moving, shadowMap.Moving) : new TexelRect(0, 0, size, size);
            if (!copy.Empty) CopyDepth(stillShadowMap, shadowMap, copy);
            shadowMap.CopyOf = stillContents;
            shadowMap.Moving = moving;
            BeginDepthPass(shadowMap, size, lightVP, clear: false);
            DrawCasters(vbo, still, n);
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The moving casters as the map holds them: each one's caster mesh, its version and its place.</summary>
    static Mesh[] drawnMeshes = new Mesh[64];
    static int[] drawnVersions = new int[64];
    static Matrix4x4[] drawnWorlds = new Matrix4x4[64];
    static int drawnCount;

    /// <summary>Remembers the casters shadowOrder[start..end) as drawn into the map.</summary>
    static void KeepMoving(int start, int end)
    {
        int count = end - start;
        if (drawnMeshes.Length < count)
        {
            int size = Math.Max(count, drawnMeshes.Length * 2);
            drawnMeshes = new Mesh[size]; drawnVersions = new int[size]; drawnWorlds = new Matrix4x4[size];
        }
        for (int k = 0; k < count; k++)
        {
            ref var it = ref items[shadowOrder[start + k]];
            drawnMeshes[k] = it.Caster;
            drawnVersions[k] = it.Caster.Version;
            drawnWorlds[k] = it.World;
        }
        for (int k = count; k < drawnCount; k++) drawnMeshes[k] = null!;
        drawnCount = count;
    }

    /// <summary>
    /// Whether the casters shadowOrder[start..end) are the moving ones the map holds, each no more than
    /// <paramref name="tolerance"/> from where it was drawn.
    /// </summary>
    static bool MovedUnder(int start, int end, float tolerance)
    {
        if (end - start != drawnCount) return false;
        for (int k = 0; k < drawnCount; k++)
        {
            ref var it = ref items[shadowOrder[start + k]];
            if (it.Caster != drawnMeshes[k] || it.Caster.Version != drawnVersions[k]) return false;
            if (!MovesUnder(it.Caster.Bounds, drawnWorlds[k], it.World, tolerance)) return false;
        }
        return true;
    }

    /// <summary>Whether no corner of the box <paramref name="local"/> moves further than <paramref name="tolerance"/> from place <paramref name="a"/> to place <paramref name="b"/>.</summary>
    internal static bool MovesUnder(in Bounds local, in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        float t2 = tolerance * tolerance;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? local.Min.X : local.Max.X, (k & 2) == 0 ? local.Min.Y : local.Max.Y, (k & 4) == 0 ? local.Min.Z : local.Max.Z);
            if (Vector3.DistanceSquared(Vector3.Transform(corner, a), Vector3.Transform(corner, b)) > t2) return false;
        }
        return true;
    }

    /// <summary>Binds a map for depth drawing from the light (cleared unless told otherwise).</summary>
    static void BeginDepthPass(ShadowMap map, int size, in Matrix4x4 lightVP, bool clear = true)
    {
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.DisableColorBlend();
        // Only faces turned away from the sun go into the map: half the triangles, and no
        // self-shadowing specks on the lit side. (Our back faces are GL's front faces.)
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Gl.CullBack);
        depthProgram!.Use();
        Gl.SetMatrix(depthProgram.Location("uViewProj"), lightVP);
    }

    /// <summary>Draws the casters shadowOrder[start..end), one instanced call per caster mesh.</summary>
    static void DrawCasters(uint vbo, int start, int end)
    {
        int i = start;
        while (i < end)
        {
            var mesh = items[shadowOrder[i]].Caster;
            int j = i + 1;
            while (j < end && items[shadowOrder[j]].Caster == mesh) j++;
            DrawInstanced(mesh, vbo, i, j - i);
            shadowCalls++;
            i = j;
        }
    }

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    /// <summary>A rectangle of texels of a map, from (X0, Y0) up to but not including (X1, Y1).</summary>
    internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
    {
        public bool Empty => X1 <= X0 || Y1 <= Y0;

        public static TexelRect Union(TexelRect a, TexelRect b) =>
            a.Empty ? b : b.Empty ? a : new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
    }

    /// <summary>The texels of the map that the casters shadowOrder[start..end) can cover, with a texel to spare.</summary>
    static TexelRect MovingTexels(in Matrix4x4 lightVP, int size, int start, int end)
    {
        if (start >= end) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = start; i < end; i++)
        {
            var b = items[shadowOrder[i]].CasterBounds;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1f), lightVP);
                x0 = MathF.Min(x0, clip.X); x1 = MathF.Max(x1, clip.X);
                y0 = MathF.Min(y0, clip.Y); y1 = MathF.Max(y1, clip.Y);
            }
        }
        int Texel(float ndc) => (int)MathF.Floor((Math.Clamp(ndc, -1f, 1f) * 0.5f + 0.5f) * size);
        return new TexelRect(Math.Max(0, Texel(x0) - 1), Math.Max(0, Texel(y0) - 1), Math.Min(size, Texel(x1) + 2), Math.Min(size, Texel(y1) + 2));
    }

    /// <summary>A rectangle of one map's depth copied into another of the same size.</summary>
    static void CopyDepth(ShadowMap from, ShadowMap to, TexelRect r)
    {
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Framebuffer);
        BlitFramebuffer(r.X0, r.Y0, r.X1, r.Y1, r.X0, r.Y0, r.X1, r.Y1, (int)DepthBufferBit);
    }

    // The binding that comes with raylib's C# wrapper leaves out this function's arguments.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    static void FillShadowInfo(ref PassLights l, in Matrix4x4 lightVP, int size, float texel, float depthRange, float reach, Light sun)
    {
        l.Shadow = true;
        l.ShadowMatrix = lightVP * ClipSpace.ClipToTexture;
        // Texel size, depth bias (one texel of depth), how far shadows reach, and the fade at that edge.
        l.ShadowParams = new Vector4(1f / size, texel * 1.5f / depthRange, reach, reach * 0.15f);
        l.NormalOffset = texel * 1.5f;
        l.Taps = sun.Shadows == ShadowMode.Hard ? 1 : Quality.Current.ShadowTaps;
    }

    /// <summary>A 64-bit digest of the shadow map's inputs: its size, the light box and the casters shadowOrder[start..end), each by mesh and place.</summary>
    static ulong Fingerprint(int size, in Matrix4x4 lightVP, int start, int end)
    {
        ulong h = Mix(14695981039346656037UL, (ulong)size);
        h = MixMatrix(h, lightVP);
        return Fingerprint(h, start, end);
    }

    /// <summary>A digest continued with the casters shadowOrder[start..end).</summary>
    static ulong Fingerprint(ulong h, int start, int end)
    {
        h = Mix(h, (ulong)(end - start));
        for (int i = start; i < end; i++)
        {
            ref var it = ref items[shadowOrder[i]];
            h = Mix(h, (ulong)it.Caster.Id << 32 | (uint)it.Caster.Version);
            h = MixMatrix(h, it.World);
        }
        return h == 0 ? 1 : h;
    }

    static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL;

    static ulong MixMatrix(ulong h, in Matrix4x4 m)
    {
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M11) | (ulong)BitConverter.SingleToUInt32Bits(m.M12) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M13) | (ulong)BitConverter.SingleToUInt32Bits(m.M21) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M22) | (ulong)BitConverter.SingleToUInt32Bits(m.M23) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M31) | (ulong)BitConverter.SingleToUInt32Bits(m.M32) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M33) | (ulong)BitConverter.SingleToUInt32Bits(m.M41) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M42) | (ulong)BitConverter.SingleToUInt32Bits(m.M43) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(m.M14) | (ulong)BitConverter.SingleToUInt32Bits(m.M24) << 32);
        return Mix(h, BitConverter.SingleToUInt32Bits(m.M34) | (ulong)BitConverter.SingleToUInt32Bits(m.M44) << 32);
    }
}
