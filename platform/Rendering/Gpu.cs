using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RlShaderType = Raylib_cs.ShaderUniformDataType;

namespace Kazi.Platform.Rendering;

/// <summary>Small wrappers over rlgl: names to native strings, matrix upload, GL constants.</summary>
static unsafe class Gl
{
    public const int VertexShader = 0x8B31;
    public const int FragmentShader = 0x8B30;
    public const int FloatType = 0x1406;
    public const int UnsignedByteType = 0x1401;
    public const int CullFront = 0, CullBack = 1; // rlgl's RL_CULL_FACE_FRONT / BACK

    /// <summary>True while a GL context exists that the renderer may use.</summary>
    public static bool Ready;

    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>Uploads a row-vector (System.Numerics) matrix so that GLSL's M * v computes p * M.</summary>
    public static void SetMatrix(int location, in Matrix4x4 m)
    {
        if (location < 0) return;
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
    }

    public static void SetFloat(int location, float v)
    {
        if (location < 0) return;
        Rlgl.SetUniform(location, &v, (int)RlShaderType.Float, 1);
    }

    public static void SetInt(int location, int v)
    {
        if (location < 0) return;
        Rlgl.SetUniform(location, &v, (int)RlShaderType.Int, 1);
    }

    public static void SetVec3(int location, Vector3 v)
    {
        if (location < 0) return;
        Rlgl.SetUniform(location, &v, (int)RlShaderType.Vec3, 1);
    }

    public static void SetVec4(int location, Vector4 v)
    {
        if (location < 0) return;
        Rlgl.SetUniform(location, &v, (int)RlShaderType.Vec4, 1);
    }

    public static void SetVec4Array(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.Length == 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)RlShaderType.Vec4, values.Length);
    }

    /// <summary>Binds a 2D texture to a unit and points a sampler at it.</summary>
    public static void BindTexture(int location, int unit, uint textureId)
    {
        if (location < 0) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        SetInt(location, unit);
    }

    public static void BindCubemap(int location, int unit, uint textureId)
    {
        if (location < 0) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTextureCubemap(textureId);
        SetInt(location, unit);
    }
}

/// <summary>A compiled and linked GL program with its uniform locations looked up once.</summary>
sealed unsafe class GpuProgram
{
    public readonly uint Id;
    /// <summary>The render pass whose shared uniforms this program last received.</summary>
    public int Stamp = -1;
    /// <summary>Which of the pass's lamps the program's lamp uniforms hold now (bit i for lamp i).</summary>
    public uint LampMask;
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    GpuProgram(uint id) => Id = id;

    /// <summary>Compiles the two stages (the version line is added here); null when either fails (GL logs why).</summary>
    public static GpuProgram? Build(string name, string vertex, string fragment)
    {
        uint vs = Compile(vertex, Gl.VertexShader);
        uint fs = vs == 0 ? 0 : Compile(fragment, Gl.FragmentShader);
        if (vs == 0 || fs == 0)
        {
            Log.Error($"Shader '{name}' did not compile (the GL log above says why).");
            return null;
        }
        uint id = Rlgl.LoadShaderProgram(vs, fs);
        if (id == 0)
        {
            Log.Error($"Shader '{name}' did not link.");
            return null;
        }
        return new GpuProgram(id);
    }

    static uint Compile(string code, int type)
    {
        var bytes = Gl.Utf8("#version 330\n" + code);
        fixed (byte* p = bytes) return Rlgl.CompileShader((sbyte*)p, type);
    }

    public int Location(string name)
    {
        if (locations.TryGetValue(name, out int loc)) return loc;
        var bytes = Gl.Utf8(name);
        fixed (byte* p = bytes) loc = Rlgl.GetLocationUniform(Id, (sbyte*)p);
        locations[name] = loc;
        return loc;
    }

    public void Use() => Rlgl.EnableShader(Id);

    public void Unload() => Rlgl.UnloadShaderProgram(Id);
}

/// <summary>
/// A mesh's vertex arrays on the GPU (one piece per 65535 vertices: rlgl draws 16-bit indices). A mesh edited
/// with the same counts of vertices and indices (ground reshaped every frame) is written into the buffers it
/// already has; the vertex data pass through arrays kept for that, so such an edit allocates nothing.
/// </summary>
sealed unsafe class GpuMesh
{
    public sealed class Piece
    {
        public uint Vao;
        public uint[] Buffers = Array.Empty<uint>();   // positions, uvs, normals, colours, indices
        public int IndexCount, VertexCount;
        public ushort[] Indices = Array.Empty<ushort>();
    }

    public readonly List<Piece> Pieces = new();
    public int Version = -1;

    static readonly ConditionalWeakTable<Mesh, GpuMesh> table = new();
    static readonly List<GpuMesh> all = new();

    public static GpuMesh For(Mesh mesh)
    {
        if (!table.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh();
            table.Add(mesh, g);
            all.Add(g);
        }
        if (g.Version != mesh.Version) g.Upload(mesh);
        return g;
    }

    /// <summary>The mesh is on the GPU as it is now.</summary>
    public static bool IsCurrent(Mesh mesh) => table.TryGetValue(mesh, out var g) && g.Version == mesh.Version;

    void Upload(Mesh mesh)
    {
        if (Pieces.Count == 1 && Pieces[0].VertexCount == mesh.VertexCount && Pieces[0].IndexCount == mesh.Indices.Count
            && mesh.VertexCount <= MaxPieceVertices)
        {
            Refresh(Pieces[0], mesh);
            Version = mesh.Version;
            return;
        }
        Free();
        Version = mesh.Version;
        foreach (var part in MeshBuilder.Split(mesh, MaxPieceVertices))
            if (part.Indices.Count > 0) Pieces.Add(UploadPiece(part));
    }

    const int MaxPieceVertices = 65535;

    // vertex data on their way to the GPU, kept between uploads
    static float[] pos = Array.Empty<float>(), uv = Array.Empty<float>(), nor = Array.Empty<float>();
    static byte[] col = Array.Empty<byte>();

    static void Stage(Mesh m)
    {
        int n = m.VertexCount;
        if (pos.Length < n * 3)
        {
            int room = Math.Max(n, pos.Length / 3 * 2);
            pos = new float[room * 3];
            uv = new float[room * 2];
            nor = new float[room * 3];
            col = new byte[room * 4];
        }
        for (int i = 0; i < n; i++)
        {
            var p = m.Positions[i]; pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            var t = m.Uvs[i]; uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            var q = m.Normals[i]; nor[i * 3] = q.X; nor[i * 3 + 1] = q.Y; nor[i * 3 + 2] = q.Z;
            var c = m.Colours[i]; col[i * 4] = c.R8; col[i * 4 + 1] = c.G8; col[i * 4 + 2] = c.B8; col[i * 4 + 3] = c.A8;
        }
    }

    /// <summary>Write a mesh of the piece's counts into the piece's buffers; the indices only when they differ.</summary>
    static void Refresh(Piece piece, Mesh m)
    {
        int n = m.VertexCount;
        Stage(m);
        var b = piece.Buffers;
        fixed (float* p = pos) Rlgl.UpdateVertexBuffer(b[0], p, n * 12, 0);
        fixed (float* p = uv) Rlgl.UpdateVertexBuffer(b[1], p, n * 8, 0);
        fixed (float* p = nor) Rlgl.UpdateVertexBuffer(b[2], p, n * 12, 0);
        fixed (byte* p = col) Rlgl.UpdateVertexBuffer(b[3], p, n * 4, 0);
        var idx = piece.Indices;
        bool same = true;
        for (int i = 0; i < idx.Length && same; i++) same = idx[i] == (ushort)m.Indices[i];
        if (same) return;
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)m.Indices[i];
        // the index buffer is part of the vertex array's state: bind that array while writing it
        Rlgl.EnableVertexArray(piece.Vao);
        fixed (ushort* p = idx) Rlgl.UpdateVertexBufferElements(b[4], p, idx.Length * 2, 0);
        Rlgl.DisableVertexArray();
    }

    static Piece UploadPiece(Mesh m)
    {
        int n = m.VertexCount;
        Stage(m);
        var idx = new ushort[m.Indices.Count];
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)m.Indices[i];

        var piece = new Piece { IndexCount = idx.Length, VertexCount = n, Indices = idx };
        piece.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(piece.Vao);
        uint b0, b1, b2, b3, b4;
        fixed (float* p = pos) b0 = Rlgl.LoadVertexBuffer(p, n * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Gl.FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (float* p = uv) b1 = Rlgl.LoadVertexBuffer(p, n * 8, false);
        Rlgl.SetVertexAttribute(1, 2, Gl.FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (float* p = nor) b2 = Rlgl.LoadVertexBuffer(p, n * 12, false);
        Rlgl.SetVertexAttribute(2, 3, Gl.FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (byte* p = col) b3 = Rlgl.LoadVertexBuffer(p, n * 4, false);
        Rlgl.SetVertexAttribute(3, 4, Gl.UnsignedByteType, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* p = idx) b4 = Rlgl.LoadVertexBufferElement(p, idx.Length * 2, false);
        Rlgl.DisableVertexArray();
        piece.Buffers = new[] { b0, b1, b2, b3, b4 };
        return piece;
    }

    void Free()
    {
        foreach (var p in Pieces)
        {
            foreach (var b in p.Buffers) Rlgl.UnloadVertexBuffer(b);
            Rlgl.UnloadVertexArray(p.Vao);
        }
        Pieces.Clear();
        Version = -1;
    }

    /// <summary>Frees the upload of a mesh that will not be drawn again.</summary>
    public static void Release(Mesh mesh)
    {
        if (!table.TryGetValue(mesh, out var g)) return;
        g.Free();
        table.Remove(mesh);
        all.Remove(g);
    }

    /// <summary>Frees every upload (the renderer is shutting down).</summary>
    public static void FreeAll()
    {
        foreach (var g in all) g.Free();
        all.Clear();
        table.Clear();
    }

    /// <summary>Drops every upload without freeing it (its GL context is already gone).</summary>
    public static void ForgetAll()
    {
        foreach (var g in all) { g.Pieces.Clear(); g.Version = -1; }
        all.Clear();
        table.Clear();
    }
}

/// <summary>Uploads of textures and the framebuffers behind render images.</summary>
static unsafe class GpuImages
{
    static readonly List<WeakReference<Texture>> uploaded = new();
    static readonly List<RenderImage> framebuffers = new();

    /// <summary>The texture needs no upload before it is drawn (render images make their framebuffers when drawn).</summary>
    public static bool IsCurrent(Texture t) => t switch
    {
        RenderImage => true,
        CubeTexture cube => cube.gpuId != 0,
        _ => t.Pixels == null || (t.gpuId != 0 && t.uploadedVersion == t.PixelVersion),
    };

    /// <summary>The GL texture for a material texture, uploading or refreshing it as needed; 0 for none.</summary>
    public static uint TextureId(Texture? t)
    {
        if (t == null) return 0;
        if (t is RenderImage r)
        {
            Ensure(r);
            ApplyFilter(r, r.colourTexture, mipmapped: false);
            return r.colourTexture;
        }
        if (t is CubeTexture) return 0;
        var px = t.Pixels;
        if (px == null) return 0;
        if (t.gpuId == 0 || t.uploadedVersion != t.PixelVersion || t.uploadedMipmapped != t.Mipmapped)
        {
            if (t.gpuId != 0) Rlgl.UnloadTexture(t.gpuId);
            fixed (byte* p = px.Data) t.gpuId = Rlgl.LoadTexture(p, px.Width, px.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            int mips = 1;
            if (t.Mipmapped) Rlgl.GenTextureMipmaps(t.gpuId, px.Width, px.Height, PixelFormat.UncompressedR8G8B8A8, &mips);
            t.uploadedVersion = t.PixelVersion;
            t.uploadedMipmapped = t.Mipmapped;
            t.appliedQuality = -1;
            uploaded.Add(new WeakReference<Texture>(t));
        }
        ApplyFilter(t, t.gpuId, mipmapped: t.Mipmapped);
        return t.gpuId;
    }

    static void ApplyFilter(Texture t, uint id, bool mipmapped)
    {
        int tier = Quality.Current.TextureFilter;
        if (t.appliedQuality == tier && t.appliedPoint == t.PointFiltered && t.appliedWrap == t.Wrap) return;
        t.appliedQuality = tier;
        t.appliedPoint = t.PointFiltered;
        t.appliedWrap = t.Wrap;
        int wrap = t.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (t.PointFiltered)
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, mipmapped ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_NEAREST);
            return;
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        if (!mipmapped)
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            return;
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, tier == 0 ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        // No anisotropic filtering: on the software rasteriser it costs more than the whole lit pass.
    }

    /// <summary>The GL cube map of a sky cube, baking and uploading it on first use.</summary>
    public static uint CubeId(CubeTexture cube)
    {
        if (cube.gpuId != 0) return cube.gpuId;
        var faces = cube.Faces;
        int size = cube.Size;
        var all = new byte[size * size * 4 * 6];
        for (int f = 0; f < 6; f++) Buffer.BlockCopy(faces[f].Data, 0, all, f * size * size * 4, size * size * 4);
        fixed (byte* p = all) cube.gpuId = Rlgl.LoadTextureCubemap(p, size, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.CubemapParameters(cube.gpuId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.CubemapParameters(cube.gpuId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.CubemapParameters(cube.gpuId, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.CubemapParameters(cube.gpuId, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        uploaded.Add(new WeakReference<Texture>(cube));
        return cube.gpuId;
    }

    /// <summary>Makes the framebuffer of a render image if it has none yet.</summary>
    public static void Ensure(RenderImage r)
    {
        if (r.framebuffer != 0 || r.IsWindow || !Gl.Ready) return;
        r.framebuffer = Rlgl.LoadFramebuffer();
        r.colourTexture = Rlgl.LoadTexture(null, r.Width, r.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(r.framebuffer, r.colourTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Depth always exists for drawing; as a texture when effects should read it.
        r.depthTexture = Rlgl.LoadTextureDepth(r.Width, r.Height, !r.HasDepth);
        Rlgl.FramebufferAttach(r.framebuffer, r.depthTexture, FramebufferAttachType.Depth,
            r.HasDepth ? FramebufferAttachTextureType.Texture2D : FramebufferAttachTextureType.Renderbuffer, 0);
        if (r.HasDepth)
        {
            // Depth is never blended: image passes read it texel by texel, whole or at texel centres.
            Rlgl.TextureParameters(r.depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(r.depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(r.depthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(r.depthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        if (!Rlgl.FramebufferComplete(r.framebuffer)) Log.Error($"Render image {r.Width} x {r.Height} is not usable by this GPU.");
        r.appliedQuality = -1;
        framebuffers.Add(r);
    }

    public static void Free(RenderImage r)
    {
        if (r.framebuffer == 0) return;
        if (Gl.Ready)
        {
            Rlgl.UnloadFramebuffer(r.framebuffer); // frees the depth attachment too
            Rlgl.UnloadTexture(r.colourTexture);
        }
        r.framebuffer = r.colourTexture = r.depthTexture = 0;
        framebuffers.Remove(r);
    }

    /// <summary>Reads a render image back (rows from the bottom up).</summary>
    public static PixelImage Read(RenderImage r)
    {
        var img = new PixelImage(r.Width, r.Height);
        if (!Gl.Ready) return img;
        Ensure(r);
        Rlgl.DrawRenderBatchActive();
        byte* p = (byte*)Rlgl.ReadTexturePixels(r.colourTexture, r.Width, r.Height, PixelFormat.UncompressedR8G8B8A8);
        Rlgl.ActiveTextureSlot(0);
        if (p == null) return img;
        Marshal.Copy((IntPtr)p, img.Data, 0, img.Data.Length);
        Raylib.MemFree(p);
        return img;
    }

    /// <summary>Frees every texture upload and forgets the framebuffers (the renderer is shutting down).</summary>
    public static void ForgetAll()
    {
        foreach (var w in uploaded)
            if (w.TryGetTarget(out var t) && t.gpuId != 0)
            {
                if (Gl.Ready) Rlgl.UnloadTexture(t.gpuId);
                t.gpuId = 0;
                t.uploadedVersion = -1;
            }
        uploaded.Clear();
        foreach (var r in framebuffers.ToArray()) Free(r);
        framebuffers.Clear();
    }
}
