/*
 * Assembles a machine from simple meshes under one root object, which Kur returns. Parca creates a
 * child at a position local to its parent, and Ciz gives it a mesh and a material. Placement
 * follows the hierarchy, so turning the boom takes the stick and bucket along. Body and arm use
 * the caller's materials, while the steel, chrome, glass and track materials are created on each
 * call. PaletProfili supplies the track outline, and Silindir spans the ram between the upper
 * structure and the boom.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The excavator as the menu backdrop shows it: a still model with tracks, running gear, the upper structure
/// with its cab and counterweight, and the arm raised over a spoil heap. The body and the arm wear the two
/// paintable materials, so the menu's paint choice shows on it.
/// </summary>
public static class MenuKepcesi
{
    public static SceneObject Kur(SceneObject ust, Vector3 konum, Quaternion yon, Material govdeMat, Material parcaMat)
    {
        var celik = Material.CreateLit(Colour.FromBytes(58, 60, 64), null, "MenuCelik");
        var krom = Material.CreateLit(Colour.FromBytes(200, 204, 210), null, "MenuKrom");
        var cam = Material.CreateLit(new Colour(0.35f, 0.5f, 0.6f, 0.55f), null, "MenuCam");
        cam.Blend = BlendMode.Transparent;
        var siyah = Material.CreateLit(Colour.FromBytes(28, 29, 31), null, "MenuPalet");

        var kok = new SceneObject("MenuKepcesi", ust);
        kok.Transform.Position = konum;
        kok.Transform.Rotation = yon;

        // Undercarriage: two track frames with their rollers, and the car body between them.
        foreach (float x in new[] { -1.25f, 1.25f })
        {
            // The centre height equals the track profile's radius, 0.45, so the tracks stand on
            // the root's zero level.
            var palet = Parca(kok, "Palet", new Vector3(x, 0.45f, 0f));
            Ciz(palet, MeshBuilder.Extrude(PaletProfili(), 0.6f), siyah);
            // The profile is drawn in X and Y; a quarter turn about Y lays its length along the
            // machine's Z.
            palet.Transform.LocalRotation = Angles.FromEuler(0f, 90f, 0f);
            foreach (float z in new[] { -1.55f, 1.55f })
            {
                var teker = Parca(kok, "Teker", new Vector3(x, 0.45f, z));
                // Cylinders are built standing along Y, so a quarter turn about Z makes this one
                // an axle along X.
                teker.Transform.LocalRotation = Angles.FromEuler(0f, 0f, 90f);
                Ciz(teker, MeshBuilder.Cylinder(0.34f, 0.62f, 20), celik);
            }
        }
        Ciz(Parca(kok, "AltGovde", new Vector3(0f, 0.72f, 0f)), MeshBuilder.BevelledBox(new Vector3(1.9f, 0.45f, 1.9f), 0.08f), celik);
        Ciz(Parca(kok, "DonmeTablasi", new Vector3(0f, 1.0f, 0f)), MeshBuilder.Cylinder(0.85f, 0.16f, 24), celik);

        // Upper structure: deck, engine hood, counterweight, cab.
        var ustYapi = Parca(kok, "UstYapi", new Vector3(0f, 1.08f, 0f));
        // Heights here count from the turntable's top, 1.0 + 0.16 / 2 = 1.08. The deck's centre is
        // at half its own height, so its underside rests there.
        Ciz(Parca(ustYapi, "Guverte", new Vector3(0f, 0.45f, -0.35f)), MeshBuilder.BevelledBox(new Vector3(2.5f, 0.9f, 2.9f), 0.1f), govdeMat);
        Ciz(Parca(ustYapi, "KarsiAgirlik", new Vector3(0f, 0.55f, -1.9f)), MeshBuilder.BevelledBox(new Vector3(2.5f, 1.1f, 0.7f), 0.25f), govdeMat);
        Ciz(Parca(ustYapi, "MotorKaputu", new Vector3(0.45f, 1.02f, -1.0f)), MeshBuilder.BevelledBox(new Vector3(1.4f, 0.35f, 1.4f), 0.08f), govdeMat);
        var kabin = Parca(ustYapi, "Kabin", new Vector3(-0.62f, 1.55f, 0.55f));
        Ciz(kabin, MeshBuilder.BevelledBox(new Vector3(1.0f, 1.4f, 1.15f), 0.07f), govdeMat);
        // The pane's outer face is at 0.585 + 0.015 = 0.6, just in front of the cab's at 0.575, so
        // the wall does not hide it.
        Ciz(Parca(kabin, "OnCam", new Vector3(0f, 0.12f, 0.585f)), MeshBuilder.Box(new Vector3(0.84f, 1.0f, 0.03f)), cam).CastShadows = false;
        Ciz(Parca(kabin, "YanCam", new Vector3(-0.51f, 0.12f, 0.05f)), MeshBuilder.Box(new Vector3(0.03f, 1.0f, 0.9f)), cam).CastShadows = false;
        var egzoz = Parca(ustYapi, "Egzoz", new Vector3(0.85f, 1.45f, -1.2f));
        Ciz(egzoz, MeshBuilder.Cylinder(0.06f, 0.5f, 12), celik);

        // The arm: boom, stick and bucket, raised, with their cylinders.
        var boom = Parca(ustYapi, "Boom", new Vector3(0.25f, 0.95f, 0.95f));
        boom.Transform.LocalRotation = Angles.FromEuler(-38f, 0f, 0f);
        Ciz(Parca(boom, "BoomGovde", new Vector3(0f, 0f, 1.6f)), MeshBuilder.BevelledBox(new Vector3(0.42f, 0.5f, 3.4f), 0.06f), parcaMat);
        var stick = Parca(boom, "Stick", new Vector3(0f, 0f, 3.25f));
        // Pitches about X add up down the chain: seen from the upper structure, the boom is at -38
        // degrees, the stick at 67 and the bucket at 107.
        stick.Transform.LocalRotation = Angles.FromEuler(105f, 0f, 0f);
        Ciz(Parca(stick, "StickGovde", new Vector3(0f, 0f, 1.15f)), MeshBuilder.BevelledBox(new Vector3(0.34f, 0.4f, 2.5f), 0.05f), parcaMat);
        var kova = Parca(stick, "Kova", new Vector3(0f, 0f, 2.35f));
        kova.Transform.LocalRotation = Angles.FromEuler(40f, 0f, 0f);
        var kovaMesh = MeshBuilder.Extrude([new(0f, 0f), new(0.15f, -0.55f), new(0.65f, -0.7f), new(0.85f, -0.35f), new(0.5f, 0.05f)], 0.9f);
        var kovaGovde = Parca(kova, "KovaGovde", Vector3.Zero);
        kovaGovde.Transform.LocalRotation = Angles.FromEuler(0f, -90f, 0f);
        Ciz(kovaGovde, kovaMesh, parcaMat);

        // The far end is given in the boom's space, then turned and shifted into the upper
        // structure's, since Silindir takes both ends under one parent. The boom's rotation must
        // already be set.
        Silindir(ustYapi, new Vector3(0.25f, 0.75f, 0.9f), Vector3.Transform(new Vector3(0f, -0.3f, 1.6f), boom.Transform.LocalRotation) + boom.Transform.LocalPosition, celik, krom);
        return kok;
    }

    static Vector2[] PaletProfili()
    {
        // A track loop seen from the side: long, with rounded ends.
        var p = new List<Vector2>();
        const float uzunluk = 3.9f, yaricap = 0.45f;
        for (int i = 0; i <= 8; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 8f;
            // Nine points make this half circle, from (1.5, -0.45) through (1.95, 0) to (1.5,
            // 0.45). The straight runs are the edges joining it to the other half.
            p.Add(new Vector2(uzunluk / 2f - yaricap + MathF.Cos(a) * yaricap, MathF.Sin(a) * yaricap));
        }
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 8f;
            p.Add(new Vector2(-uzunluk / 2f + yaricap + MathF.Cos(a) * yaricap, MathF.Sin(a) * yaricap));
        }
        return p.ToArray();
    }

    /// <summary>A hydraulic cylinder from one point to another (of the same parent): barrel and rod.</summary>
    static void Silindir(SceneObject ust, Vector3 a, Vector3 b, Material govde, Material cubuk)
    {
        var yon = b - a;
        float boy = yon.Length();
        var o = Parca(ust, "Silindir", (a + b) * 0.5f);
        // LookRotation aims Z from a to b; the quarter turn, applied first, brings the cylinder's
        // Y axis onto that Z. The two points must differ to give a direction.
        o.Transform.LocalRotation = Angles.LookRotation(yon) * Angles.FromEuler(90f, 0f, 0f);
        // With boy = 2 the barrel runs from -1 to 0.2 and the rod from 0.11 to 1.01, so they
        // overlap and show no gap.
        Ciz(Parca(o, "Govde", new Vector3(0f, -boy * 0.2f, 0f)), MeshBuilder.Cylinder(0.11f, boy * 0.6f, 14), govde);
        Ciz(Parca(o, "Cubuk", new Vector3(0f, boy * 0.28f, 0f)), MeshBuilder.Cylinder(0.06f, boy * 0.45f, 12), cubuk);
    }

    static SceneObject Parca(SceneObject ust, string ad, Vector3 yer)
    {
        var o = new SceneObject(ad, ust);
        o.Transform.LocalPosition = yer;
        return o;
    }

    /// <summary>
    /// Hands back the renderer so that a caller can adjust it, as the cab's panes do to cast no
    /// shadow.
    /// </summary>
    static MeshRenderer Ciz(SceneObject o, Mesh mesh, Material m) => MenuArkaplani.Ciz(o, mesh, m);
}
