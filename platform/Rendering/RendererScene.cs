using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using Transform = Kazi.Platform.Core.Transform;

namespace Kazi.Platform.Rendering;

public static unsafe partial class Renderer
{
    /// <summary>One thing to draw this frame: a renderer or a queued mesh.</summary>
    struct Item
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        public Vector4 Tint;
        public Bounds Bounds;
        public int Layer;
        public bool Cast, Receive, Mirrored;
        /// <summary>Unmoved and unchanged for a moment: its part of the sun's shadow map can be kept.</summary>
        public bool Still;
        /// <summary>What is drawn into the sun's shadow map for it: its mesh, or the renderer's coarser shadow mesh.</summary>
        public Mesh Caster;
        /// <summary>The caster's box in the world.</summary>
        public Bounds CasterBounds;
    }

    static Item[] items = new Item[1024];
    static int itemCount;

    static void AddItem(Mesh mesh, Material material, in Matrix4x4 world, Colour tint, int layer, bool cast, bool receive, bool still, Mesh? caster = null)
    {
        if (mesh.TriangleCount == 0) return;
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var it = ref items[itemCount++];
        it.Mesh = mesh;
        it.Material = material;
        it.World = world;
        it.Tint = tint.ToVector4();
        it.Bounds = mesh.Bounds.Transformed(world);
        it.Layer = layer;
        it.Cast = cast;
        it.Receive = receive;
        it.Mirrored = ClipSpace.Mirrors(world);
        it.Still = still;
        it.Caster = caster ?? mesh;
        it.CasterBounds = caster == null ? it.Bounds : caster.Bounds.Transformed(world);
    }

    static int frameNumber;

    static void CollectItems()
    {
        frameNumber++;
        for (int i = 0; i < itemCount; i++) { items[i].Mesh = items[i].Caster = null!; items[i].Material = null!; }
        itemCount = 0;
        foreach (var list in batchCandidates.Values) list.Clear();
        foreach (var r in MeshRenderer.Live)
        {
            var mesh = r.Mesh;
            var mat = r.Material;
            if (mesh == null || mat == null || !r.IsActiveAndEnabled) continue;
            var t = r.Transform;
            bool restyled = mesh != r.seenMesh || mesh.Version != r.seenMeshVersion || mat != r.seenMaterial || r.Tint != r.seenTint;
            if (t.Version != r.seenTransformVersion || restyled)
            {
                r.seenTransformVersion = t.Version;
                r.seenMesh = mesh;
                r.seenMeshVersion = mesh.Version;
                r.seenMaterial = mat;
                r.seenTint = r.Tint;
                r.stillSince = frameNumber;
                var carriage = Carriage(t, out var carrier);
                if (carrier != r.carrier || carriage != r.seenCarriage || restyled)
                {
                    if (carrier != r.carrier) r.carrierMoved = false;
                    r.carrier = carrier;
                    r.seenCarriage = carriage;
                    r.carriedSince = frameNumber;
                }
                else if (carrier != null) r.carrierMoved = true; // moved in the world, not on its carrier
            }
            bool still = frameNumber - r.stillSince >= StillFrames;
            bool mergeable = StaticBatching && mesh.VertexCount <= MaxBatchedVertices && !IsSeeThrough(mat);
            // Carried: still for a moment on a carrier that has moved since it was first seen (one that moves
            // once is likely to move again; one that never has, a building, say, stays merged with the world).
            r.carried = mergeable && CarriedBatching && r.carrierMoved && frameNumber - r.carriedSince >= StillFrames;
            if (mergeable && (still || r.carried))
            {
                var carrierT = r.carried ? r.carrier : null;
                // A carrier's parts make one batch per material, without regions: their places in its space,
                // taken back from the world's, would wobble across a region's edge in the last bit as it moves.
                var c = carrierT == null ? mesh.Bounds.Transformed(t.LocalToWorld).Centre / BatchCell : Vector3.Zero;
                var key = new BatchKey(mat, r.SceneObject.Layer, r.CastShadows, r.ReceiveShadows,
                    (int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z), carrierT);
                if (!batchCandidates.TryGetValue(key, out var members)) batchCandidates[key] = members = new List<MeshRenderer>();
                members.Add(r);
                continue;
            }
            AddItem(mesh, mat, t.LocalToWorld, r.Tint, r.SceneObject.Layer, r.CastShadows, r.ReceiveShadows, still, r.ShadowMesh);
        }
        AddBatches();
        foreach (var q in Graphics.queued)
            AddItem(q.Mesh, q.Material, q.World, q.Tint, q.Layer, q.CastShadows, true, false);
    }

    // ------------------------------------------------------------------ merging still things

    /// <summary>
    /// Still renderers (unmoved for a moment) that share a material are merged, per region of space, into
    /// one mesh drawn in one call: the software rasteriser shades merged vertices faster than instances.
    /// </summary>
    public static bool StaticBatching = true;
    const int StillFrames = 30;
    const int MaxBatchedVertices = 4096;
    const float BatchCell = 24f;

    /// <summary>
    /// Parts that stay still on a moving carrier (the nearest ancestor with a body: a machine rocking on its
    /// tracks, say) are merged too, in the carrier's own space, and the merged mesh is drawn at the carrier's
    /// place: they are not taken out of their batches and merged again each time the carrier moves and stops.
    /// </summary>
    public static bool CarriedBatching = true;

    /// <summary>A batch's members share material, layer, shadow flags, region and carrier (null: the world).</summary>
    readonly record struct BatchKey(Material Material, int Layer, bool Cast, bool Receive, int X, int Y, int Z, Transform? Carrier);

    sealed class Batch
    {
        public ulong Members;
        public Mesh Mesh = null!;
        /// <summary>What it casts into the sun's shadow map: its members' coarser shadow meshes where they have them.</summary>
        public Mesh Caster = null!;
        public int LastFrame;
    }

    /// <summary>
    /// The nearest ancestor of <paramref name="t"/> with a body (<paramref name="carrier"/>, null with none) and a
    /// digest of the places of the transforms from <paramref name="t"/> up to it: unchanged while the carrier alone moves.
    /// </summary>
    static ulong Carriage(Transform t, out Transform? carrier)
    {
        ulong h = 14695981039346656037UL;
        for (var p = t; p.Parent != null; p = p.Parent)
        {
            h = (h ^ (ulong)(uint)p.LocalVersion ^ (ulong)(uint)p.GetHashCode() << 32) * 1099511628211UL;
            if (p.Parent.SceneObject.GetComponent<Rigidbody>() != null)
            {
                carrier = p.Parent;
                return h;
            }
        }
        carrier = null;
        return 0;
    }

    static readonly Dictionary<BatchKey, List<MeshRenderer>> batchCandidates = new();
    static readonly Dictionary<BatchKey, Batch> batches = new();
    static readonly List<BatchKey> staleBatches = new();

    static void AddBatches()
    {
        foreach (var (key, members) in batchCandidates)
        {
            if (members.Count == 0) continue;
            var carrier = key.Carrier;
            ulong sig = 14695981039346656037UL;
            foreach (var r in members)
            {
                sig = (sig ^ (ulong)r.GetHashCode()) * 1099511628211UL;
                // Carried parts by their places on the carrier, which its motion leaves alone.
                ulong place = carrier == null ? (ulong)(uint)r.seenTransformVersion : r.seenCarriage;
                sig = (sig ^ place << 32 ^ (uint)r.seenMeshVersion) * 1099511628211UL;
                sig = (sig ^ (ulong)r.seenMesh!.Id) * 1099511628211UL;
                sig = (sig ^ (ulong)r.Tint.GetHashCode()) * 1099511628211UL;
            }
            if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch();
            if (batch.Mesh == null || batch.Members != sig)
            {
                if (batch.Mesh != null && Gl.Ready) ReleaseBatch(batch);
                var toCarrier = carrier?.WorldToLocal ?? Matrix4x4.Identity;
                var parts = new MeshPart[members.Count];
                bool coarser = false;
                for (int i = 0; i < members.Count; i++)
                {
                    parts[i] = new MeshPart(members[i].Mesh!, members[i].Transform.LocalToWorld * toCarrier, members[i].Tint);
                    coarser |= carrier != null && members[i].ShadowMesh != null;
                }
                batch.Mesh = MeshBuilder.Merge(parts, carrier == null ? "Still batch" : "Carried batch");
                batch.Caster = batch.Mesh;
                if (coarser)
                {
                    for (int i = 0; i < members.Count; i++)
                        if (members[i].ShadowMesh is { } shadow) parts[i] = parts[i] with { Mesh = shadow };
                    batch.Caster = MeshBuilder.Merge(parts, "Carried batch's shadow");
                }
                batch.Members = sig;
            }
            batch.LastFrame = frameNumber;
            // A carried batch counts as moving for the sun's shadow map, settled or not: the map keeps it while it
            // moves less than a texel, and the still casters' copy is not drawn again each time its carrier stops.
            AddItem(batch.Mesh, key.Material, carrier?.LocalToWorld ?? Matrix4x4.Identity, Colour.White, key.Layer, key.Cast, key.Receive,
                carrier == null, batch.Caster);
        }
        // Regions whose members all moved or went away.
        staleBatches.Clear();
        foreach (var (key, b) in batches) if (b.LastFrame != frameNumber) staleBatches.Add(key);
        foreach (var key in staleBatches)
        {
            if (Gl.Ready) ReleaseBatch(batches[key]);
            batches.Remove(key);
            batchCandidates.Remove(key);
        }
    }

    static void ReleaseBatch(Batch b)
    {
        GpuMesh.Release(b.Mesh);
        if (b.Caster != b.Mesh) GpuMesh.Release(b.Caster);
    }

    static void ForgetBatches()
    {
        batches.Clear();
        batchCandidates.Clear();
    }

    // ------------------------------------------------------------------ instance data

    const int InstanceFloats = 20; // model matrix (16) + tint (4)
    const int InstanceStride = InstanceFloats * 4;
    static float[] stage = new float[InstanceFloats * 1024];
    static readonly List<uint> frameBuffers = new();

    /// <summary>Writes the instance data of items (in this order) and uploads it as a fresh buffer.</summary>
    static uint UploadInstances(int[] order, int count)
    {
        if (stage.Length < count * InstanceFloats) Array.Resize(ref stage, Math.Max(stage.Length * 2, count * InstanceFloats));
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[order[i]];
            int o = i * InstanceFloats;
            var m = it.World;
            stage[o] = m.M11; stage[o + 1] = m.M12; stage[o + 2] = m.M13; stage[o + 3] = m.M14;
            stage[o + 4] = m.M21; stage[o + 5] = m.M22; stage[o + 6] = m.M23; stage[o + 7] = m.M24;
            stage[o + 8] = m.M31; stage[o + 9] = m.M32; stage[o + 10] = m.M33; stage[o + 11] = m.M34;
            stage[o + 12] = m.M41; stage[o + 13] = m.M42; stage[o + 14] = m.M43; stage[o + 15] = m.M44;
            stage[o + 16] = it.Tint.X; stage[o + 17] = it.Tint.Y; stage[o + 18] = it.Tint.Z; stage[o + 19] = it.Tint.W;
        }
        uint vbo;
        // A new buffer per pass: the software rasteriser may still read last pass's buffer.
        fixed (float* p = stage) vbo = Rlgl.LoadVertexBuffer(p, Math.Max(1, count) * InstanceStride, true);
        frameBuffers.Add(vbo);
        return vbo;
    }

    static void FreeInstanceBuffers()
    {
        foreach (var b in frameBuffers) Rlgl.UnloadVertexBuffer(b);
        frameBuffers.Clear();
    }

    static void DrawInstanced(Mesh mesh, uint instanceVbo, int first, int count)
    {
        var gpu = GpuMesh.For(mesh);
        foreach (var piece in gpu.Pieces)
        {
            Rlgl.EnableVertexArray(piece.Vao);
            Rlgl.EnableVertexBuffer(instanceVbo);
            int offset = first * InstanceStride;
            for (uint c = 0; c < 4; c++)
            {
                Rlgl.SetVertexAttribute(4 + c, 4, Gl.FloatType, false, InstanceStride, offset + (int)c * 16);
                Rlgl.EnableVertexAttribute(4 + c);
                Rlgl.SetVertexAttributeDivisor(4 + c, 1);
            }
            Rlgl.SetVertexAttribute(8, 4, Gl.FloatType, false, InstanceStride, offset + 64);
            Rlgl.EnableVertexAttribute(8);
            Rlgl.SetVertexAttributeDivisor(8, 1);
            Rlgl.DrawVertexArrayElementsInstanced(0, piece.IndexCount, null, count);
            Rlgl.DisableVertexArray();
        }
    }

    // ------------------------------------------------------------------ per camera

    static int[] order = new int[1024];
    static long[] keys = new long[1024];
    static int[] shadowOrder = new int[1024];
    static long[] shadowKeys = new long[1024];

    struct PassLights
    {
        public Vector3 SunDir, SunColour;
        public int LampCount;
        public Vector4[] LampPos, LampDir, LampColour;
        public bool Shadow;
        public Matrix4x4 ShadowMatrix;
        public Vector4 ShadowParams;
        public float NormalOffset;
        public int Taps;
        /// <summary>The camera's <see cref="Camera.ShadowFadeIn"/>.</summary>
        public float FadeIn;
        /// <summary>The camera's view, for the lamps' reach (with <see cref="HasView"/>).</summary>
        public Frustum View;
        public bool HasView;
    }

    static readonly Vector4[] lampPos = new Vector4[8], lampDir = new Vector4[8], lampColour = new Vector4[8];

    static void DrawCamera(Camera cam, RenderImage target, (int x, int y, int w, int h) rect)
    {
        GpuImages.Ensure(target);
        float aspect = rect.w / (float)rect.h;
        var view = cam.ViewMatrix;
        var proj = cam.Orthographic
            ? ClipSpace.Orthographic(cam.OrthographicSize, aspect, cam.NearClip, cam.FarClip)
            : ClipSpace.Perspective(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip);
        var viewProj = view * proj;
        var camPos = cam.Transform.Position;

        var lights = GatherLights(cam, aspect);
        FrameStages.End(FrameStages.Stage.ShadowMap);

        Rlgl.EnableFramebuffer(target.framebuffer);
        Rlgl.Viewport(rect.x, rect.y, rect.w, rect.h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.x, rect.y, rect.w, rect.h);
        if (cam.ClearMode == CameraClear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
        var bg = cam.BackgroundColour;
        Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        // Visible items, sorted into batches: solid ones by material and mesh, see-through ones far to near.
        var frustum = new Frustum(viewProj);
        lights.View = frustum;
        lights.HasView = true;
        int n = 0;
        EnsureCapacity(ref order, ref keys, itemCount);
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if ((cam.CullingMask & (1 << (it.Layer & 31))) == 0) continue;
            if (!frustum.Intersects(it.Bounds)) continue;
            order[n] = i;
            keys[n] = SortKey(ref it, camPos);
            n++;
        }
        Array.Sort(keys, order, 0, n);
        SortRunsFrontToBack(n, camPos);
        uint vbo = n > 0 ? UploadInstances(order, n) : 0;

        passStamp++;
        int solidEnd = 0;
        while (solidEnd < n && !IsSeeThrough(items[order[solidEnd]].Material)) solidEnd++;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        if (DepthPrepass) DrawDepthFirst(solidEnd, vbo, viewProj);
        DrawRuns(0, solidEnd, vbo, viewProj, camPos, lights);
        FrameStages.End(FrameStages.Stage.Solid);

        if (cam.ClearMode == CameraClear.Sky && Atmosphere.Sky is { } sky) DrawSky(sky, viewProj, camPos);
        FrameStages.End(FrameStages.Stage.Sky);

        if (solidEnd < n)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            DrawRuns(solidEnd, n, vbo, viewProj, camPos, lights);
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(RlBlend.Alpha);
        }
        FrameStages.End(FrameStages.Stage.Transparent);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The solid things' depth is drawn first, alone, and then their colours: each pixel is then shaded once,
    /// by the surface seen there, however the things overlap. Cut-out materials (which drop pixels) only take
    /// part in the second pass. The depth draws are not counted among the frame's draw calls (nor are the
    /// shadow map's).
    /// </summary>
    public static bool DepthPrepass = true;

    /// <summary>
    /// Meshes of <see cref="DepthPassTriangleLimit"/> triangles or more (the ground of a level) are left out of
    /// the depth drawn first: they cost the most vertex work there, and lying under everything they hide
    /// little, while their own hidden pixels are still rejected by the depth of the things standing on them.
    /// The same picture; off, every solid mesh takes part.
    /// </summary>
    public static bool LargeMeshesOutOfDepthPass = true;

    const int DepthPassTriangleLimit = 8192;

    static void DrawDepthFirst(int end, uint vbo, in Matrix4x4 viewProj)
    {
        depthProgram ??= Build(depthShader);
        if (depthProgram == null) return;
        Rlgl.ColorMask(false, false, false, false);
        depthProgram.Use();
        Gl.SetMatrix(depthProgram.Location("uViewProj"), viewProj);
        int i = 0;
        while (i < end)
        {
            ref var first = ref items[order[i]];
            int j = i + 1;
            while (j < end && items[order[j]].Mesh == first.Mesh && items[order[j]].Material == first.Material && items[order[j]].Mirrored == first.Mirrored) j++;
            var mat = first.Material;
            // Only surfaces placed as the depth program places them: the built-in ones, without cut-outs.
            if (mat.Blend != BlendMode.Cutout && (mat.Shader == Shader.Lit || mat.Shader == Shader.Unlit)
                && !(LargeMeshesOutOfDepthPass && first.Mesh.TriangleCount >= DepthPassTriangleLimit))
            {
                if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
                else
                {
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(first.Mirrored ? Gl.CullBack : Gl.CullFront);
                }
                DrawInstanced(first.Mesh, vbo, i, j - i);
            }
            i = j;
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    static float[] distances = new float[1024];
    static int[] runStart = new int[256], runOrder = new int[256], orderCopy = new int[1024];
    static long[] runKeys = new long[256], keysCopy = new long[1024];

    /// <summary>
    /// Solid things nearest first: the runs (one mesh and material each, one draw call) by the nearest centre of
    /// their things' boxes, and within each run its things by their centres (a nearest point would put the
    /// ground, whose box holds the camera, before everything standing on it). Hidden pixels are then rejected
    /// before they are shaded, instead of a far surface drawn first being shaded and then covered (the ground
    /// behind the cab, say). A material's drawing order still comes first.
    /// </summary>
    static void SortRunsFrontToBack(int n, Vector3 camPos)
    {
        if (distances.Length < n) distances = new float[Math.Max(n, distances.Length * 2)];
        if (!NearestRunsFirst)
        {
            SortWithinRuns(n, camPos);
            return;
        }
        int runs = 0, i = 0;
        while (i < n)
        {
            long key = keys[i];
            if ((key >> 62) != 0) break; // see-through things follow, already far to near
            int j = i + 1;
            while (j < n && keys[j] == key) j++;
            float nearest = float.MaxValue;
            for (int k = i; k < j; k++)
            {
                ref var b = ref items[order[k]].Bounds;
                distances[k] = Vector3.DistanceSquared(b.Centre, camPos);
                nearest = MathF.Min(nearest, distances[k]);
            }
            if (j - i > 1) Array.Sort(distances, order, i, j - i);
            if (runs == runStart.Length)
            {
                Array.Resize(ref runStart, runs * 2);
                Array.Resize(ref runOrder, runs * 2);
                Array.Resize(ref runKeys, runs * 2);
            }
            runStart[runs] = i;
            runOrder[runs] = runs;
            // The material's order, then the distance (a non-negative float's bits sort as the float does).
            runKeys[runs] = ((key >> 44) & 0xFFFF) << 32 | BitConverter.SingleToUInt32Bits(nearest);
            runs++;
            i = j;
        }
        int solidEnd = i;
        if (runs < 2) return;
        Array.Sort(runKeys, runOrder, 0, runs);
        if (orderCopy.Length < solidEnd)
        {
            orderCopy = new int[Math.Max(solidEnd, orderCopy.Length * 2)];
            keysCopy = new long[orderCopy.Length];
        }
        Array.Copy(order, orderCopy, solidEnd);
        Array.Copy(keys, keysCopy, solidEnd);
        int w = 0;
        for (int r = 0; r < runs; r++)
        {
            int run = runOrder[r];
            int start = runStart[run], end = run + 1 < runs ? runStart[run + 1] : solidEnd;
            for (int k = start; k < end; k++, w++)
            {
                order[w] = orderCopy[k];
                keys[w] = keysCopy[k];
            }
        }
    }

    /// <summary>Solid runs drawn nearest first (on); off keeps them in the order of their materials and meshes.</summary>
    public static bool NearestRunsFirst = true;

    static void SortWithinRuns(int n, Vector3 camPos)
    {
        int i = 0;
        while (i < n)
        {
            long key = keys[i];
            if ((key >> 62) != 0) break;
            int j = i + 1;
            while (j < n && keys[j] == key) j++;
            if (j - i > 1)
            {
                for (int k = i; k < j; k++) distances[k] = Vector3.DistanceSquared(items[order[k]].Bounds.Centre, camPos);
                Array.Sort(distances, order, i, j - i);
            }
            i = j;
        }
    }

    static void EnsureCapacity(ref int[] o, ref long[] k, int count)
    {
        if (o.Length >= count) return;
        int size = Math.Max(o.Length * 2, count);
        o = new int[size];
        k = new long[size];
    }

    static bool IsSeeThrough(Material m) => m.Blend is BlendMode.Transparent or BlendMode.Additive;

    static long SortKey(ref Item it, Vector3 camPos)
    {
        var m = it.Material;
        if (IsSeeThrough(m))
        {
            float d = Vector3.Distance(it.Bounds.Centre, camPos);
            long far = (long)((100000f - Math.Clamp(d, 0f, 99999f)) * 1000f); // far first
            return (1L << 62) | far;
        }
        long o = Math.Clamp(m.Order + 32768, 0, 65535);
        return (o << 44) | ((long)(m.Id & 0xFFFFF) << 24) | ((long)(it.Mesh.Id & 0xFFFFF) << 4)
            | (it.Mirrored ? 2L : 0L) | (it.Receive ? 1L : 0L);
    }

    static void DrawRuns(int start, int end, uint vbo, in Matrix4x4 viewProj, Vector3 camPos, in PassLights lights)
    {
        int fog = FogCase(), taps = lights.Shadow ? lights.Taps : 0;
        var room = taps > 0 ? InteriorVolume.Current : null;
        GpuProgram? currentProgram = null;
        Material? currentMaterial = null;
        int currentMaterialVersion = -1;
        var currentBlend = RlBlend.Alpha;
        Rlgl.SetBlendMode(currentBlend);
        int i = start;
        while (i < end)
        {
            ref var first = ref items[order[i]];
            int j = i + 1;
            while (j < end)
            {
                ref var next = ref items[order[j]];
                if (next.Mesh != first.Mesh || next.Material != first.Material || next.Mirrored != first.Mirrored || next.Receive != first.Receive) break;
                j++;
            }
            var mat = first.Material;
            if (mat.Shader.Kind != ShaderKind.Surface)
            {
                ReportOnce($"Material '{mat.Name}': shader '{mat.Shader.Name}' cannot draw meshes.");
                i = j;
                continue;
            }
            // A batch that takes no shadows has a build without the map's reads, and so has one wholly inside
            // the sheltered box, whose surfaces leave the shadow test out, or wholly where the shadows have faded
            // out (beyond their reach, or nearer than where they fade in).
            bool shadowed = !(BuildPerCase || ShadowsWhereTheyShow)
                || (first.Receive && !(room != null && RunInside(room, i, j)) && ShadowCanShow(lights, camPos, i, j));
            int variant = SurfaceVariant(fog, shadowed ? taps : 0);
            bool cornerLit = SeeThroughLitAtCorners && IsSeeThrough(mat) && mat.Shader == Shader.Lit;
            uint mask = lights.LampCount > 0 ? LampsReaching(lights, i, j, cornerLit) : 0;
            var trim = SurfaceTrim.None;
            if (UntexturedWithoutRead && GpuImages.TextureId(mat.MainTexture) == 0) trim |= SurfaceTrim.NoTexture;
            if (RoomTestWhereNeeded && (InteriorVolume.Current is not { } shelter || RunOutside(shelter, i, j))) trim |= SurfaceTrim.NoRoom;
            var prog = SurfaceProgramFor(mat, variant, cornerLit, LampKinds(lights, mask), trim);
            if (prog == null) { i = j; continue; }
            // A change of blend mode flushes raylib's batch, which unbinds the program and the active texture:
            // it goes first, and everything after it is bound again.
            var blend = mat.Blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha;
            if (blend != currentBlend)
            {
                Rlgl.SetBlendMode(blend);
                currentBlend = blend;
                currentProgram = null;
            }
            if (prog != currentProgram)
            {
                prog.Use();
                currentProgram = prog;
                currentMaterial = null;
                if (prog.Stamp != passStamp)
                {
                    prog.Stamp = passStamp;
                    ApplyPassUniforms(prog, viewProj, camPos, lights);
                }
            }
            if (lights.LampCount > 0 && mask != prog.LampMask) UploadLamps(prog, lights, mask);
            if (mat != currentMaterial || mat.Version != currentMaterialVersion)
            {
                ApplySurfaceMaterial(prog, mat);
                BindShadowMap(prog, lights);
                currentMaterial = mat;
                currentMaterialVersion = mat.Version;
            }
            if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                // Our front faces are GL's back faces (see ClipSpace); a mirroring transform swaps them again.
                Rlgl.SetCullFace(first.Mirrored ? Gl.CullBack : Gl.CullFront);
            }
            Gl.SetInt(prog.Location("uFrontIsGlBack"), first.Mirrored ? 0 : 1);
            Gl.SetInt(prog.Location("uReceiveShadows"), first.Receive ? 1 : 0);
            DrawInstanced(first.Mesh, vbo, i - 0, j - i);
            drawCalls++;
            instancesDrawn += j - i;
            i = j;
        }
    }

    static void ApplySurfaceMaterial(GpuProgram prog, Material m)
    {
        PrepareTextures(m);
        // Engine-known values first, with defaults, so one material's values never leak into the next.
        var mainTex = m.MainTexture;
        uint id = GpuImages.TextureId(mainTex);
        Gl.BindTexture(prog.Location("_MainTex"), 0, id != 0 ? id : Rlgl.GetTextureIdDefault());
        Gl.SetVec4(prog.Location("_MainTex_ST"), m.GetTextureScaleOffset(Material.MainTextureName));
        Gl.SetVec4(prog.Location("_Color"), m.Colour.ToVector4());
        Gl.SetVec4(prog.Location("_Emission"), m.colours.TryGetValue("_Emission", out var e) ? e.ToVector4() : Vector4.Zero);
        Gl.SetFloat(prog.Location("_Specular"), m.floats.TryGetValue("_Specular", out var sp) ? sp : 0f);
        Gl.SetFloat(prog.Location("_Smoothness"), m.floats.TryGetValue("_Smoothness", out var sm) ? sm : 0.5f);
        Gl.SetFloat(prog.Location("uAlphaCutoff"), m.Blend == BlendMode.Cutout ? m.AlphaCutoff : -1f);
        Gl.SetInt(prog.Location("uFogToBlack"), m.Blend == BlendMode.Additive ? 1 : 0);
        ApplyProperties(prog, m, sourceOwnsMainTexture: true);
    }

    /// <summary>The scene's fog as the surface programs know it: 0 none, 1 linear, 2 exponential, 3 squared.</summary>
    static int FogCase() => !Atmosphere.FogEnabled ? 0 : Atmosphere.FogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };

    static void ApplyPassUniforms(GpuProgram prog, in Matrix4x4 viewProj, Vector3 camPos, in PassLights l)
    {
        Gl.SetMatrix(prog.Location("uViewProj"), viewProj);
        Gl.SetVec3(prog.Location("uCameraPos"), camPos);
        Gl.SetVec3(prog.Location("uFogColor"), Atmosphere.FogColour.ToVector3());
        Gl.SetVec3(prog.Location("uFogParams"), new Vector3(Atmosphere.FogDensity, Atmosphere.FogStart, Atmosphere.FogEnd));
        float ai = Atmosphere.AmbientIntensity;
        Gl.SetVec3(prog.Location("uAmbientSky"), Atmosphere.AmbientSky.ToVector3() * ai);
        Gl.SetVec3(prog.Location("uAmbientGround"), Atmosphere.AmbientGround.ToVector3() * ai);
        Gl.SetVec3(prog.Location("uSunDir"), l.SunDir);
        Gl.SetVec3(prog.Location("uSunColor"), l.SunColour);
        UploadLamps(prog, l, l.LampCount == 0 ? 0u : (1u << l.LampCount) - 1);
        if (InteriorVolume.Current is { } room)
        {
            Gl.SetMatrix(prog.Location("uInteriorBox"), room.WorldToBox);
            Gl.SetVec4(prog.Location("uInteriorLight"), new Vector4(room.SunShare, room.AmbientShare, 0f, 0f));
        }
        else
        {
            // A box far away from everything: nothing is inside.
            Gl.SetMatrix(prog.Location("uInteriorBox"), Matrix4x4.CreateTranslation(1e6f, 1e6f, 1e6f));
            Gl.SetVec4(prog.Location("uInteriorLight"), Vector4.One);
        }
        if (l.Shadow)
        {
            Gl.SetMatrix(prog.Location("uShadowMatrix"), l.ShadowMatrix);
            Gl.SetVec4(prog.Location("uShadowParams"), l.ShadowParams);
            Gl.SetFloat(prog.Location("uShadowNormalOffset"), l.NormalOffset);
            Gl.SetFloat(prog.Location("uShadowFadeIn"), l.FadeIn);
        }
        else Gl.SetFloat(prog.Location("uShadowNormalOffset"), 0f);
    }

    /// <summary>The order of a lamp's kind in the uniforms from its type in w: 0 directional, 1 point, 2 spot.</summary>
    static int LampKind(float type) => type > 1.5f ? 0 : type > 0.5f ? 2 : 1;

    static readonly Vector4[] runLampPos = new Vector4[8], runLampDir = new Vector4[8], runLampColour = new Vector4[8];

    /// <summary>
    /// The pass's lamps chosen by <paramref name="mask"/> into the program's lamp uniforms, by kind: directional
    /// ones first, then points, then spots (the surfaces light each kind in a loop of its own).
    /// </summary>
    static void UploadLamps(GpuProgram prog, in PassLights l, uint mask)
    {
        int n = 0, pointsFrom = 0, spotsFrom = 0;
        // Kind by kind: the lamp's type is in w (0 point, 1 spot, 2 directional).
        for (int kind = 0; kind < 3; kind++)
        {
            if (kind == 1) pointsFrom = n;
            if (kind == 2) spotsFrom = n;
            for (int k = 0; k < l.LampCount; k++)
            {
                if ((mask & (1u << k)) == 0 || LampKind(l.LampPos[k].W) != kind) continue;
                runLampPos[n] = l.LampPos[k];
                runLampDir[n] = l.LampDir[k];
                runLampColour[n] = l.LampColour[k];
                n++;
            }
        }
        Gl.SetInt(prog.Location("uLampCount"), n);
        Gl.SetInt(prog.Location("uLampPointsFrom"), pointsFrom);
        Gl.SetInt(prog.Location("uLampSpotsFrom"), spotsFrom);
        if (n > 0)
        {
            Gl.SetVec4Array(prog.Location("uLampPos"), runLampPos.AsSpan(0, n));
            Gl.SetVec4Array(prog.Location("uLampDir"), runLampDir.AsSpan(0, n));
            Gl.SetVec4Array(prog.Location("uLampColor"), runLampColour.AsSpan(0, n));
        }
        prog.LampMask = mask;
    }

    /// <summary>The box round the boxes of the items order[start..end).</summary>
    static void RunBounds(int start, int end, out Vector3 min, out Vector3 max)
    {
        min = items[order[start]].Bounds.Min;
        max = items[order[start]].Bounds.Max;
        for (int k = start + 1; k < end; k++)
        {
            ref var b = ref items[order[k]].Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
    }

    /// <summary>
    /// The lamps whose light can reach the batch of items order[start..end): directional ones always, the
    /// others when their range (and a spot's cone) reaches the batch's box. Every pixel pays for each lamp in the list, lit or
    /// not, so lamps far from a batch are left out of it.
    /// </summary>
    static uint LampsReaching(in PassLights l, int start, int end, bool cornerLit)
    {
        RunBounds(start, end, out var min, out var max);
        // Lit per pixel, a batch's lamp shows only where its reach and the batch's box meet in view; lit at
        // the corners, a lamp outside the view still lights the corners it reaches, and so the pixels between.
        bool inView = LampsWhereSeen && l.HasView && !cornerLit;
        uint mask = 0;
        for (int k = 0; k < l.LampCount; k++)
        {
            var p = l.LampPos[k];
            if (p.W > 1.5f) { mask |= 1u << k; continue; }
            var centre = new Vector3(p.X, p.Y, p.Z);
            float range = l.LampColour[k].W;
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) > range * range) continue;
            if (SpotsWhereTheyShine && p.W > 0.5f && !ConeReaches(centre, l.LampDir[k], min, max)) continue;
            if (inView && !l.View.Intersects(new Bounds(Vector3.Max(min, centre - new Vector3(range)), Vector3.Min(max, centre + new Vector3(range))))) continue;
            mask |= 1u << k;
        }
        return mask;
    }

    /// <summary>
    /// See-through surfaces of the built-in lit shader take ambient light, lamps and the sun's angle from their
    /// corners (interpolated across each triangle), and only the shadow, the sun's highlight and the fog per
    /// pixel. They cover large parts of the view (the cab's glass) drawn over what lies behind, so every sum per
    /// pixel counts twice; on flat panes the picture is the same apart from the lamps' fall-off and highlights,
    /// which become smooth across each triangle.
    /// </summary>
    public static bool SeeThroughLitAtCorners = true;

    /// <summary>
    /// A lamp is left out of a batch where the part of the batch's box it reaches lies wholly outside the
    /// camera's view (a street lamp behind the camera, over the ground that stretches under it): no pixel it
    /// could light is drawn. The same picture, fewer lamps a pixel.
    /// </summary>
    public static bool LampsWhereSeen = true;

    /// <summary>A spot lamp is left out of batches outside its cone (<see cref="ConeReaches"/>): the same picture, fewer lamps a pixel.</summary>
    public static bool SpotsWhereTheyShine = true;

    /// <summary>
    /// Whether a spot lamp's cone (from <paramref name="apex"/> along dir.xyz, cos of its half angle in dir.w) can
    /// reach the box: outside the cone its light is nothing. The box is taken as its bounding sphere, and the
    /// sphere is outside when the angle between the cone's axis and the sphere's centre exceeds the cone's half
    /// angle by more than the angle the sphere covers seen from the apex.
    /// </summary>
    static bool ConeReaches(Vector3 apex, Vector4 dir, Vector3 min, Vector3 max)
    {
        var c = (min + max) * 0.5f;
        float radius = Vector3.Distance(max, c);
        var v = c - apex;
        float dist = v.Length();
        if (dist <= radius + 1e-3f) return true;
        float toCentre = MathF.Acos(Math.Clamp(Vector3.Dot(v, new Vector3(dir.X, dir.Y, dir.Z)) / dist, -1f, 1f));
        float half = MathF.Acos(Math.Clamp(dir.W, -1f, 1f));
        return toCentre <= half + MathF.Asin(MathF.Min(1f, radius / dist)) + 0.01f;
    }

    /// <summary>
    /// Whether the boxes of the items order[start..end) lie wholly inside the sheltered box (a little inside its
    /// faces, so that no pixel of theirs can fall outside it by rounding).
    /// </summary>
    static bool RunInside(InteriorVolume room, int start, int end)
    {
        RunBounds(start, end, out var min, out var max);
        var toBox = room.WorldToBox;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Abs(Vector3.Transform(corner, toBox));
            if (MathF.Max(p.X, MathF.Max(p.Y, p.Z)) > 0.499f) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the boxes of the items order[start..end) lie wholly outside the sheltered box: all the corners of
    /// their box beyond one of its faces (a little beyond, so that no pixel of theirs can fall inside by
    /// rounding). A box across a corner of it may be outside without this telling so: it then keeps the test.
    /// </summary>
    static bool RunOutside(InteriorVolume room, int start, int end)
    {
        RunBounds(start, end, out var min, out var max);
        var toBox = room.WorldToBox;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, toBox);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        const float Edge = 0.501f;
        return lo.X > Edge || lo.Y > Edge || lo.Z > Edge || hi.X < -Edge || hi.Y < -Edge || hi.Z < -Edge;
    }

    /// <summary>
    /// Batches whose shadows cannot show (see <see cref="ShadowCanShow"/>) take the build without the shadow
    /// map's reads: the same picture, and nine texture reads fewer a pixel at the highest tier. Batches inside
    /// the sheltered box, or taking no shadows, too. Independent of <see cref="BuildPerCase"/>.
    /// </summary>
    public static bool ShadowsWhereTheyShow = true;

    /// <summary>
    /// Whether some pixel of the batch order[start..end) can show a shadow: the shadows fade out completely at
    /// the pass's reach and, with a fade-in distance, are not there at all nearer than it. A batch's pixels lie in
    /// its box, so a box wholly beyond the reach or wholly nearer than the fade-in shows none (with a margin
    /// for rounding).
    /// </summary>
    static bool ShadowCanShow(in PassLights l, Vector3 camPos, int start, int end)
    {
        RunBounds(start, end, out var min, out var max);
        float nearest = Vector3.Distance(Vector3.Clamp(camPos, min, max), camPos);
        if (nearest > l.ShadowParams.Z * 1.001f + 0.01f) return false;
        if (l.FadeIn <= 0f) return true;
        var far = Vector3.Max(Vector3.Abs(min - camPos), Vector3.Abs(max - camPos));
        return far.Length() >= l.FadeIn * 0.999f - 0.01f;
    }

    /// <summary>The sun's depth map on unit 7 (a plain texture without shadows, keeping the sampler off unit 0).</summary>
    static void BindShadowMap(GpuProgram prog, in PassLights l) =>
        Gl.BindTexture(prog.Location("uShadowMap"), 7, l.Shadow ? shadowMap.DepthTexture : Rlgl.GetTextureIdDefault());

    // ------------------------------------------------------------------ lights

    static PassLights GatherLights(Camera cam, float aspect)
    {
        var l = new PassLights { LampPos = lampPos, LampDir = lampDir, LampColour = lampColour, FadeIn = MathF.Max(0f, cam.ShadowFadeIn) };
        var sun = Light.Sun;
        if (sun != null)
        {
            l.SunDir = -Vector3.Normalize(sun.Transform.Forward);
            l.SunColour = sun.Colour.ToVector3() * sun.Intensity;
            if (Quality.Shadows && sun.Shadows != ShadowMode.None)
                RenderShadowMap(cam, aspect, sun, ref l);
        }
        var camPos = cam.Transform.Position;
        var lamps = new List<(float score, Light light)>();
        foreach (var light in Light.AllEnabled())
        {
            if (light == sun || light.Intensity <= 0f) continue;
            float score = light.Intensity * MathF.Max(0.05f, light.Colour.Luminance);
            if (light.Type != LightType.Directional)
                score /= MathF.Max(1f, Vector3.Distance(light.Transform.Position, camPos) - light.Range);
            lamps.Add((score, light));
        }
        lamps.Sort((a, b) => b.score.CompareTo(a.score));
        int count = Math.Min(Math.Min(lamps.Count, Quality.LampCount), 8);
        for (int i = 0; i < count; i++)
        {
            var light = lamps[i].light;
            var fwd = Vector3.Normalize(light.Transform.Forward);
            float type = light.Type switch { LightType.Point => 0f, LightType.Spot => 1f, _ => 2f };
            lampPos[i] = new Vector4(light.Transform.Position, type);
            float half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            lampDir[i] = new Vector4(fwd, MathF.Cos(half));
            lampColour[i] = new Vector4(light.Colour.ToVector3() * light.Intensity, MathF.Max(0.01f, light.Range));
        }
        l.LampCount = count;
        return l;
    }

    // ------------------------------------------------------------------ the sky

    // A sky is built with and without its stars (SKY_STARS): a night sky pays for them, a day sky does not.
    static readonly Dictionary<(Shader, bool), GpuProgram?> skyPrograms = new();

    static GpuProgram? SkyProgramFor(Shader s, bool stars)
    {
        if (skyPrograms.TryGetValue((s, stars), out var p)) return p;
        p = GpuProgram.Build($"{s.Name}{(stars ? " (stars)" : "")}", BuiltInShaders.FullScreenVertex, (stars ? "#define SKY_STARS 1\n" : "") + s.FragmentSource);
        skyPrograms[(s, stars)] = p;
        return p;
    }

    static void DrawSky(Material sky, in Matrix4x4 viewProj, Vector3 camPos)
    {
        if (sky.Shader.Kind != ShaderKind.Sky)
        {
            ReportOnce($"Sky material '{sky.Name}' does not use the sky shader.");
            return;
        }
        bool stars = sky.floats.TryGetValue("_StarDensity", out float density) && density > 0f;
        var prog = SkyProgramFor(sky.Shader, stars);
        if (prog == null) return;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        prog.Use();
        Matrix4x4.Invert(viewProj, out var inv);
        Gl.SetMatrix(prog.Location("uInvViewProj"), inv);
        Gl.SetVec3(prog.Location("uCameraPos"), camPos);
        Gl.SetFloat(prog.Location("_Time"), Time.GameTime);
        PrepareTextures(sky);
        ApplyProperties(prog, sky, sourceOwnsMainTexture: false);
        var sun = Light.Sun;
        if (sun != null) Gl.SetVec4(prog.Location("_SunDirection"), new Vector4(-Vector3.Normalize(sun.Transform.Forward), 0));
        DrawTriangle();
        Rlgl.EnableDepthMask();
    }
}
