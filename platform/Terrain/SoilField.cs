using System.Diagnostics;
using System.Numerics;

namespace Kazi.Platform.Terrain;

/// <summary>
/// A soil field in the scene: a <see cref="SoilGrid"/> laid out in the object's own x-z plane, centred on its
/// origin, drawn as one child object per chunk (a mesh renderer) and felt through static height-field colliders
/// on child objects a quarter of a chunk each. Those objects carry the field's tag and layer, so whatever tells
/// ground apart by tag sees the field's own. Each physics step the awake chunks slump a few sweeps and a
/// collider whose surface moved more than <see cref="ColliderTolerance"/> is rebuilt (once per step at most;
/// smaller changes after <see cref="ColliderMaxWait"/> steps); each frame changed chunks are redrawn.
/// Freshly cut faces and the ground a track pressed down are drawn in the material's moist tint. With a finite <see cref="RimHeight"/> the
/// field's edges are closed by walls down (or up) to the surrounding ground at that height.
/// </summary>
public sealed class SoilField : Component
{
    public SoilGrid? Grid;
    public Material? RenderMaterial;
    /// <summary>Colour painted on the vertices (multiplies the material's texture).</summary>
    public Colour Colour = Colour.White;
    /// <summary>The texture repeats every this many metres.</summary>
    public float TextureMetres = 2f;
    /// <summary>Height (object space) of the ground round the field; NaN for no edge walls.</summary>
    public float RimHeight = float.NaN;
    /// <summary>Slump sweeps per physics step over the awake chunks.</summary>
    public int SlumpSweeps = 3;
    public bool CastShadows;

    static readonly List<SoilField> liveFields = new();
    /// <summary>Fields enabled in the scene, in the order they were enabled.</summary>
    public static IReadOnlyList<SoilField> Live => liveFields;

    /// <summary>A chunk's collider is rebuilt at once when its surface moved more than this (m) since it was built...</summary>
    public const float ColliderTolerance = 0.03f;
    /// <summary>...and otherwise this many physics steps after the first change.</summary>
    public const int ColliderMaxWait = 10;

    /// <summary>The ground is felt through colliders of this many cells square (a quarter of a drawn chunk), so a cut rebuilds little.</summary>
    public const int TileCells = SoilGrid.ChunkCells / 2;

    SoilGrid? original;
    SceneObject[]? chunks;
    long[] pendingSince = Array.Empty<long>();
    int tilesX, tilesZ;
    Mesh[]? meshes;
    HeightfieldCollider[]? colliders;
    float[][,]? heights;

    static SoilField() => Engine.Resetting += () => liveFields.Clear();

    /// <summary>Time spent in the fields' own step and frame work (slumping, collider and mesh updates), in stopwatch ticks, for benchmarks.</summary>
    internal static long WorkTicks;
    /// <summary>Bytes allocated by the same work, for benchmarks.</summary>
    internal static long WorkBytes;

    /// <summary>Bytes the field's own data take: the grid's columns, the chunks' mesh vertices and indices, the collider heights.</summary>
    public long DataBytes
    {
        get
        {
            if (Grid == null) return 0;
            long b = (long)Grid.CellsX * Grid.CellsZ * 9;
            foreach (var m in meshes ?? Array.Empty<Mesh>()) b += m.VertexCount * 48L + m.Indices.Count * 4L;
            foreach (var h in heights ?? Array.Empty<float[,]>()) b += h.Length * 4L;
            return b;
        }
    }

    /// <summary>The field's ground in the physics world: its triangles, and the bytes of the library's arrays for them (the shape objects not counted).</summary>
    public (int Triangles, long Bytes) PhysicsData
    {
        get
        {
            int n = 0;
            long b = 0;
            foreach (var c in colliders ?? Array.Empty<HeightfieldCollider>())
            {
                n += c.TriangleCount;
                b += c.PhysicsBytes;
            }
            return (n, b);
        }
    }

    /// <summary>Give the field a fresh grid of the given size, every column at <paramref name="surface"/>(x, z) above <paramref name="floorAt"/>(x, z) (object space).</summary>
    public SoilGrid Shape(int cellsX, int cellsZ, float cellSize, SoilMaterial material, Func<float, float, float> surface, Func<float, float, float> floorAt)
    {
        var g = new SoilGrid(cellsX, cellsZ, cellSize, material) { Name = SceneObject.Name };
        for (int j = 0; j < g.CellsZ; j++)
            for (int i = 0; i < g.CellsX; i++)
            {
                float x = (i + 0.5f) * g.CellSize - g.SizeX * 0.5f, z = (j + 0.5f) * g.CellSize - g.SizeZ * 0.5f;
                g.SetColumn(i, j, floorAt(x, z), surface(x, z));
            }
        Grid = g;
        return g;
    }

    /// <summary>The field a collider belongs to (one of its chunks), or null.</summary>
    public static SoilField? Of(Collider? c)
    {
        var p = c?.SceneObject.Parent;
        return p == null ? null : p.GetComponent<SoilField>();
    }

    // ------------------------------------------------------------------ frames

    /// <summary>A world point in the grid's frame (x, z from the field's corner, y in object space).</summary>
    public Vector3 WorldToGrid(Vector3 world)
    {
        var l = Transform.InverseTransformPoint(world);
        return Grid == null ? l : new Vector3(l.X + Grid.SizeX * 0.5f, l.Y, l.Z + Grid.SizeZ * 0.5f);
    }

    public Vector3 GridToWorld(Vector3 grid) =>
        Transform.TransformPoint(Grid == null ? grid : new Vector3(grid.X - Grid.SizeX * 0.5f, grid.Y, grid.Z - Grid.SizeZ * 0.5f));

    /// <summary>World height of the surface under a world point, or NaN outside the field.</summary>
    public float SurfaceHeightAt(Vector3 world)
    {
        if (Grid == null) return float.NaN;
        var g = WorldToGrid(world);
        float h = Grid.SurfaceAt(g.X, g.Z);
        return float.IsNaN(h) ? h : GridToWorld(new Vector3(g.X, h, g.Z)).Y;
    }

    /// <summary>World height of the surface the field had when it was built, under a world point, or NaN outside.</summary>
    public float OriginalSurfaceHeightAt(Vector3 world)
    {
        var o = original ?? Grid;
        if (o == null) return float.NaN;
        var g = WorldToGrid(world);
        float h = o.SurfaceAt(g.X, g.Z);
        return float.IsNaN(h) ? h : GridToWorld(new Vector3(g.X, h, g.Z)).Y;
    }

    /// <summary>Cut under a world-space box (see <see cref="SoilGrid.CutUnderBox"/>); returns the volume removed.</summary>
    public float CutUnderBox(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 lip, float volume, float bite = 0f)
    {
        if (Grid == null) return 0f;
        var inv = Quaternion.Inverse(Transform.Rotation);
        var c = WorldToGrid(centre);
        var l = WorldToGrid(lip);
        float got = Grid.CutUnderBox(c, inv * rotation, half * Transform.LossyScale, new Vector2(l.X, l.Z), volume, bite);
        SoilLedger.Moved += got;
        return got;
    }

    /// <summary>Loose material a cut under a world-space box could take (see <see cref="SoilGrid.LooseUnderBox"/>), m³.</summary>
    public float LooseUnderBox(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 lip, float bite, out bool onBareFloor)
    {
        onBareFloor = false;
        if (Grid == null) return 0f;
        var l = WorldToGrid(lip);
        return Grid.LooseUnderBox(WorldToGrid(centre), Quaternion.Inverse(Transform.Rotation) * rotation, half * Transform.LossyScale,
            new Vector2(l.X, l.Z), bite, out onBareFloor);
    }

    /// <summary>Push the material in a world-space box's way along a world direction (see <see cref="SoilGrid.PushFromBox"/>); returns the volume moved.</summary>
    public float Push(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 direction, float maxVolume, float reach = 0f)
    {
        if (Grid == null) return 0f;
        var d = Transform.InverseTransformDirection(direction);
        return Grid.PushFromBox(WorldToGrid(centre), Quaternion.Inverse(Transform.Rotation) * rotation, half * Transform.LossyScale,
            new Vector2(d.X, d.Z), maxVolume, reach);
    }

    /// <summary>
    /// Press the ground under a world-space footprint down by <paramref name="depth"/> (each column once, see
    /// <see cref="SoilGrid.PressUnderFootprint"/>) and heap what was pressed out around <paramref name="aside"/>
    /// (on the field's edge nearest to it when it is off the field). Returns the volume moved.
    /// </summary>
    public float Press(Vector3 centre, Quaternion rotation, Vector3 half, float depth, Vector3 aside)
    {
        if (Grid == null) return 0f;
        var c = WorldToGrid(centre);
        float got = Grid.PressUnderFootprint(c, Quaternion.Inverse(Transform.Rotation) * rotation, half, depth);
        if (got <= 0f) return 0f;
        var a = WorldToGrid(aside);
        float e = Grid.CellSize * 0.5f;
        Grid.Deposit(Math.Clamp(a.X, e, Grid.SizeX - e), Math.Clamp(a.Z, e, Grid.SizeZ - e), got, 0.3f, disturb: false);
        return got;
    }

    /// <summary>Add material at a world point; returns the volume placed (the rest is refused and accounted by the grid).</summary>
    public float Deposit(Vector3 world, float volume, float radius)
    {
        if (Grid == null) return 0f;
        var g = WorldToGrid(world);
        return Grid.Deposit(g.X, g.Z, volume, radius);
    }

    // ------------------------------------------------------------------ life

    protected override void OnEnabled()
    {
        if (!liveFields.Contains(this)) liveFields.Add(this);
        BuildChunks();
    }

    protected override void OnDisabled() => liveFields.Remove(this);
    protected override void OnDestroyed() => liveFields.Remove(this);

    protected internal override void OnCopied(Component original)
    {
        Grid = Grid?.Clone();
        this.original = null;
        chunks = null;
        pendingSince = Array.Empty<long>();
        meshes = null;
        colliders = null;
        heights = null;
    }

    protected override void OnPhysicsStep()
    {
        if (Grid == null || colliders == null) return;
        long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        SoilLedger.EnsureStarted();
        if (Grid.AnyAwake) Grid.Slump(SlumpSweeps);
        long step = Time.StepCount;
        for (int k = 0; k < Grid.ChunksX * Grid.ChunksZ; k++)
        {
            if (!Grid.TakeColliderDirty(k)) continue;
            int cx = k % Grid.ChunksX, cz = k / Grid.ChunksX;
            for (int tz = cz * 2; tz < Math.Min(tilesZ, cz * 2 + 2); tz++)
                for (int tx = cx * 2; tx < Math.Min(tilesX, cx * 2 + 2); tx++)
                    if (pendingSince[tz * tilesX + tx] < 0) pendingSince[tz * tilesX + tx] = step;
        }
        for (int t = 0; t < colliders.Length; t++)
        {
            if (pendingSince[t] < 0) continue;
            // A collider is rebuilt once the surface under it has moved noticeably, or when a small change has
            // waited long enough: slumping's millimetres do not rebuild it every step.
            float moved = ColliderChange(t);
            if (moved > ColliderTolerance || step - pendingSince[t] >= ColliderMaxWait)
            {
                if (moved > 0f) UpdateCollider(t);
                pendingSince[t] = -1;
            }
        }
        WorkTicks += Stopwatch.GetTimestamp() - t0;
        WorkBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    protected override void OnLateFrame()
    {
        if (Grid == null || meshes == null) return;
        long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < meshes.Length; k++)
            if (Grid.TakeMeshDirty(k)) UpdateMesh(k);
        WorkTicks += Stopwatch.GetTimestamp() - t0;
        WorkBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    void BuildChunks()
    {
        if (chunks != null || Grid == null) return;
        var g = Grid;
        original = g.Clone();
        int n = g.ChunksX * g.ChunksZ;
        chunks = new SceneObject[n];
        meshes = new Mesh[n];
        tilesX = (g.CellsX + TileCells - 1) / TileCells;
        tilesZ = (g.CellsZ + TileCells - 1) / TileCells;
        colliders = new HeightfieldCollider[tilesX * tilesZ];
        heights = new float[tilesX * tilesZ][,];
        pendingSince = new long[tilesX * tilesZ];
        Array.Fill(pendingSince, -1L);
        for (int tz = 0; tz < tilesZ; tz++)
            for (int tx = 0; tx < tilesX; tx++)
            {
                int t = tz * tilesX + tx;
                var (i0, j0, nx, nz) = TileCellsOf(t);
                var o = new SceneObject($"{SceneObject.Name}.{tx}_{tz}", SceneObject) { Tag = SceneObject.Tag, Layer = SceneObject.Layer };
                o.Transform.LocalPosition = new Vector3((i0 + nx * 0.5f) * g.CellSize - g.SizeX * 0.5f, 0f, (j0 + nz * 0.5f) * g.CellSize - g.SizeZ * 0.5f);
                heights[t] = new float[nx + 1, nz + 1];
                var c = o.AddComponent<HeightfieldCollider>();
                c.Size = new Vector2(nx * g.CellSize, nz * g.CellSize);
                colliders[t] = c;
                FillHeights(t);
                c.Heights = heights[t];
            }
        for (int cz = 0; cz < g.ChunksZ; cz++)
            for (int cx = 0; cx < g.ChunksX; cx++)
            {
                int k = cz * g.ChunksX + cx;
                var (i0, j0, nx, nz) = ChunkCells(cx, cz);
                var o = new SceneObject($"{SceneObject.Name}{cx}_{cz}", SceneObject) { Tag = SceneObject.Tag, Layer = SceneObject.Layer };
                o.Transform.LocalPosition = new Vector3((i0 + nx * 0.5f) * g.CellSize - g.SizeX * 0.5f, 0f, (j0 + nz * 0.5f) * g.CellSize - g.SizeZ * 0.5f);
                chunks[k] = o;
                meshes[k] = NewChunkMesh(cx, cz);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = meshes[k];
                r.Material = RenderMaterial;
                r.CastShadows = CastShadows;
                UpdateMesh(k);
                g.TakeColliderDirty(k);
                g.TakeMeshDirty(k);
            }
    }

    (int i0, int j0, int nx, int nz) ChunkCells(int cx, int cz)
    {
        var g = Grid!;
        int i0 = cx * SoilGrid.ChunkCells, j0 = cz * SoilGrid.ChunkCells;
        return (i0, j0, Math.Min(SoilGrid.ChunkCells, g.CellsX - i0), Math.Min(SoilGrid.ChunkCells, g.CellsZ - j0));
    }

    (int i0, int j0, int nx, int nz) TileCellsOf(int t)
    {
        var g = Grid!;
        int i0 = t % tilesX * TileCells, j0 = t / tilesX * TileCells;
        return (i0, j0, Math.Min(TileCells, g.CellsX - i0), Math.Min(TileCells, g.CellsZ - j0));
    }

    void FillHeights(int t)
    {
        var g = Grid!;
        var (i0, j0, nx, nz) = TileCellsOf(t);
        var h = heights![t];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
                h[i, j] = g.CornerHeight(i0 + i, j0 + j);
    }

    /// <summary>
    /// The tile's collider takes the surface as it is now, moved in place; bodies asleep where its triangles
    /// moved wake up, to fall into a cut or rise on a heap.
    /// </summary>
    void UpdateCollider(int t)
    {
        FillHeights(t);
        colliders![t].HeightsEdited(out var min, out var max);
        if (min.X > max.X) return;
        // a little round the moved triangles, and higher up for a body resting on them
        Physics.Physics.WakeBodiesIn(min - new Vector3(0.1f), max + new Vector3(0.1f, 0.3f, 0.1f));
    }

    /// <summary>Largest difference between the surface now and a collider tile's heights.</summary>
    float ColliderChange(int t)
    {
        var g = Grid!;
        var (i0, j0, nx, nz) = TileCellsOf(t);
        var h = heights![t];
        float worst = 0f;
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
                worst = MathF.Max(worst, MathF.Abs(h[i, j] - g.CornerHeight(i0 + i, j0 + j)));
        return worst;
    }

    bool OnBorder(int cx, int cz, out bool west, out bool east, out bool south, out bool north)
    {
        var g = Grid!;
        west = cx == 0; east = cx == g.ChunksX - 1; south = cz == 0; north = cz == g.ChunksZ - 1;
        return float.IsFinite(RimHeight) && (west || east || south || north);
    }

    /// <summary>The chunk's mesh: its corners' grid, then two-sided edge walls along the field's border.</summary>
    Mesh NewChunkMesh(int cx, int cz)
    {
        var (_, _, nx, nz) = ChunkCells(cx, cz);
        var m = new Mesh($"{SceneObject.Name}{cx}_{cz}");
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
                m.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Colour.White);
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i, b = a + 1, c = a + nx + 2, d = a + nx + 1;
                m.AddTriangle(a, c, b);
                m.AddTriangle(a, d, c);
            }
        if (OnBorder(cx, cz, out bool w, out bool e, out bool s, out bool n))
        {
            if (w) AddWall(m, nz);
            if (e) AddWall(m, nz);
            if (s) AddWall(m, nx);
            if (n) AddWall(m, nx);
        }
        return m;
    }

    /// <summary>A strip of quads along one edge, drawn from both sides: 4 vertices per edge corner (top, foot, each twice).</summary>
    static void AddWall(Mesh m, int cells)
    {
        int start = m.VertexCount;
        for (int i = 0; i <= cells; i++)
            for (int v = 0; v < 4; v++)
                m.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Colour.White);
        for (int i = 0; i < cells; i++)
        {
            int a = start + i * 4, b = a + 4;
            // vertices per corner: 0 top / 1 foot (one side), 2 top / 3 foot (other side)
            m.AddTriangle(a, b, b + 1); m.AddTriangle(a, b + 1, a + 1);
            m.AddTriangle(a + 2, b + 3, b + 2); m.AddTriangle(a + 2, a + 3, b + 3);
        }
    }

    void UpdateMesh(int k)
    {
        var g = Grid!;
        int cx = k % g.ChunksX, cz = k / g.ChunksX;
        var (i0, j0, nx, nz) = ChunkCells(cx, cz);
        var m = meshes![k];
        var origin = chunks![k].Transform.LocalPosition;
        float half = g.CellSize * 0.5f;
        float uv = 1f / MathF.Max(0.01f, TextureMetres);
        var tint = g.Material.FreshTint;
        int v = 0;
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++, v++)
            {
                int ci = i0 + i, cj = j0 + j;
                float hx0 = g.CornerHeight(Math.Max(ci - 1, 0), cj), hx1 = g.CornerHeight(Math.Min(ci + 1, g.CellsX), cj);
                float hz0 = g.CornerHeight(ci, Math.Max(cj - 1, 0)), hz1 = g.CornerHeight(ci, Math.Min(cj + 1, g.CellsZ));
                float dx = (Math.Min(ci + 1, g.CellsX) - Math.Max(ci - 1, 0)) * g.CellSize;
                float dz = (Math.Min(cj + 1, g.CellsZ) - Math.Max(cj - 1, 0)) * g.CellSize;
                var p = new Vector3(ci * g.CellSize - g.SizeX * 0.5f, g.CornerHeight(ci, cj), cj * g.CellSize - g.SizeZ * 0.5f);
                // where the field is bare down to ground level, its surface tucks just under the ground round it
                if (float.IsFinite(RimHeight) && p.Y <= RimHeight + 0.005f && g.CornerIsBare(ci, cj)) p.Y = RimHeight - 0.03f;
                m.Positions[v] = p - origin;
                m.Normals[v] = Vector3.Normalize(new Vector3(-(hx1 - hx0) / dx, 1f, -(hz1 - hz0) / dz));
                m.Uvs[v] = new Vector2(p.X * uv, p.Z * uv);
                m.Colours[v] = Colour * Colour.Lerp(Colour.White, tint, MathF.Max(g.CornerFreshness(ci, cj), g.CornerPressedness(ci, cj)));
            }
        if (OnBorder(cx, cz, out bool w, out bool e, out bool s, out bool n))
        {
            if (w) v = WallVertices(m, v, origin, i0, j0, 0, 1, nz, -Vector3.UnitX);
            if (e) v = WallVertices(m, v, origin, i0 + nx, j0, 0, 1, nz, Vector3.UnitX);
            if (s) v = WallVertices(m, v, origin, i0, j0, 1, 0, nx, -Vector3.UnitZ);
            if (n) v = WallVertices(m, v, origin, i0, j0 + nz, 1, 0, nx, Vector3.UnitZ);
        }
        m.MarkChanged();
    }

    int WallVertices(Mesh m, int v, Vector3 origin, int ci, int cj, int di, int dj, int cells, Vector3 outward)
    {
        var g = Grid!;
        float uv = 1f / MathF.Max(0.01f, TextureMetres);
        var side = Colour * new Colour(0.8f, 0.76f, 0.72f);
        for (int s = 0; s <= cells; s++)
        {
            int i = ci + di * s, j = cj + dj * s;
            var top = new Vector3(i * g.CellSize - g.SizeX * 0.5f, g.CornerHeight(i, j), j * g.CellSize - g.SizeZ * 0.5f);
            var foot = new Vector3(top.X, RimHeight, top.Z);
            float along = (top.X + top.Z) * uv;
            for (int face = 0; face < 2; face++)
            {
                var normal = face == 0 ? outward : -outward;
                m.Positions[v] = top - origin; m.Normals[v] = normal; m.Uvs[v] = new Vector2(along, top.Y * uv); m.Colours[v] = side; v++;
                m.Positions[v] = foot - origin; m.Normals[v] = normal; m.Uvs[v] = new Vector2(along, foot.Y * uv); m.Colours[v] = side; v++;
            }
        }
        return v;
    }
}
