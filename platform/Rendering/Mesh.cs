using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Triangle mesh data in the scene's own left-handed space (y up, +z forward, +x right).
/// A triangle (a, b, c) faces the side its normal (b - a) x (c - a) points to; the renderer
/// converts this to the GPU's frame. Every vertex has a position, normal, uv and colour.
/// </summary>
public sealed class Mesh
{
    public string Name = "Mesh";
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Colour> Colours = new();
    public readonly List<int> Indices = new();

    static int nextId;
    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>Raised on every edit the renderer must upload again (see <see cref="MarkChanged"/>).</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public Mesh() { }
    public Mesh(string name) { Name = name; }

    /// <summary>Tell the renderer that the data changed after it was first drawn.</summary>
    public void MarkChanged() { Version++; bounds = null; }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Colour colour)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colours.Add(colour);
        return Positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Colour.White);

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A quad a-b-c-d in order around its edge, as two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    Bounds? bounds;

    /// <summary>Axis-aligned bounds of the positions (zero box for an empty mesh).</summary>
    public Bounds Bounds => bounds ??= Bounds.Of(Positions);

    /// <summary>Paints every vertex with one colour.</summary>
    public Mesh SetColour(Colour colour)
    {
        for (int i = 0; i < Colours.Count; i++) Colours[i] = colour;
        MarkChanged();
        return this;
    }

    public Mesh Clone()
    {
        var m = new Mesh(Name);
        m.Positions.AddRange(Positions);
        m.Normals.AddRange(Normals);
        m.Uvs.AddRange(Uvs);
        m.Colours.AddRange(Colours);
        m.Indices.AddRange(Indices);
        return m;
    }

    /// <summary>Recomputes smooth vertex normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Count];
        for (int i = 0; i < Indices.Count; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            Normals[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        MarkChanged();
    }

    /// <summary>Checks that every list has one entry per vertex and that indices are in range.</summary>
    public bool IsWellFormed(out string problem)
    {
        int v = Positions.Count;
        if (Normals.Count != v || Uvs.Count != v || Colours.Count != v)
        {
            problem = $"attribute counts differ: {v} positions, {Normals.Count} normals, {Uvs.Count} uvs, {Colours.Count} colours";
            return false;
        }
        if (Indices.Count % 3 != 0) { problem = "index count is not a multiple of 3"; return false; }
        foreach (var i in Indices)
            if (i < 0 || i >= v) { problem = $"index {i} out of range"; return false; }
        problem = "";
        return true;
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds Of(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box around this box after a transform (row-vector matrix, p' = p * m).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Centre, m);
        var e = Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - ext, c + ext);
    }

    /// <summary>Distance along the ray to the box's surface, or null when the ray misses it.</summary>
    public float? IntersectRay(Ray ray)
    {
        float tMin = 0f, tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis];
            float lo = Min[axis], hi = Max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}

/// <summary>A half-line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
