namespace Kazi.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. Renderers that share mesh and material are
/// drawn together in one instanced call.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadows = true;
    /// <summary>
    /// Drawn into the sun's shadow map in place of <see cref="Mesh"/> while this renderer moves (a still one is
    /// merged with its neighbours and casts its own shape): a coarser shape for a part of many triangles whose
    /// detail is finer than the map's texels, so that a moving machine's shadows cost fewer triangles each frame.
    /// Null: the mesh itself.
    /// </summary>
    public Mesh? ShadowMesh;
    public bool ReceiveShadows = true;
    /// <summary>Multiplies the material's colour for this renderer only (keeps batching).</summary>
    public Colour Tint = Colour.White;

    static readonly List<MeshRenderer> listed = new();
    internal int liveIndex = -1;

    // What the renderer last saw of this renderer, to tell still things (which it merges) from moving ones.
    internal int seenTransformVersion = -1, seenMeshVersion = -1, stillSince;
    internal Mesh? seenMesh;
    internal Material? seenMaterial;
    internal Colour seenTint;
    // The object that carries this renderer (its nearest ancestor with a body), the digest of the places between
    // the two, since when that has been unchanged, whether the carrier has moved since it was first seen, and
    // whether the renderer is drawn merged with its carrier's other parts.
    internal Transform? carrier;
    internal ulong seenCarriage;
    internal int carriedSince;
    internal bool carrierMoved, carried;

    static MeshRenderer() => Engine.Resetting += () =>
    {
        foreach (var r in listed) r.liveIndex = -1;
        listed.Clear();
    };

    protected override void OnEnabled()
    {
        if (liveIndex >= 0) return;
        liveIndex = listed.Count;
        listed.Add(this);
    }

    protected override void OnDisabled() => Unlist();
    protected override void OnDestroyed() => Unlist();

    void Unlist()
    {
        if (liveIndex < 0) return;
        int last = listed.Count - 1;
        var moved = listed[last];
        listed[liveIndex] = moved;
        moved.liveIndex = liveIndex;
        listed.RemoveAt(last);
        liveIndex = -1;
    }

    protected internal override void OnCopied(Component original)
    {
        liveIndex = -1;
        seenTransformVersion = seenMeshVersion = -1;
        seenMesh = null;
        seenMaterial = null;
        carrier = null;
        carrierMoved = carried = false;
    }

    /// <summary>Renderers that are enabled on active objects.</summary>
    internal static List<MeshRenderer> Live => listed;

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);
}
