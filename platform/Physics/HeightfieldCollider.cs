using System.Numerics;

namespace Kazi.Platform;

/// <summary>
/// Terrain from a grid of heights: <c>Heights[z, x]</c> in metres, samples <see cref="CellSize"/> apart, the
/// first sample at the object's origin (plus <see cref="Collider.Center"/>) and the grid running along +x and +z.
/// A height that is not a number leaves a hole. Static or kinematic only, like a concave mesh.
/// </summary>
public sealed class HeightfieldCollider : Collider
{
    float[,]? heights;
    Vector2 cellSize = Vector2.One;

    public float[,]? Heights
    {
        get => heights;
        set { heights = value; ShapeChanged(); }
    }

    /// <summary>Distance between samples along x and z.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set { cellSize = value; ShapeChanged(); }
    }

    /// <summary>Ground height under a local (x, z) point of the grid, interpolated like its triangles; NaN outside.</summary>
    public float HeightAt(float x, float z)
    {
        if (heights == null || !(cellSize.X > 0) || !(cellSize.Y > 0)) return float.NaN;
        int rows = heights.GetLength(0), cols = heights.GetLength(1);
        float fx = (x - Center.X) / cellSize.X, fz = (z - Center.Z) / cellSize.Y;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        if (!(fx >= 0 && fz >= 0 && fx <= cols - 1 && fz <= rows - 1)) return float.NaN;
        ix = Math.Min(ix, cols - 2);
        iz = Math.Min(iz, rows - 2);
        float u = fx - ix, w = fz - iz;
        float a = heights[iz, ix], b = heights[iz + 1, ix], c = heights[iz, ix + 1], d = heights[iz + 1, ix + 1];
        // the cell splits along the b-c diagonal into (a, b, c) and (c, b, d)
        float h = u + w <= 1 ? a + (c - a) * u + (b - a) * w : d + (b - d) * (1 - u) + (c - d) * (1 - w);
        return h + Center.Y;
    }

    internal override void BuildShapes(in ShapePlacement place, List<ShapePart> into)
    {
        if (heights == null || !Finite(Center) || !(cellSize.X > 0) || !(cellSize.Y > 0) || !Finite(new Vector3(cellSize, 0))) return;
        int rows = heights.GetLength(0), cols = heights.GetLength(1);
        if (rows < 2 || cols < 2) return;
        var vertices = new Vector3[rows * cols];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < cols; x++)
                vertices[z * cols + x] = new Vector3(x * cellSize.X, heights[z, x], z * cellSize.Y);
        var triangles = new int[(rows - 1) * (cols - 1) * 6];
        int n = 0;
        for (int z = 0; z < rows - 1; z++)
            for (int x = 0; x < cols - 1; x++)
            {
                int a = z * cols + x, b = a + cols, c = a + 1, d = b + 1;
                triangles[n++] = a; triangles[n++] = b; triangles[n++] = c;
                triangles[n++] = c; triangles[n++] = b; triangles[n++] = d;
            }
        TriangleShapes.Add(this, vertices, triangles, Center, place, into);
    }
}
