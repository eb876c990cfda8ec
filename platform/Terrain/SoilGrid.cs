using System.Numerics;

namespace Kazi.Platform.Terrain;

/// <summary>
/// Loose material as a grid of columns over a rectangle: each cell holds a thickness of material above its
/// own hard floor, so the volume is the sum of thicknesses times the cell's area and no edit can take a column
/// below its floor. Coordinates are the grid's own: x from 0 to <see cref="SizeX"/>, z from 0 to
/// <see cref="SizeZ"/>, y up; cell (i, j) covers [i, i+1) x [j, j+1) cells.
/// The surface that is drawn and felt runs through the cells' corners, each the mean height of the cells
/// around it. Edits mark the chunks (<see cref="ChunkCells"/> square) they touch, so that only those are
/// redrawn and rebuilt, and wake them for slumping; settled chunks sleep.
/// Bad input (a non-number, a deposit outside the rectangle, a cut asked to go below the floor) is clamped or
/// dropped, logged once per kind, and what was dropped is kept in <see cref="DroppedVolume"/>.
/// </summary>
public sealed class SoilGrid
{
    public const int ChunkCells = 16;

    public readonly int CellsX, CellsZ, ChunksX, ChunksZ;
    public readonly float CellSize;
    public SoilMaterial Material;
    public string Name = "soil field";

    readonly float[] thickness, floor;
    readonly bool[] fresh, pressed;
    readonly bool[] meshDirty, colliderDirty, awake, wakeNext;
    float[] scratch = new float[64];
    int loggedKinds;

    /// <summary>Volume refused by bad input (deposits outside the rectangle or with non-numbers), in m³.</summary>
    public double DroppedVolume { get; private set; }

    public SoilGrid(int cellsX, int cellsZ, float cellSize, SoilMaterial material)
    {
        CellsX = Math.Max(1, cellsX);
        CellsZ = Math.Max(1, cellsZ);
        CellSize = float.IsFinite(cellSize) && cellSize > 0.01f ? cellSize : 0.25f;
        Material = material;
        ChunksX = (CellsX + ChunkCells - 1) / ChunkCells;
        ChunksZ = (CellsZ + ChunkCells - 1) / ChunkCells;
        thickness = new float[CellsX * CellsZ];
        floor = new float[CellsX * CellsZ];
        fresh = new bool[CellsX * CellsZ];
        pressed = new bool[CellsX * CellsZ];
        int chunks = ChunksX * ChunksZ;
        meshDirty = new bool[chunks];
        colliderDirty = new bool[chunks];
        awake = new bool[chunks];
        wakeNext = new bool[chunks];
        Array.Fill(meshDirty, true);
        Array.Fill(colliderDirty, true);
    }

    public SoilGrid Clone()
    {
        var g = new SoilGrid(CellsX, CellsZ, CellSize, Material) { Name = Name };
        Array.Copy(thickness, g.thickness, thickness.Length);
        Array.Copy(floor, g.floor, floor.Length);
        Array.Copy(fresh, g.fresh, fresh.Length);
        Array.Copy(pressed, g.pressed, pressed.Length);
        Array.Copy(awake, g.awake, awake.Length);
        g.DroppedVolume = DroppedVolume;
        return g;
    }

    public float SizeX => CellsX * CellSize;
    public float SizeZ => CellsZ * CellSize;
    public float CellArea => CellSize * CellSize;

    int Index(int i, int j) => j * CellsX + i;

    public float Height(int i, int j) => floor[Index(i, j)] + thickness[Index(i, j)];
    public float Floor(int i, int j) => floor[Index(i, j)];
    public float Thickness(int i, int j) => thickness[Index(i, j)];
    public bool IsFresh(int i, int j) => fresh[Index(i, j)];

    /// <summary>Shape the field: floor and surface heights of one cell (the surface never below the floor).</summary>
    public void SetColumn(int i, int j, float floorHeight, float surfaceHeight)
    {
        if ((uint)i >= (uint)CellsX || (uint)j >= (uint)CellsZ) return;
        if (!float.IsFinite(floorHeight) || !float.IsFinite(surfaceHeight)) { Report(1, "a column was given a non-number"); return; }
        int k = Index(i, j);
        floor[k] = floorHeight;
        thickness[k] = MathF.Max(0f, surfaceHeight - floorHeight);
        Touch(i, j);
    }

    /// <summary>Every column stands as freshly cut (a face that keeps the steeper cut slope until disturbed).</summary>
    public void MarkAllFresh() => Array.Fill(fresh, true);

    /// <summary>All material in the field, in m³.</summary>
    public double Volume
    {
        get
        {
            double sum = 0;
            foreach (var t in thickness) sum += t;
            return sum * CellArea;
        }
    }

    /// <summary>The cell holding grid point (x, z); false outside the rectangle or for non-numbers.</summary>
    public bool CellOf(float x, float z, out int i, out int j)
    {
        i = j = -1;
        if (!(x >= 0 && z >= 0 && x < SizeX && z < SizeZ)) return false;
        i = Math.Min((int)(x / CellSize), CellsX - 1);
        j = Math.Min((int)(z / CellSize), CellsZ - 1);
        return true;
    }

    /// <summary>Height of corner (ci, cj) (0..CellsX, 0..CellsZ): the mean of the cells that meet there.</summary>
    public float CornerHeight(int ci, int cj)
    {
        int i0 = Math.Max(ci - 1, 0), i1 = Math.Min(ci, CellsX - 1);
        int j0 = Math.Max(cj - 1, 0), j1 = Math.Min(cj, CellsZ - 1);
        float sum = 0f;
        int n = 0;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++) { sum += Height(i, j); n++; }
        return sum / n;
    }

    /// <summary>True when every cell meeting at a corner is empty down to its floor.</summary>
    public bool CornerIsBare(int ci, int cj)
    {
        int i0 = Math.Max(ci - 1, 0), i1 = Math.Min(ci, CellsX - 1);
        int j0 = Math.Max(cj - 1, 0), j1 = Math.Min(cj, CellsZ - 1);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (thickness[Index(i, j)] > 0.002f) return false;
        return true;
    }

    /// <summary>Share of freshly cut cells among those meeting at a corner (0..1), for the moist tint.</summary>
    public float CornerFreshness(int ci, int cj) => CornerShare(fresh, ci, cj);

    /// <summary>Share of pressed cells (a track's rut) among those meeting at a corner (0..1), for the moist tint.</summary>
    public float CornerPressedness(int ci, int cj) => CornerShare(pressed, ci, cj);

    float CornerShare(bool[] flags, int ci, int cj)
    {
        int i0 = Math.Max(ci - 1, 0), i1 = Math.Min(ci, CellsX - 1);
        int j0 = Math.Max(cj - 1, 0), j1 = Math.Min(cj, CellsZ - 1);
        int f = 0, n = 0;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++) { if (flags[Index(i, j)]) f++; n++; }
        return (float)f / n;
    }

    /// <summary>The surface's height at grid point (x, z), on the same triangles as the collider; NaN outside.</summary>
    public float SurfaceAt(float x, float z)
    {
        if (!(x >= 0 && z >= 0 && x <= SizeX && z <= SizeZ)) return float.NaN;
        float fx = x / CellSize, fz = z / CellSize;
        int i = Math.Min((int)fx, CellsX - 1), j = Math.Min((int)fz, CellsZ - 1);
        float u = fx - i, w = fz - j;
        float a = CornerHeight(i, j), b = CornerHeight(i + 1, j), c = CornerHeight(i + 1, j + 1), d = CornerHeight(i, j + 1);
        return u >= w ? a + (b - a) * u + (c - b) * w : a + (d - a) * w + (c - d) * u;
    }

    // ------------------------------------------------------------------ edits

    /// <summary>
    /// Remove up to <paramref name="volume"/> m³ from the columns under a box (centre, rotation, half size, in
    /// grid space), taking each column down at most to the box's lower surface above it and never below its
    /// floor. Columns near <paramref name="lip"/> (x, z) give more, so the cut is deepest there. A
    /// <paramref name="bite"/> lets the cut reach that much further below the box, most at the lip (a tool
    /// that takes its load faster than it sweeps through the ground). Returns the volume removed; cut faces
    /// become fresh.
    /// </summary>
    public float CutUnderBox(Vector3 centre, Quaternion rotation, Vector3 half, Vector2 lip, float volume, float bite = 0f)
    {
        bite = float.IsFinite(bite) ? MathF.Max(0f, bite) : 0f;
        if (!(volume > 0f) || !float.IsFinite(volume)) return 0f;
        if (!Finite(centre) || !Finite(half) || !float.IsFinite(lip.X) || !float.IsFinite(lip.Y) ||
            !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            Report(1, "a cut was given a non-number and was ignored");
            return 0f;
        }
        var inv = Quaternion.Inverse(Quaternion.Normalize(rotation));
        var up = Vector3.Transform(Vector3.UnitY, inv);
        float reach = half.Length();
        int i0 = Math.Max(0, (int)MathF.Floor((centre.X - reach) / CellSize));
        int i1 = Math.Min(CellsX - 1, (int)MathF.Floor((centre.X + reach) / CellSize));
        int j0 = Math.Max(0, (int)MathF.Floor((centre.Z - reach) / CellSize));
        int j1 = Math.Min(CellsZ - 1, (int)MathF.Floor((centre.Z + reach) / CellSize));
        if (i0 > i1 || j0 > j1) return 0f;
        int w = i1 - i0 + 1, count = w * (j1 - j0 + 1);
        if (scratch.Length < count * 2) scratch = new float[count * 2];
        var avail = scratch.AsSpan(0, count);
        var weight = scratch.AsSpan(count, count);
        bool belowFloor = false;
        float maxDist = MathF.Max(reach * 2f, CellSize);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                int s = (j - j0) * w + (i - i0);
                avail[s] = weight[s] = 0f;
                float x = (i + 0.5f) * CellSize, z = (j + 0.5f) * CellSize;
                float lower = LowerSurface(new Vector3(x, 0f, z) - centre, inv, up, half);
                if (float.IsNaN(lower)) continue;
                float near = 1f - MathF.Min(1f, Vector2.Distance(new Vector2(x, z), lip) / maxDist);
                lower -= bite * (0.4f + 0.6f * near);
                int k = Index(i, j);
                float top = floor[k] + thickness[k];
                if (lower >= top) continue;
                if (lower < floor[k]) belowFloor = true;
                float a = MathF.Min(thickness[k], top - lower);
                if (a <= 0f) continue;
                avail[s] = a;
                weight[s] = a * (0.2f + near * near);
            }
        // A bucket meeting the hard floor is an ordinary moment of digging, not a fault: told once per field, as information.
        if (belowFloor && (loggedKinds & 2) == 0) { loggedKinds |= 2; Log.Info($"{Name}: the cut reached the floor and was held there."); }

        float left = volume / CellArea; // in metres of one column
        for (int pass = 0; pass < 4 && left > 1e-9f; pass++)
        {
            float sum = 0f;
            foreach (var x in weight) sum += x;
            if (sum <= 0f) break;
            float want = left;
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    int s = (j - j0) * w + (i - i0);
                    if (weight[s] <= 0f) continue;
                    float take = MathF.Min(avail[s], want * weight[s] / sum);
                    if (take <= 0f) continue;
                    int k = Index(i, j);
                    take = MathF.Min(take, thickness[k]);
                    thickness[k] -= take;
                    avail[s] -= take;
                    if (avail[s] <= 1e-7f) weight[s] = 0f;
                    fresh[k] = true;
                    pressed[k] = false;
                    left -= take;
                    Touch(i, j);
                }
        }
        return MathF.Max(0f, volume - left * CellArea);
    }

    /// <summary>
    /// Loose material a cut under the same box (see <see cref="CutUnderBox"/>) could take, in m³: what lies above
    /// the box's lower surface, lowered by the bite, and above each column's floor. Nothing to take where the box
    /// meets bare floor: the tool stands on hard ground there (<paramref name="onBareFloor"/>: the box's lower
    /// surface reaches within a few centimetres of a column's floor that has nothing on it).
    /// </summary>
    public float LooseUnderBox(Vector3 centre, Quaternion rotation, Vector3 half, Vector2 lip, float bite, out bool onBareFloor)
    {
        onBareFloor = false;
        bite = float.IsFinite(bite) ? MathF.Max(0f, bite) : 0f;
        if (!Finite(centre) || !Finite(half) || !float.IsFinite(lip.X) || !float.IsFinite(lip.Y) ||
            !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return 0f;
        var inv = Quaternion.Inverse(Quaternion.Normalize(rotation));
        var up = Vector3.Transform(Vector3.UnitY, inv);
        float reach = half.Length(), maxDist = MathF.Max(reach * 2f, CellSize), sum = 0f;
        var (i0, i1, j0, j1) = CellsWithin(centre, reach);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                float x = (i + 0.5f) * CellSize, z = (j + 0.5f) * CellSize;
                float lower = LowerSurface(new Vector3(x, 0f, z) - centre, inv, up, half);
                if (float.IsNaN(lower)) continue;
                int k = Index(i, j);
                if (thickness[k] < 0.01f && lower <= floor[k] + 0.05f) onBareFloor = true;
                float near = 1f - MathF.Min(1f, Vector2.Distance(new Vector2(x, z), lip) / maxDist);
                lower -= bite * (0.4f + 0.6f * near);
                sum += MathF.Max(0f, MathF.Min(thickness[k], floor[k] + thickness[k] - lower));
            }
        return sum * CellArea;
    }

    /// <summary>
    /// A blade or a full bucket moving through the material along <paramref name="direction"/> (x, z): what lies
    /// above the box's lower surface is pushed out of its way and heaps up just ahead of it, in the same field,
    /// so the volume is kept. At most <paramref name="maxVolume"/> m³ moves per call; <paramref name="below"/>
    /// lets the push take that much below the box (a tool held up at the surface skims the layer it rides on);
    /// the scraped columns stand as freshly cut. Returns the volume moved.
    /// </summary>
    public float PushFromBox(Vector3 centre, Quaternion rotation, Vector3 half, Vector2 direction, float maxVolume, float below = 0f)
    {
        below = float.IsFinite(below) ? MathF.Max(0f, below) : 0f;
        if (!(maxVolume > 0f) || !float.IsFinite(maxVolume) || !Finite(centre) || !Finite(half) ||
            !float.IsFinite(direction.X) || !float.IsFinite(direction.Y) || !(direction.LengthSquared() > 1e-8f) ||
            !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return 0f;
        var dir = Vector2.Normalize(direction);
        var q = Quaternion.Normalize(rotation);
        var inv = Quaternion.Inverse(q);
        var up = Vector3.Transform(Vector3.UnitY, inv);
        float reach = half.Length();
        var (i0, i1, j0, j1) = CellsWithin(centre, reach);
        if (i0 > i1 || j0 > j1) return 0f;
        float total = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            float share = pass == 0 ? 1f : MathF.Min(1f, maxVolume / CellArea / total);
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    float lower = LowerSurface(new Vector3((i + 0.5f) * CellSize, 0f, (j + 0.5f) * CellSize) - centre, inv, up, half) - below;
                    if (float.IsNaN(lower)) continue;
                    int k = Index(i, j);
                    float a = MathF.Max(0f, MathF.Min(thickness[k], floor[k] + thickness[k] - lower));
                    if (a <= 0f) continue;
                    if (pass == 0) { total += a; continue; }
                    thickness[k] -= a * share;
                    fresh[k] = true;
                    pressed[k] = false;
                    Touch(i, j);
                }
            if (total <= 0f) return 0f;
        }
        float moved = MathF.Min(total * CellArea, maxVolume);
        // The heap forms just beyond the box's front edge along the push, as wide as the box across it.
        float ahead = 0f, across = 0f;
        var side = new Vector2(-dir.Y, dir.X);
        for (int axis = 0; axis < 3; axis++)
        {
            var a = Vector3.Transform(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, q) * half[axis];
            ahead += MathF.Abs(a.X * dir.X + a.Z * dir.Y);
            across += MathF.Abs(a.X * side.X + a.Z * side.Y);
        }
        float e = CellSize * 0.5f, radius = MathF.Max(across * 0.7f, CellSize * 2f);
        var at = new Vector2(centre.X, centre.Z) + dir * (ahead + radius);
        Deposit(Math.Clamp(at.X, e, SizeX - e), Math.Clamp(at.Y, e, SizeZ - e), moved, radius);
        return moved;
    }

    /// <summary>
    /// Press the columns under a footprint (where vertical lines meet a box) down by <paramref name="depth"/>,
    /// each once until material lands on it again or it is cut, never below its floor: what a track does to
    /// loose ground it drives over. Returns the volume pressed out, for the caller to push aside.
    /// </summary>
    public float PressUnderFootprint(Vector3 centre, Quaternion rotation, Vector3 half, float depth)
    {
        if (!(depth > 0f) || !float.IsFinite(depth) || !Finite(centre) || !Finite(half) ||
            !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return 0f;
        var inv = Quaternion.Inverse(Quaternion.Normalize(rotation));
        var up = Vector3.Transform(Vector3.UnitY, inv);
        float reach = new Vector2(half.X, half.Z).Length();
        int i0 = Math.Max(0, (int)MathF.Floor((centre.X - reach) / CellSize));
        int i1 = Math.Min(CellsX - 1, (int)MathF.Floor((centre.X + reach) / CellSize));
        int j0 = Math.Max(0, (int)MathF.Floor((centre.Z - reach) / CellSize));
        int j1 = Math.Min(CellsZ - 1, (int)MathF.Floor((centre.Z + reach) / CellSize));
        float sum = 0f;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                int k = Index(i, j);
                if (pressed[k]) continue;
                var rel = new Vector3((i + 0.5f) * CellSize - centre.X, 0f, (j + 0.5f) * CellSize - centre.Z);
                if (float.IsNaN(LowerSurface(rel, inv, up, half))) continue;
                float take = MathF.Min(depth, thickness[k]);
                pressed[k] = true;
                if (take <= 0f) continue;
                thickness[k] -= take;
                sum += take;
                Touch(i, j);
            }
        return sum * CellArea;
    }

    /// <summary>
    /// Height (grid space) where a vertical line at offset <paramref name="rel"/> (y = 0) from the box's centre
    /// enters the box from below, or NaN when it misses the box.
    /// </summary>
    static float LowerSurface(Vector3 rel, Quaternion inv, Vector3 up, Vector3 half)
    {
        var a = Vector3.Transform(rel, inv);
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], d = up[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < -h || o > h) return float.NaN;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            lo = MathF.Max(lo, t1);
            hi = MathF.Min(hi, t2);
            if (lo > hi) return float.NaN;
        }
        return lo;
    }

    /// <summary>
    /// Add <paramref name="volume"/> m³ around grid point (x, z), heaped like a cone of the given radius (the
    /// slump then spreads it to the material's slope); it disturbs the cells it lands on (fresh faces give way,
    /// pressed ground can be pressed again) unless <paramref name="disturb"/> is false. A deposit outside the rectangle or with a non-number is
    /// refused, counted in <see cref="DroppedVolume"/> and logged once; returns the volume placed.
    /// </summary>
    public float Deposit(float x, float z, float volume, float radius, bool disturb = true)
    {
        if (!(volume > 0f)) return 0f;
        if (!float.IsFinite(volume) || !float.IsFinite(x) || !float.IsFinite(z))
        {
            if (float.IsFinite(volume)) DroppedVolume += volume;
            Report(1, "a deposit was given a non-number and was dropped");
            return 0f;
        }
        if (!CellOf(x, z, out int ci, out int cj))
        {
            DroppedVolume += volume;
            Report(4, "a deposit outside the field was dropped");
            return 0f;
        }
        radius = float.IsFinite(radius) ? MathF.Max(radius, CellSize * 0.5f) : CellSize;
        int r = (int)MathF.Ceiling(radius / CellSize);
        float sum = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = Math.Max(0, cj - r); j <= Math.Min(CellsZ - 1, cj + r); j++)
                for (int i = Math.Max(0, ci - r); i <= Math.Min(CellsX - 1, ci + r); i++)
                {
                    float d = Vector2.Distance(new Vector2((i + 0.5f) * CellSize, (j + 0.5f) * CellSize), new Vector2(x, z));
                    float wgt = MathF.Max(0f, 1f - d / radius);
                    if (i == ci && j == cj) wgt = MathF.Max(wgt, 1e-3f);
                    if (wgt <= 0f) continue;
                    if (pass == 0) { sum += wgt; continue; }
                    int k = Index(i, j);
                    thickness[k] += volume / CellArea * wgt / sum;
                    Touch(i, j);
                    if (!disturb) continue;
                    fresh[k] = false;
                    pressed[k] = false;
                }
        }
        return volume;
    }

    /// <summary>
    /// Move material downhill wherever two neighbouring columns (also diagonal) differ by more than the
    /// material's slope allows, over the awake chunks, <paramref name="iterations"/> sweeps. Volume is kept
    /// exactly (what leaves one column enters its neighbour). A chunk where nothing moved goes to sleep.
    /// Returns true while some chunk is still awake.
    /// </summary>
    public bool Slump(int iterations)
    {
        float c = CellSize, diag = CellSize * MathF.Sqrt(2f);
        float riseStraight = Material.MaxRise(c, false), riseDiag = Material.MaxRise(diag, false);
        float freshStraight = Material.MaxRise(c, true), freshDiag = Material.MaxRise(diag, true);
        bool any = false;
        for (int it = 0; it < iterations; it++)
        {
            any = false;
            for (int cz = 0; cz < ChunksZ; cz++)
                for (int cx = 0; cx < ChunksX; cx++)
                {
                    int chunk = cz * ChunksX + cx;
                    if (!awake[chunk]) continue;
                    any = true;
                    bool moved = false;
                    int iEnd = Math.Min(CellsX, (cx + 1) * ChunkCells), jEnd = Math.Min(CellsZ, (cz + 1) * ChunkCells);
                    for (int j = cz * ChunkCells; j < jEnd; j++)
                        for (int i = cx * ChunkCells; i < iEnd; i++)
                        {
                            moved |= Relax(i, j, i + 1, j, riseStraight, freshStraight, 0.25f);
                            moved |= Relax(i, j, i, j + 1, riseStraight, freshStraight, 0.25f);
                            moved |= Relax(i, j, i + 1, j + 1, riseDiag, freshDiag, 0.125f);
                            moved |= Relax(i, j, i - 1, j + 1, riseDiag, freshDiag, 0.125f);
                        }
                    if (!moved) awake[chunk] = false;
                }
            for (int k = 0; k < awake.Length; k++)
                if (wakeNext[k]) { awake[k] = true; wakeNext[k] = false; any = true; }
        }
        return any;
    }

    bool Relax(int i, int j, int ni, int nj, float rise, float freshRise, float share)
    {
        if ((uint)ni >= (uint)CellsX || (uint)nj >= (uint)CellsZ) return false;
        int a = Index(i, j), b = Index(ni, nj);
        float ha = floor[a] + thickness[a], hb = floor[b] + thickness[b];
        int src = ha > hb ? a : b, dst = ha > hb ? b : a;
        float diff = MathF.Abs(ha - hb);
        // a face cut freshly on either side stands steeper; only material landing on it (a deposit) disturbs it
        float excess = diff - (fresh[a] || fresh[b] ? freshRise : rise);
        if (excess <= 2e-3f) return false;
        float m = MathF.Min(excess * share, thickness[src]);
        if (m <= 1e-6f) return false;
        thickness[src] -= m;
        thickness[dst] += m;
        if (src == a) { Touch(i, j); Touch(ni, nj); }
        else { Touch(ni, nj); Touch(i, j); }
        return true;
    }

    // ------------------------------------------------------------------ chunks

    /// <summary>A cell changed: its chunk and the chunks whose corners or normals it reaches are redrawn and woken.</summary>
    void Touch(int i, int j)
    {
        int cx = i / ChunkCells, cz = j / ChunkCells, li = i % ChunkCells, lj = j % ChunkCells;
        int x0 = li <= 1 && cx > 0 ? cx - 1 : cx, x1 = li >= ChunkCells - 2 && cx < ChunksX - 1 ? cx + 1 : cx;
        int z0 = lj <= 1 && cz > 0 ? cz - 1 : cz, z1 = lj >= ChunkCells - 2 && cz < ChunksZ - 1 ? cz + 1 : cz;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int k = z * ChunksX + x;
                meshDirty[k] = colliderDirty[k] = true;
                if (!awake[k]) wakeNext[k] = true;
            }
    }

    public bool IsAwake(int chunk) => awake[chunk] || wakeNext[chunk];
    public bool AnyAwake
    {
        get
        {
            for (int k = 0; k < awake.Length; k++) if (awake[k] || wakeNext[k]) return true;
            return false;
        }
    }

    /// <summary>True once for a chunk whose surface changed since the last call (its mesh needs rebuilding).</summary>
    public bool TakeMeshDirty(int chunk)
    {
        bool d = meshDirty[chunk];
        meshDirty[chunk] = false;
        return d;
    }

    /// <summary>True once for a chunk whose surface changed since the last call (its collider needs rebuilding).</summary>
    public bool TakeColliderDirty(int chunk)
    {
        bool d = colliderDirty[chunk];
        colliderDirty[chunk] = false;
        return d;
    }

    /// <summary>The cells (first and last column and row, clamped to the grid) within <paramref name="reach"/> of a point in x and z.</summary>
    (int i0, int i1, int j0, int j1) CellsWithin(Vector3 centre, float reach) =>
        (Math.Max(0, (int)MathF.Floor((centre.X - reach) / CellSize)), Math.Min(CellsX - 1, (int)MathF.Floor((centre.X + reach) / CellSize)),
         Math.Max(0, (int)MathF.Floor((centre.Z - reach) / CellSize)), Math.Min(CellsZ - 1, (int)MathF.Floor((centre.Z + reach) / CellSize)));

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>One log line per kind of bad input and field.</summary>
    void Report(int kind, string what)
    {
        if ((loggedKinds & kind) != 0) return;
        loggedKinds |= kind;
        Log.Error($"{Name}: {what}.");
    }
}
