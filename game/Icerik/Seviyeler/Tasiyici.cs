using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The machine transporter: a tractor unit with a low-loader trailer whose wide ramp rests on the ground behind
/// it. The trailer's deck is the goal of the levels that end on it: a trigger volume over its front part, which
/// the machine's tracks and body enter only once the whole machine has climbed the ramp. The transporter stands
/// on its origin with its cab towards +z; the ramp's foot lies <see cref="RampaAyagi"/> metres behind.
/// </summary>
static class Tasiyici
{
    /// <summary>Height of the deck's top above the ground.</summary>
    public const float DekYuksekligi = 1.0f;
    public const float DekEni = 3.4f;
    /// <summary>The deck runs along z from its rear edge to the gooseneck.</summary>
    public const float DekArka = -6f, DekOn = 3.5f;
    /// <summary>Where the ramp meets the ground (z, behind the deck).</summary>
    public const float RampaAyagi = -10.2f;
    /// <summary>The goal volume begins this far along the deck.</summary>
    public const float HedefBasi = -1.6f;

    static readonly Colour Kirmizi = Colour.FromBytes(176, 36, 30), Sasi = Colour.FromBytes(44, 44, 48), Lastik = Colour.FromBytes(24, 24, 26),
        Cam = Colour.FromBytes(60, 84, 104), Celik = Colour.FromBytes(128, 128, 126), Sari = Colour.FromBytes(240, 190, 30);

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    /// <summary>The ramp's slope, from the ground up to the deck's rear edge.</summary>
    static float RampaAcisi => MathF.Atan2(DekYuksekligi, DekArka - RampaAyagi);
    static float RampaBoyu => MathF.Sqrt(DekYuksekligi * DekYuksekligi + (DekArka - RampaAyagi) * (DekArka - RampaAyagi));

    /// <summary>
    /// A transporter under <paramref name="ust"/>. The goal volume over the deck is an object named
    /// <paramref name="hedefAdi"/> carrying the level's script, filled by <paramref name="hedef"/>.
    /// </summary>
    public static SceneObject Kur<T>(SceneObject ust, Vector3 konum, float yAci, string hedefAdi, Action<T> hedef) where T : Component, new()
    {
        var o = Yapi.Nesne("Tasiyici", ust, konum, yAci);
        float h = DekYuksekligi;

        // Deck, gooseneck and tractor: solid, the machine stands on the first and cannot drive through the rest.
        Yapi.KatiKutu(o, new Vector3(DekEni, 0.45f, DekOn - DekArka), new Vector3(0f, h - 0.225f, (DekOn + DekArka) / 2f));
        Yapi.KatiKutu(o, new Vector3(2.6f, 0.7f, 2.2f), new Vector3(0f, h + 0.35f, DekOn + 1.1f));
        Yapi.KatiKutu(o, new Vector3(2.5f, 1.2f, 6f), new Vector3(0f, 0.9f, DekOn + 4f));
        Yapi.KatiKutu(o, new Vector3(2.5f, 2f, 2.2f), new Vector3(0f, 2.4f, DekOn + 5.6f));

        // The ramp: one plate from the deck's rear edge down to the ground.
        var rampa = Yapi.Nesne("Rampa", o, new Vector3(0f, h / 2f, (DekArka + RampaAyagi) / 2f));
        rampa.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -RampaAcisi);
        Yapi.KatiKutu(rampa, new Vector3(DekEni, 0.12f, RampaBoyu + 0.3f), new Vector3(0f, -0.06f, 0f));

        var hedefNesnesi = Yapi.Nesne(hedefAdi, o, new Vector3(0f, h, (HedefBasi + DekOn) / 2f));
        Yapi.TetikKutu(hedefNesnesi, new Vector3(DekEni - 0.2f, 1.2f, DekOn - HedefBasi), new Vector3(0f, 0.6f, 0f));
        Yapi.Betik(hedefNesnesi, hedef);

        Gorunum.Parca(o, "Model", Model, Gorunum.Duz, Vector3.Zero);
        Gorunum.Parca(rampa, "Model", RampaModeli, Gorunum.Duz, Vector3.Zero);
        return o;
    }

    static Mesh RampaModeli => Gorunum.Kalip("TasiyiciRampasi", () =>
    {
        var parts = new List<MeshPart>
        {
            P(MeshBuilder.Box(Vector3.One), new(0f, -0.06f, 0f), Celik, new(DekEni, 0.12f, RampaBoyu + 0.3f)),
        };
        // Cross cleats for grip, and yellow edges.
        for (float z = -RampaBoyu / 2f + 0.3f; z < RampaBoyu / 2f; z += 0.45f)
            parts.Add(P(MeshBuilder.Box(Vector3.One), new(0f, 0.01f, z), Colour.FromBytes(96, 96, 94), new(DekEni - 0.2f, 0.04f, 0.06f)));
        parts.Add(P(MeshBuilder.Box(Vector3.One), new(DekEni / 2f - 0.1f, 0.02f, 0f), Sari, new(0.2f, 0.05f, RampaBoyu + 0.3f)));
        parts.Add(P(MeshBuilder.Box(Vector3.One), new(-DekEni / 2f + 0.1f, 0.02f, 0f), Sari, new(0.2f, 0.05f, RampaBoyu + 0.3f)));
        return MeshBuilder.Merge(parts, "TasiyiciRampasi");
    });

    static Mesh Model => Gorunum.Kalip("TasiyiciModeli", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var teker = MeshBuilder.Cylinder(0.5f, 1f, 18);
        var yan = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        float h = DekYuksekligi, boy = DekOn - DekArka, orta = (DekOn + DekArka) / 2f;
        var parts = new List<MeshPart>
        {
            // The deck with its wooden boards, its steel sides, and the yellow and black warning edge at the back.
            P(kutu, new(0f, h - 0.25f, orta), Sasi, new(DekEni, 0.4f, boy)),
            P(kutu, new(0f, h - 0.02f, orta), Colour.FromBytes(150, 110, 70), new(DekEni - 0.3f, 0.05f, boy - 0.1f)),
            P(kutu, new(DekEni / 2f - 0.08f, h - 0.1f, orta), Kirmizi, new(0.16f, 0.25f, boy)),
            P(kutu, new(-DekEni / 2f + 0.08f, h - 0.1f, orta), Kirmizi, new(0.16f, 0.25f, boy)),
            // Gooseneck over the tractor's fifth wheel.
            P(kutu, new(0f, h + 0.35f, DekOn + 1.1f), Kirmizi, new(2.6f, 0.7f, 2.2f)),
            P(kutu, new(0f, h + 0.1f, DekOn + 0.1f), Kirmizi, new(2.6f, 0.2f, 0.3f)),
            // Tractor: chassis, bonnet-less cab, windows, bumper, lamps, exhaust stacks.
            P(kutu, new(0f, 0.8f, DekOn + 4f), Sasi, new(1.6f, 0.5f, 6.2f)),
            P(kutu, new(0f, 2.35f, DekOn + 5.6f), Kirmizi, new(2.5f, 2.1f, 2.2f)),
            P(kutu, new(0f, 3.5f, DekOn + 5.4f), Kirmizi, new(2.3f, 0.3f, 1.8f)),
            P(kutu, new(0f, 2.8f, DekOn + 6.71f), Cam, new(2.2f, 0.9f, 0.04f)),
            P(kutu, new(1.26f, 2.8f, DekOn + 6.0f), Cam, new(0.04f, 0.8f, 1.1f)),
            P(kutu, new(-1.26f, 2.8f, DekOn + 6.0f), Cam, new(0.04f, 0.8f, 1.1f)),
            P(kutu, new(0f, 1.05f, DekOn + 6.85f), Sasi, new(2.5f, 0.5f, 0.2f)),
            P(kutu, new(0.85f, 1.35f, DekOn + 6.96f), Colour.FromBytes(250, 240, 200), new(0.35f, 0.18f, 0.04f)),
            P(kutu, new(-0.85f, 1.35f, DekOn + 6.96f), Colour.FromBytes(250, 240, 200), new(0.35f, 0.18f, 0.04f)),
            P(teker, new(1.3f, 2.6f, DekOn + 4.3f), Celik, new(0.14f, 2.8f, 0.14f)),
            P(teker, new(-1.3f, 2.6f, DekOn + 4.3f), Celik, new(0.14f, 2.8f, 0.14f)),
            P(kutu, new(0f, 1.5f, DekOn + 4.2f), Colour.FromBytes(60, 60, 64), new(2.4f, 0.3f, 1.6f)),      // fuel tanks
            // The trailer's bogie frame under the deck's rear.
            P(kutu, new(0f, 0.55f, DekArka + 1.8f), Sasi, new(2.2f, 0.3f, 3.2f)),
        };
        foreach (float tz in new[] { DekArka + 0.8f, DekArka + 1.8f, DekArka + 2.8f, DekOn + 2.5f, DekOn + 3.6f, DekOn + 6f })
            foreach (float tx in new[] { 1.1f, -1.1f })
            {
                float r = tz > DekOn ? 1.0f : 0.7f;
                parts.Add(P(teker, new(tx, r / 2f, tz), Lastik, new(r, 0.5f, r), yan));
                parts.Add(P(teker, new(tx * 1.03f, r / 2f, tz), Colour.FromBytes(150, 150, 150), new(r * 0.5f, 0.52f, r * 0.5f), yan));
            }
        // Yellow and black chevrons on the deck's rear edge.
        for (int i = 0; i < 8; i++)
            parts.Add(P(kutu, new(-DekEni / 2f + 0.21f + i * 0.425f, h - 0.25f, DekArka - 0.01f), i % 2 == 0 ? Sari : Colour.FromBytes(20, 20, 20), new(0.425f, 0.4f, 0.04f)));
        return MeshBuilder.Merge(parts, "Tasiyici");
    });
}
