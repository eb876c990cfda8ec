using System.Numerics;

namespace Kazi.Platform.Physics;

/// <summary>
/// Terrain from a grid of heights in metres: <c>Heights[i, j]</c> is the height at column i (along x) and row j
/// (along z). The grid spans <see cref="Size"/> and is centred on the object's origin (plus
/// <see cref="Collider.Center"/>), the same layout and triangles as <c>MeshBuilder.Terrain</c>, so one array
/// makes both the ground that is drawn and the ground that is felt. A height that is not a number leaves a hole.
/// Static or kinematic only, like a concave mesh.
/// </summary>
public sealed class HeightfieldCollider : Collider
{
    float[,]? heights;
    Vector2 size = new(10, 10);

    public float[,]? Heights
    {
        get => heights;
        set { heights = value; ShapeChanged(); }
    }

    /// <summary>Extent of the whole grid along x and z.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    bool Usable(out int nx, out int nz)
    {
        nx = heights?.GetLength(0) ?? 0;
        nz = heights?.GetLength(1) ?? 0;
        return nx >= 2 && nz >= 2 && size.X > 0 && size.Y > 0 && float.IsFinite(size.X) && float.IsFinite(size.Y) && Finite(Center);
    }

    /// <summary>Local position of sample (i, j).</summary>
    Vector3 Sample(int i, int j, int nx, int nz) =>
        new(-size.X * 0.5f + size.X * i / (nx - 1), heights![i, j], -size.Y * 0.5f + size.Y * j / (nz - 1));

    /// <summary>Ground height (in the object's space) under a local (x, z) point, as its triangles give it; NaN outside.</summary>
    public float HeightAt(float x, float z)
    {
        if (!Usable(out int nx, out int nz)) return float.NaN;
        float fx = (x - Center.X + size.X * 0.5f) / size.X * (nx - 1);
        float fz = (z - Center.Z + size.Y * 0.5f) / size.Y * (nz - 1);
        if (!(fx >= 0 && fz >= 0 && fx <= nx - 1 && fz <= nz - 1)) return float.NaN;
        int i = Math.Min((int)fx, nx - 2), j = Math.Min((int)fz, nz - 2);
        float u = fx - i, w = fz - j;
        var h = heights!;
        float a = h[i, j], b = h[i + 1, j], c = h[i + 1, j + 1], d = h[i, j + 1];
        // each cell is split along its (i, j)-(i+1, j+1) diagonal
        float y = u >= w ? a + (b - a) * u + (c - b) * w : a + (d - a) * w + (c - d) * u;
        return y + Center.Y;
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (!Usable(out int nx, out int nz)) return;
        var vertices = new Vector3[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
                vertices[j * nx + i] = Sample(i, j, nx, nz);
        var triangles = new int[(nx - 1) * (nz - 1) * 6];
        int n = 0;
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx + 1, d = a + nx;
                // wound so that their faces look up (clockwise seen from above)
                triangles[n++] = a; triangles[n++] = c; triangles[n++] = b;
                triangles[n++] = a; triangles[n++] = d; triangles[n++] = c;
            }
        TriangleShapes.Add(this, vertices, triangles, Center, place, into);
    }
}
