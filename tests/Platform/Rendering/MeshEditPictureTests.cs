using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Rendering;

public class MeshEditPictureTests
{
    /// <summary>Two unit quads facing the camera, at x = -1.5 (vertices 0-3) and x = +1.5 (vertices 4-7).</summary>
    static Mesh TwoQuads(Colour left, Colour right)
    {
        var m = new Mesh("Iki");
        foreach (var (x, c) in new[] { (-1.5f, left), (1.5f, right) })
        {
            m.AddVertex(new Vector3(x - 0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.Zero, c);
            m.AddVertex(new Vector3(x + 0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.Zero, c);
            m.AddVertex(new Vector3(x + 0.5f, 0.5f, 0), -Vector3.UnitZ, Vector2.Zero, c);
            m.AddVertex(new Vector3(x - 0.5f, 0.5f, 0), -Vector3.UnitZ, Vector2.Zero, c);
        }
        return m;
    }

    /// <summary>Indices of one quad, wound both ways so it shows whichever way it is seen.</summary>
    static void DrawQuad(Mesh m, int first)
    {
        m.Indices.Clear();
        int a = first, b = first + 1, c = first + 2, d = first + 3;
        m.AddTriangle(a, b, c); m.AddTriangle(a, c, d);
        m.AddTriangle(a, c, b); m.AddTriangle(a, d, c);
    }

    [GlFact]
    public void AMeshEditedWithTheSameCountsIsDrawnAsItIsNowFromTheSameGpuBuffers()
    {
        using var gl = new GlWindow();
        var cam = GlRenderingTests.AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
        var mesh = TwoQuads(Colour.Red, Colour.Green);
        DrawQuad(mesh, 0);
        GlRenderingTests.AddMesh("Iki", mesh, Material.CreateUnlit(Colour.White), Vector3.Zero);
        var left = cam.WorldToScreenPoint(new Vector3(-1.5f, 0, 0));
        var right = cam.WorldToScreenPoint(new Vector3(1.5f, 0, 0));
        Colour At(PixelImage img, Vector3 p) => img.Average((int)p.X - 3, (int)p.Y - 3, 6, 6);

        var img = gl.Frame();
        Assert.True(At(img, left).R > 0.8f && At(img, left).G < 0.2f, $"left shows {At(img, left)}");
        Assert.True(At(img, right).G < 0.2f, $"right shows {At(img, right)} before it is drawn");
        var piece = GpuMesh.For(mesh).Pieces[0];

        // the same triangles turn blue: only the vertex data change
        for (int i = 0; i < 4; i++) mesh.Colours[i] = Colour.Blue;
        mesh.MarkChanged();
        img = gl.Frame();
        Assert.True(At(img, left).B > 0.8f && At(img, left).R < 0.2f, $"left shows {At(img, left)} after its colour changed");

        // the same number of indices now draws the other quad, and the left one moves up out of the way
        DrawQuad(mesh, 4);
        for (int i = 0; i < 4; i++) mesh.Positions[i] += new Vector3(0, 3f, 0);
        mesh.MarkChanged();
        img = gl.Frame();
        Assert.True(At(img, right).G > 0.8f && At(img, right).R < 0.2f, $"right shows {At(img, right)} after the indices changed");
        Assert.True(At(img, left).B < 0.2f && At(img, left).G < 0.2f, $"left shows {At(img, left)} after it was left out");
        Assert.Same(piece, GpuMesh.For(mesh).Pieces[0]);             // written into the buffers it had

        // a mesh that grows gets new buffers and is drawn whole
        mesh.AddVertex(Vector3.Zero, -Vector3.UnitZ, Vector2.Zero, Colour.White);
        DrawQuad(mesh, 0);
        for (int i = 0; i < 4; i++) mesh.Positions[i] -= new Vector3(0, 3f, 0);
        mesh.MarkChanged();
        img = gl.Frame();
        Assert.True(At(img, left).B > 0.8f, $"left shows {At(img, left)} after the mesh grew");
        Assert.True(At(img, right).G < 0.2f, $"right shows {At(img, right)} after the mesh grew");
        Assert.Equal(9, GpuMesh.For(mesh).Pieces[0].VertexCount);
    }
}
