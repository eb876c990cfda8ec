using System.Numerics;
using Raylib_cs;

namespace Kazi.Platform;

public static unsafe partial class Renderer
{
    /// <summary>The sun's depth map: a depth texture the size of the quality tier's shadow map.</summary>
    sealed class ShadowMap
    {
        public uint Framebuffer, DepthTexture, ColourTexture;
        public int Size;
        /// <summary>What the map holds now (light box and casters); drawing the same again is skipped.</summary>
        public ulong Contents;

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
            Framebuffer = DepthTexture = ColourTexture = 0;
            Contents = 0;
        }
    }

    static readonly ShadowMap shadowMap = new();

    /// <summary>Extra room behind the shadowed area towards the sun, for casters outside the view.</summary>
    const float ShadowBackReach = 120f;

    static void RenderShadowMap(Camera cam, float aspect, Light sun, ref PassLights l)
    {
        int size = DynamicResolution.ShadowMapSize(Quality.ShadowMapSize);
        float reach = MathF.Min(Quality.ShadowDistance, cam.FarClip);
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
        // Snap the centre to whole shadow texels in the light's frame, so the map does not shimmer as the camera moves.
        float texel = 2f * radius / size;
        var inv = Quaternion.Inverse(lightRot);
        var local = Vector3.Transform(centre, inv);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        centre = Vector3.Transform(local, lightRot);

        float depthRange = 2f * radius + ShadowBackReach;
        var eye = centre - lightFwd * (radius + ShadowBackReach);
        var lightVP = ClipSpace.View(eye, lightRot) * ClipSpace.OrthographicBox(radius, radius, 0f, depthRange);

        // Casters: solid things in the light's box.
        var frustum = new Frustum(lightVP);
        int n = 0;
        if (shadowOrder.Length < itemCount) { shadowOrder = new int[Math.Max(itemCount, shadowOrder.Length * 2)]; shadowKeys = new long[shadowOrder.Length]; }
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (!it.Cast || IsSeeThrough(it.Material) || it.Material.Shader.Kind != ShaderKind.Surface) continue;
            if (!frustum.Intersects(it.Bounds)) continue;
            shadowOrder[n] = i;
            shadowKeys[n] = it.Mesh.Id;
            n++;
        }
        Array.Sort(shadowKeys, shadowOrder, 0, n);
        shadowCasters += n;

        shadowMap.Ensure(size);
        // Still scenes keep their shadow map: the drawing is skipped while light box and casters are unchanged.
        ulong contents = Fingerprint(size, lightVP, n);
        if (contents == shadowMap.Contents)
        {
            FillShadowInfo(ref l, lightVP, size, texel, depthRange, reach, sun);
            return;
        }
        shadowMap.Contents = contents;
        Rlgl.EnableFramebuffer(shadowMap.Framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        if (n > 0)
        {
            depthProgram ??= Build(depthShader);
            if (depthProgram != null)
            {
                uint vbo = UploadInstances(shadowOrder, n);
                Rlgl.DisableColorBlend();
                // Only faces turned away from the sun go into the map: half the triangles, and no
                // self-shadowing specks on the lit side. (Our back faces are GL's front faces.)
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(Gl.CullBack);
                depthProgram.Use();
                Gl.SetMatrix(depthProgram.Location("uViewProj"), lightVP);
                int i = 0;
                while (i < n)
                {
                    var mesh = items[shadowOrder[i]].Mesh;
                    int j = i + 1;
                    while (j < n && items[shadowOrder[j]].Mesh == mesh) j++;
                    DrawInstanced(mesh, vbo, i, j - i);
                    shadowCalls++;
                    i = j;
                }
            }
        }
        Rlgl.ColorMask(true, true, true, true);
        FillShadowInfo(ref l, lightVP, size, texel, depthRange, reach, sun);
    }

    static void FillShadowInfo(ref PassLights l, in Matrix4x4 lightVP, int size, float texel, float depthRange, float reach, Light sun)
    {
        l.Shadow = true;
        l.ShadowMatrix = lightVP * ClipSpace.ClipToTexture;
        // Texel size, depth bias (one texel of depth), how far shadows reach, and the fade at that edge.
        l.ShadowParams = new Vector4(1f / size, texel * 1.5f / depthRange, reach, reach * 0.15f);
        l.NormalOffset = texel * 1.5f;
        l.Taps = sun.Shadows == ShadowMode.Hard ? 1 : Quality.Current.ShadowTaps;
    }

    /// <summary>A 64-bit digest of the shadow map's inputs: its size, the light box and every caster's mesh and place.</summary>
    static ulong Fingerprint(int size, in Matrix4x4 lightVP, int casters)
    {
        ulong h = 14695981039346656037UL;
        void Mix(ulong v) { h ^= v; h *= 1099511628211UL; }
        void MixMatrix(in Matrix4x4 m)
        {
            Mix(BitConverter.SingleToUInt32Bits(m.M11) | (ulong)BitConverter.SingleToUInt32Bits(m.M12) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M13) | (ulong)BitConverter.SingleToUInt32Bits(m.M21) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M22) | (ulong)BitConverter.SingleToUInt32Bits(m.M23) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M31) | (ulong)BitConverter.SingleToUInt32Bits(m.M32) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M33) | (ulong)BitConverter.SingleToUInt32Bits(m.M41) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M42) | (ulong)BitConverter.SingleToUInt32Bits(m.M43) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M14) | (ulong)BitConverter.SingleToUInt32Bits(m.M24) << 32);
            Mix(BitConverter.SingleToUInt32Bits(m.M34) | (ulong)BitConverter.SingleToUInt32Bits(m.M44) << 32);
        }
        Mix((ulong)size);
        Mix((ulong)casters);
        MixMatrix(lightVP);
        for (int i = 0; i < casters; i++)
        {
            ref var it = ref items[shadowOrder[i]];
            Mix((ulong)it.Mesh.Id << 32 | (uint)it.Mesh.Version);
            MixMatrix(it.World);
        }
        return h == 0 ? 1 : h;
    }
}
