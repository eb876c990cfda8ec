using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The dump truck of the loading levels: a cab and chassis the machine cannot drive through, and an open
/// tipper whose inside is the "Tamper" volume -- what the bucket drops in there is counted by the level.
/// The truck stands on its origin with its cab towards +z; the tipper is open to the sky.
/// </summary>
static class Kamyon
{
    /// <summary>Inside of the tipper: length (z), width (x), wall height; and the height of its floor.</summary>
    public const float KasaBoyu = 4.8f, KasaEni = 2.3f, KasaDerinligi = 1.2f, KasaTabani = 1.5f;
    /// <summary>Centre of the tipper along the truck, behind the cab.</summary>
    public const float KasaMerkezi = -1.2f;
    const float Duvar = 0.1f;

    /// <summary>The top of the tipper's walls above the truck's origin.</summary>
    public const float KasaUstu = KasaTabani + KasaDerinligi;

    static readonly Colour KasaRengi = Colour.FromBytes(232, 170, 30), KabinRengi = Colour.FromBytes(206, 206, 200),
        Sasi = Colour.FromBytes(40, 40, 44), Lastik = Colour.FromBytes(24, 24, 26), Cam = Colour.FromBytes(60, 84, 104);

    /// <summary>A truck under <paramref name="ust"/>; <paramref name="tamper"/> fills the level's script on the tipper's volume.</summary>
    /// <param name="yuk">the material the tipper is loaded with, which fills its body as a soil surface of its own</param>
    public static SceneObject Kur<T>(SceneObject ust, Vector3 konum, float yAci, Action<T> tamper,
        SoilMaterial? yuk = null, Material? yukGorunumu = null, Colour? yukRengi = null) where T : Component, new()
    {
        var kamyon = Yapi.Nesne("Kamyon", ust, konum, yAci);

        // Solid parts: chassis with the wheels, the cab, the tipper's floor and walls.
        Yapi.KatiKutu(kamyon, new Vector3(2.5f, 1.1f, 8f), new Vector3(0f, 0.55f, 0f));
        Yapi.KatiKutu(kamyon, new Vector3(2.5f, 1.9f, 2.2f), new Vector3(0f, 2.05f, 2.7f));
        var kasa = Yapi.Nesne("Kasa", kamyon, new Vector3(0f, KasaTabani, KasaMerkezi));
        float eni = KasaEni + 2f * Duvar, boyu = KasaBoyu + 2f * Duvar;
        Yapi.KatiKutu(kasa, new Vector3(eni, 0.4f, boyu), new Vector3(0f, -0.2f, 0f));
        Yapi.KatiKutu(kasa, new Vector3(Duvar, KasaDerinligi, boyu), new Vector3((KasaEni + Duvar) / 2f, KasaDerinligi / 2f, 0f));
        Yapi.KatiKutu(kasa, new Vector3(Duvar, KasaDerinligi, boyu), new Vector3(-(KasaEni + Duvar) / 2f, KasaDerinligi / 2f, 0f));
        Yapi.KatiKutu(kasa, new Vector3(eni, KasaDerinligi, Duvar), new Vector3(0f, KasaDerinligi / 2f, (KasaBoyu + Duvar) / 2f));
        Yapi.KatiKutu(kasa, new Vector3(eni, KasaDerinligi, Duvar), new Vector3(0f, KasaDerinligi / 2f, -(KasaBoyu + Duvar) / 2f));

        var hacim = Yapi.Nesne("Tamper", kasa, Vector3.Zero);
        Yapi.TetikKutu(hacim, new Vector3(KasaEni - 0.1f, KasaDerinligi, KasaBoyu - 0.1f), new Vector3(0f, KasaDerinligi / 2f + 0.02f, 0f));
        Yapi.Betik(hacim, tamper);

        // What is poured into the body lands on a soil surface of its own and heaps there, held by the walls.
        ToprakTarlasi.Kur(kasa, "KasaYuku", new Vector3(0f, 0.005f, 0f), new Vector2(KasaEni - 0.02f, KasaBoyu - 0.02f), 0.24f,
            yuk ?? SoilMaterial.Soil, "Untagged", yukGorunumu ?? Gorunum.GevsekToprak, (_, _) => 0f, (_, _) => 0f, kenar: 0f, renk: yukRengi);
        Gorunum.Parca(kamyon, "Model", Model, Gorunum.Duz, Vector3.Zero);
        return kamyon;
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static Mesh Model => Gorunum.Kalip("KamyonModeli", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var teker = MeshBuilder.Cylinder(0.5f, 1f, 18);
        var yan = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        float eni = KasaEni + 2f * Duvar, boyu = KasaBoyu + 2f * Duvar, y = KasaTabani, z = KasaMerkezi;
        var parts = new List<MeshPart>
        {
            P(kutu, new(0f, 0.85f, 0f), Sasi, new(1.6f, 0.5f, 7.8f)),
            P(kutu, new(0f, y - 0.2f, z), KasaRengi, new(eni, 0.4f, boyu)),
            P(kutu, new((KasaEni + Duvar) / 2f, y + KasaDerinligi / 2f, z), KasaRengi, new(Duvar, KasaDerinligi, boyu)),
            P(kutu, new(-(KasaEni + Duvar) / 2f, y + KasaDerinligi / 2f, z), KasaRengi, new(Duvar, KasaDerinligi, boyu)),
            P(kutu, new(0f, y + KasaDerinligi / 2f, z + (KasaBoyu + Duvar) / 2f), KasaRengi, new(eni, KasaDerinligi + 0.5f, Duvar)),
            P(kutu, new(0f, y + KasaDerinligi / 2f, z - (KasaBoyu + Duvar) / 2f), KasaRengi, new(eni, KasaDerinligi, Duvar)),
            P(kutu, new(0f, y + KasaDerinligi + 0.3f, z + KasaBoyu / 2f + 0.5f), KasaRengi, new(eni, 0.08f, 1.2f)),   // cab guard
            P(kutu, new(0f, 2.0f, 2.7f), KabinRengi, new(2.4f, 1.8f, 2.1f)),
            P(kutu, new(0f, 2.35f, 3.76f), Cam, new(2.1f, 0.8f, 0.04f)),
            P(kutu, new(1.21f, 2.35f, 2.9f), Cam, new(0.04f, 0.7f, 1.1f)),
            P(kutu, new(-1.21f, 2.35f, 2.9f), Cam, new(0.04f, 0.7f, 1.1f)),
            P(kutu, new(0f, 1.25f, 3.85f), Sasi, new(2.4f, 0.5f, 0.2f)),                                               // bumper
            P(kutu, new(0.8f, 1.3f, 3.96f), Colour.FromBytes(250, 240, 200), new(0.3f, 0.15f, 0.04f)),
            P(kutu, new(-0.8f, 1.3f, 3.96f), Colour.FromBytes(250, 240, 200), new(0.3f, 0.15f, 0.04f)),
        };
        foreach (float tz in new[] { 2.6f, -1.4f, -2.8f })
            foreach (float tx in new[] { 1.05f, -1.05f })
            {
                parts.Add(P(teker, new(tx, 0.55f, tz), Lastik, new(1.1f, 0.45f, 1.1f), yan));
                parts.Add(P(teker, new(tx * 1.02f, 0.55f, tz), Colour.FromBytes(150, 150, 150), new(0.55f, 0.47f, 0.55f), yan));
            }
        return MeshBuilder.Merge(parts, "Kamyon");
    });
}
