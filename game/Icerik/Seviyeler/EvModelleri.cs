/*
 * Assembles each house from scaled primitives, mostly one unit box, and merges them into a single
 * mesh that stands on y = 0 about its origin. The properties go through Gorunum.Kalip, so the
 * parts are built on the first read and later reads return the same Mesh object; changing it would
 * change every house that uses it.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>Houses of the towns round the demolition sites: scenery, one merged mesh each, no colliders.</summary>
static class EvModelleri
{
    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    /// <summary>
    /// One metre on each side, so the scale given to P is the size of the part in metres.
    /// </summary>
    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One);
    static readonly Colour Cam = Colour.FromBytes(70, 94, 116), Kiremit = Colour.FromBytes(176, 70, 48);

    /// <summary>A tidy two-storey house with a hipped tile roof, 8 m wide, its front towards +z.</summary>
    public static Mesh KomsuEvi => Gorunum.Kalip("KomsuEvi", () =>
    {
        var duvar = Colour.FromBytes(240, 228, 200);
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 2.9f, 0f), duvar, new(8f, 5.8f, 7f)),
            P(Kutu, new(0f, 0.15f, 0f), Colour.FromBytes(150, 146, 140), new(8.3f, 0.3f, 7.3f)),
            P(MeshBuilder.Cone(0.5f, 1f, 4), new(0f, 7.1f, 0f), Kiremit, new(11.6f, 2.6f, 10.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)),
            P(Kutu, new(0f, 1.1f, 3.51f), Colour.FromBytes(120, 80, 56), new(1.1f, 2.1f, 0.04f)),
            P(Kutu, new(0f, 2.5f, 4.1f), Colour.FromBytes(200, 196, 190), new(2.2f, 0.15f, 1.2f)),
        };
        // The front wall's face is at z = 3.5. A pane centred on 3.51 and 0.04 thick spans 3.49 to
        // 3.53, so its face stands clear of the wall and does not flicker against it.
        foreach (float x in new[] { -2.7f, 2.7f })
            foreach (float y in new[] { 1.6f, 4.4f })
            {
                parts.Add(P(Kutu, new(x, y, 3.51f), Cam, new(1.2f, 1.3f, 0.04f)));
                parts.Add(P(Kutu, new(x, y - 0.72f, 3.56f), Colour.White, new(1.4f, 0.1f, 0.12f)));
            }
        // The middle column has a window upstairs only, since the door takes its place below.
        parts.Add(P(Kutu, new(0f, 4.4f, 3.51f), Cam, new(1f, 1.3f, 0.04f)));
        return MeshBuilder.Merge(parts, "KomsuEvi");
    });

    /// <summary>A five-storey block of flats, 18 m wide, balconies on its front (+z).</summary>
    public static Mesh Apartman => Gorunum.Kalip("Apartman", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 7.5f, 0f), Colour.FromBytes(226, 214, 190), new(18f, 15f, 11f)),
            P(Kutu, new(0f, 15.2f, 0f), Colour.FromBytes(120, 116, 110), new(18.4f, 0.4f, 11.4f)),
        };
        for (int kat = 0; kat < 5; kat++)
            for (int i = 0; i < 5; i++)
            {
                // Five bays of 3.6 m fill the 18 m front, with centres from -7.2 to 7.2; storeys
                // are 3 m apart.
                float x = -7.2f + i * 3.6f, y = 1.6f + kat * 3f;
                parts.Add(P(Kutu, new(x, y, 5.51f), Cam, new(1.5f, 1.4f, 0.04f)));
                // Balconies go on bays 1 and 3 (x = -3.6 and 3.6) above the ground floor, eight in
                // all.
                if (kat > 0 && i % 2 == 1)
                {
                    parts.Add(P(Kutu, new(x, y - 0.9f, 6.1f), Colour.FromBytes(200, 196, 188), new(3f, 0.15f, 1.2f)));
                    // The railing's bottom, y - 0.85, lies just below the slab's top, y - 0.825,
                    // so no gap shows.
                    parts.Add(P(Kutu, new(x, y - 0.45f, 6.65f), Colour.FromBytes(170, 60, 50), new(3f, 0.8f, 0.06f)));
                }
            }
        return MeshBuilder.Merge(parts, "Apartman");
    });
}
