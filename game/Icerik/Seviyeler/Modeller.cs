/*
 * Builds the larger props of the levels, a hen, a tanker, a container, a bollard and a crane, out
 * of scaled boxes, spheres, cones and cylinders. Each mesh property hands Gorunum.Kalip a name and
 * a builder, which lists its parts through P and merges them. Merging leaves no joints, so a part
 * such as a leg or a trolley cannot move on its own. That is why the two hen clips move the whole
 * model, through the child named "Model" that TavukGiydir creates.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>Low-poly models of the levels' props, each one merged mesh with vertex colours.</summary>
static class Modeller
{
    /// <summary>
    /// Most primitives passed in are one unit across and centred, so olcek reads as the finished
    /// size in metres and konum as the middle of the part: a post 0.5 tall set at y = 0.25 spans 0
    /// to 0.5. A shape already built to size, like the tanker's hull, leaves olcek out and keeps a
    /// scale of one.
    /// </summary>
    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3? olcek = null, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek ?? Vector3.One, renk);

    /// <summary>
    /// Shared between props: a change to Beyaz touches the hen, the tanker's superstructure and the
    /// crane's beams alike, and Kirmizi the comb, the funnel and the crane's legs.
    /// </summary>
    static readonly Colour Beyaz = Colour.FromBytes(244, 242, 236), Kirmizi = Colour.FromBytes(214, 40, 36),
        Sari = Colour.FromBytes(246, 190, 40), Turuncu = Colour.FromBytes(232, 132, 36);

    /// <summary>A white hen, about 0.42 m tall, facing +z, standing on its origin.</summary>
    public static Mesh Tavuk => Gorunum.Kalip("TavukModeli", () =>
    {
        var kure = MeshBuilder.Sphere(0.5f, 12, 8);
        var koni = MeshBuilder.Cone(0.5f, 1f, 8);
        var cubuk = MeshBuilder.Cylinder(0.5f, 1f, 6);
        // Parts overlap so that no gap shows: the legs reach up to y = 0.105 while the body's
        // underside is at 0.09. The beak's quarter turn about x swings the cone from +y to +z, its
        // base buried in the head.
        return MeshBuilder.Merge(new[]
        {
            P(kure, new(0f, 0.2f, -0.02f), Beyaz, new(0.24f, 0.22f, 0.32f)),
            P(kure, new(0f, 0.26f, -0.17f), Beyaz, new(0.16f, 0.2f, 0.14f)),            // tail
            P(kure, new(0f, 0.34f, 0.12f), Beyaz, new(0.13f, 0.14f, 0.13f)),            // head
            P(kure, new(0f, 0.42f, 0.12f), Kirmizi, new(0.03f, 0.07f, 0.09f)),          // comb
            P(kure, new(0f, 0.29f, 0.17f), Kirmizi, new(0.03f, 0.05f, 0.03f)),          // wattle
            P(koni, new(0f, 0.34f, 0.2f), Sari, new(0.04f, 0.07f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            P(kure, new(0.05f, 0.36f, 0.17f), Colour.Black, new(0.02f)), P(kure, new(-0.05f, 0.36f, 0.17f), Colour.Black, new(0.02f)),
            P(cubuk, new(0.05f, 0.05f, 0f), Turuncu, new(0.025f, 0.11f, 0.025f)), P(cubuk, new(-0.05f, 0.05f, 0f), Turuncu, new(0.025f, 0.11f, 0.025f)),
        }, "Tavuk");
    });

    /// <summary>The hen's gait on its "Model" child: a quick bob and waddle, looping.</summary>
    public static readonly AnimationClip TavukYurumesi = new AnimationClip("Yurume")
        .AddTrack("Model", AnimChannel.Position, KeyInterpolation.Smooth,
            (0f, new(0f, 0f, 0f)), (0.12f, new(0f, 0.035f, 0f)), (0.24f, new(0f, 0f, 0f)), (0.36f, new(0f, 0.035f, 0f)), (0.48f, new(0f, 0f, 0f)))
        .AddTrack("Model", AnimChannel.Rotation, KeyInterpolation.Smooth,
            (0f, new(0f, 0f, -6f)), (0.24f, new(0f, 0f, 6f)), (0.48f, new(0f, 0f, -6f)));

    /// <summary>A hen pecking at the ground now and then, on its "Model" child.</summary>
    public static readonly AnimationClip TavukEselenmesi = new AnimationClip("Eselenme")
        .AddTrack("Model", AnimChannel.Rotation, KeyInterpolation.Smooth,
            (0f, new(0f, 0f, 0f)), (1.2f, new(0f, 0f, 0f)), (1.35f, new(38f, 0f, 0f)), (1.5f, new(0f, 0f, 0f)),
            (1.65f, new(38f, 0f, 0f)), (1.8f, new(0f, 0f, 0f)), (2.6f, new(0f, 25f, 0f)), (3.4f, new(0f, 0f, 0f)));

    /// <summary>The hen's model on a "Model" child of <paramref name="o"/>, playing <paramref name="hareket"/>.</summary>
    public static void TavukGiydir(SceneObject o, AnimationClip hareket)
    {
        // The name must stay "Model", since the clips' tracks find their target by it. They drive
        // only this child, which leaves the transform of o free to carry the hen about the level.
        Gorunum.Parca(o, "Model", Tavuk, Gorunum.Duz, Vector3.Zero);
        o.AddComponent<Animation>().AddClip(hareket);
    }

    /// <summary>A tanker about 130 m long, its waterline at the origin, bow towards +z.</summary>
    public static Mesh Tanker => Gorunum.Kalip("TankerModeli", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 16);
        // Cross-section in x and y: a flat bottom 20 m wide at y = -7, flaring to 22 m at the
        // waterline, then upright sides to the deck at y = 6. The extrusion gives it its 110 m
        // along z.
        var govde = MeshBuilder.Extrude(new Vector2[]
        {
            new(-10f, -7f), new(10f, -7f), new(11f, 0f), new(11f, 6f), new(-11f, 6f), new(-11f, 0f),
        }, 110f);
        var bas = MeshBuilder.Extrude(new Vector2[] { new(0f, -7f), new(10f, -7f), new(11f, 0f), new(11f, 6f), new(-11f, 6f), new(-11f, 0f), new(-10f, -7f) }, 1f);
        var lacivert = Colour.FromBytes(36, 52, 78);
        var parts = new List<MeshPart>
        {
            P(govde, new(0f, 0f, -8f), lacivert),
            P(kutu, new(0f, -0.6f, -8f), Colour.FromBytes(150, 40, 34), new(22.3f, 1.4f, 110.2f)),             // boot top
            P(kutu, new(0f, 6.1f, -8f), Colour.FromBytes(120, 60, 50), new(21.6f, 0.3f, 109f)),                // deck
            P(MeshBuilder.Cone(0.5f, 1f, 4), new(0f, 0.5f, 55f), lacivert, new(22f, 13f, 22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)),
            P(kutu, new(0f, 13f, -56f), Beyaz, new(18f, 14f, 12f)),                                            // superstructure
            P(kutu, new(0f, 20.6f, -55f), Beyaz, new(22f, 1.2f, 8f)),                                          // bridge wings
            P(kutu, new(0f, 19.6f, -50.9f), Colour.FromBytes(40, 60, 80), new(17f, 1.4f, 0.2f)),              // bridge windows
            P(sil, new(0f, 24f, -60f), Kirmizi, new(4f, 8f, 4f)),                                              // funnel
            P(sil, new(0f, 28.3f, -60f), Colour.FromBytes(30, 30, 30), new(4.1f, 0.8f, 4.1f)),
        };
        // Five pipes at x = -5, -2.5, 0, 2.5 and 5, each cylinder tipped to lie along z. Centred
        // on z = -4 and 80 m long, they end at z = -44, 6 m short of the superstructure's front at
        // -50.
        for (int i = 0; i < 5; i++)                                                                             // deck piping
            parts.Add(P(sil, new(-5f + i * 2.5f, 7f, -4f), Colour.FromBytes(96, 110, 96), new(0.6f, 80f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)));
        // Spans x = -1.5 to 1.5, so it covers the middle pipe alone.
        parts.Add(P(kutu, new(0f, 8f, 20f), Colour.FromBytes(200, 200, 190), new(3f, 3f, 3f)));              // manifold
        return MeshBuilder.Merge(parts, "Tanker");
    });

    /// <summary>A shipping container, 6 m long, tinted by its renderer.</summary>
    public static Mesh Konteyner => Gorunum.Kalip("Konteyner", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        // White here and neutral greys below let the renderer's tint set the hue; a coloured part
        // would shift it.
        var parts = new List<MeshPart> { P(kutu, new(0f, 1.3f, 0f), Colour.White, new(2.44f, 2.6f, 6.06f)) };
        for (int i = 0; i < 13; i++)                                                                            // corrugation
        {
            // Thirteen ribs from z = -2.7 to 2.7, each 0.2 wide with 0.25 between them. They stand
            // 0.03 proud of the wall, whose face is at x = 1.22, so the faces do not coincide and
            // flicker.
            float z = -2.7f + i * 0.45f;
            parts.Add(P(kutu, new(1.23f, 1.3f, z), new Colour(0.82f, 0.82f, 0.82f), new(0.04f, 2.4f, 0.2f)));
            parts.Add(P(kutu, new(-1.23f, 1.3f, z), new Colour(0.82f, 0.82f, 0.82f), new(0.04f, 2.4f, 0.2f)));
        }
        // Only the +z end has doors, which gives the container a front to mind when it is turned.
        parts.Add(P(kutu, new(0f, 1.3f, 3.04f), new Colour(0.7f, 0.7f, 0.7f), new(2.3f, 2.5f, 0.04f)));      // doors
        return MeshBuilder.Merge(parts, "Konteyner");
    });

    /// <summary>A mooring bollard, 0.6 m tall.</summary>
    public static Mesh Baba => Gorunum.Kalip("Baba", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 12);
        var renk = Colour.FromBytes(40, 40, 44);
        // The post fills y = 0 to 0.5 and the wider cap 0.5 to 0.6, so the cap's position must
        // follow any change in the post's height.
        return MeshBuilder.Merge(new[]
        {
            P(sil, new(0f, 0.25f, 0f), renk, new(0.36f, 0.5f, 0.36f)),
            P(sil, new(0f, 0.55f, 0f), renk, new(0.5f, 0.1f, 0.5f)),
        }, "Baba");
    });

    /// <summary>A ship-to-shore crane standing on rails along x, its boom reaching out over +z.</summary>
    public static Mesh Vinc => Gorunum.Kalip("Vinc", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var parts = new List<MeshPart>();
        // Four legs 32 m tall, their feet at y = 0, 14 m apart along the rails and 18 m apart
        // across them.
        foreach (float x in new[] { -7f, 7f })
            foreach (float z in new[] { -9f, 9f })
                parts.Add(P(kutu, new(x, 16f, z), Kirmizi, new(1.2f, 32f, 1.2f)));
        foreach (float z in new[] { -9f, 9f }) parts.Add(P(kutu, new(0f, 31f, z), Kirmizi, new(15f, 1.5f, 1.5f)));
        foreach (float x in new[] { -7f, 7f }) parts.Add(P(kutu, new(x, 12f, 0f), Beyaz, new(0.8f, 0.8f, 19f)));
        // Each girder runs from z = -17 to 53: 8 m behind the rear legs and 44 m out past the
        // front ones.
        foreach (float x in new[] { -2.5f, 2.5f }) parts.Add(P(kutu, new(x, 33f, 18f), Kirmizi, new(1f, 1.6f, 70f)));   // boom
        // Its 4 m width exactly fills the space between the girders' inner faces at x = -2 and 2.
        parts.Add(P(kutu, new(0f, 32f, 6f), Beyaz, new(4f, 3f, 5f)));                                                       // machinery house
        parts.Add(P(kutu, new(0f, 30.5f, 22f), Sari, new(4f, 2f, 3f)));                                                     // trolley
        return MeshBuilder.Merge(parts, "Vinc");
    });
}
