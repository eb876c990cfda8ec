using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>Drawing outside the scene's renderers: image passes and meshes drawn for one frame.</summary>
public static class Graphics
{
    internal struct QueuedDraw
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        public Colour Tint;
        public bool CastShadows;
        public int Layer;
    }

    internal static readonly List<QueuedDraw> queued = new();

    static Graphics() => Engine.Resetting += () => queued.Clear();

    /// <summary>
    /// Draws the mesh with the material at a world transform in this frame's scene (every camera that sees
    /// the layer); call it again each frame to keep it drawn. Draws sharing mesh and material batch together.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 world, Material material, Colour? tint = null, bool castShadows = false, int layer = 0)
    {
        if (mesh == null || material == null) return;
        queued.Add(new QueuedDraw { Mesh = mesh, Material = material, World = world, Tint = tint ?? Colour.White, CastShadows = castShadows, Layer = layer });
    }

    /// <summary>Many copies of one mesh in this frame's scene, one per transform (and per tint, when given).</summary>
    public static void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> worlds, ReadOnlySpan<Colour> tints = default, bool castShadows = false, int layer = 0)
    {
        if (mesh == null || material == null) return;
        for (int i = 0; i < worlds.Length; i++)
            queued.Add(new QueuedDraw
            {
                Mesh = mesh, Material = material, World = worlds[i],
                Tint = i < tints.Length ? tints[i] : Colour.White, CastShadows = castShadows, Layer = layer,
            });
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> through a
    /// screen-shader material (the source arrives as "_MainTex"); a null material copies. Without a GPU
    /// nothing is drawn.
    /// </summary>
    public static void Blit(Texture? source, RenderImage destination, Material? material = null)
    {
        if (destination == null) return;
        BlitLog?.Add(new BlitCall(source, destination, material));
        Renderer.BlitImage(source, destination, material);
    }

    /// <summary>One image pass asked for: what was drawn, into what, through which material (null: a copy).</summary>
    public readonly record struct BlitCall(Texture? Source, RenderImage Destination, Material? Material);

    /// <summary>When not null, every Blit and Copy is appended here in order, with or without a GPU (tests, tools).</summary>
    public static List<BlitCall>? BlitLog;

    /// <summary>A plain copy (scaled when the sizes differ).</summary>
    public static void Copy(Texture source, RenderImage destination) => Blit(source, destination, null);

    internal static void EndFrame() => queued.Clear();
}
