using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Building blocks of the breakable buildings: the root with its trigger volume and the breakable-building
/// component, and its pieces -- walls laid course by course in running bond with openings left for doors and
/// windows, floor slabs of square tiles, and single pieces (panes, doors). Every piece is a box: a box collider
/// on a direct child of the root and a box mesh whose texture is laid in metres, so that one size of piece
/// shares one mesh and pieces of one material are drawn together.
/// The building's frame: origin on the ground at the middle of its footprint, +z towards its back, y up.
/// </summary>
static class Bina
{
    /// <summary>An opening in a wall: from <paramref name="U0"/> to <paramref name="U1"/> metres along the wall,
    /// courses <paramref name="Kurs0"/> up to (not including) <paramref name="Kurs1"/>.</summary>
    public readonly record struct Aciklik(float U0, float U1, int Kurs0, int Kurs1);

    /// <summary>The look of one piece: its material, the metres per repeat of its texture, its tint.</summary>
    public readonly record struct Gorunus(Material Malzeme, Vector2 Karo, Colour Renk);

    /// <summary>How a wall is laid: block length, course height, thickness, and the look of a block by its middle and course.</summary>
    public sealed record Duvarci(float BlokBoyu, float KursYuksekligi, float Kalinlik, Func<Vector3, int, Gorunus> Gorunusu);

    /// <summary>
    /// The root of a breakable building at <paramref name="konum"/>, inactive (the level builder shows it), with
    /// its trigger volume over the box <paramref name="hacimMin"/> .. <paramref name="hacimMax"/> of its frame.
    /// </summary>
    public static KirilabilirYapi Kok(string ad, Vector3 konum, float yAci, Vector3 hacimMin, Vector3 hacimMax)
    {
        var kok = new SceneObject(ad, null, false);
        kok.Transform.Position = konum;
        if (yAci != 0f) kok.Transform.EulerAngles = new Vector3(0f, yAci, 0f);
        Yapi.TetikKutu(kok, hacimMax - hacimMin, (hacimMin + hacimMax) * 0.5f);
        var yapi = kok.AddComponent<KirilabilirYapi>();
        yapi.Toz = MakineTozlari.KovaTozu(new SceneObject("KirilmaTozu", kok), Colour.FromBytes(170, 160, 146));
        yapi.Toz.PlayOnEnable = false;
        yapi.Toz.Looping = false;
        yapi.Toz.EmissionRate = 0f;
        return yapi;
    }

    /// <summary>One piece: the box from <paramref name="min"/> to <paramref name="max"/> in the building's frame.</summary>
    public static SceneObject Parca(SceneObject kok, string ad, Vector3 min, Vector3 max, Material malzeme, Vector2 karo, Colour renk)
    {
        var boyut = max - min;
        var o = new SceneObject(ad, kok);
        o.Transform.LocalPosition = (min + max) * 0.5f;
        Yapi.KatiKutu(o, boyut, Vector3.Zero, Surtunme);
        Gorunum.Ciz(o, KutuMesh(boyut, karo), malzeme, renk);
        return o;
    }

    static readonly PhysicsMaterial Surtunme = new(Friction: 0.8f);

    /// <summary>A box of the given size whose faces carry the texture at <paramref name="karo"/> metres per repeat.</summary>
    public static Mesh KutuMesh(Vector3 boyut, Vector2 karo) => Gorunum.Kalip($"BinaKutusu{boyut}{karo}", () =>
    {
        var m = MeshBuilder.Box(boyut);
        var h = boyut * 0.5f;
        for (int i = 0; i < m.Positions.Count; i++)
        {
            var p = m.Positions[i] + h;
            var n = m.Normals[i];
            m.Uvs[i] = MathF.Abs(n.Z) > 0.5f ? new Vector2(p.X / karo.X, p.Y / karo.Y)
                : MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z / karo.X, p.Y / karo.Y)
                : new Vector2(p.X / karo.X, p.Z / karo.X);
        }
        m.MarkChanged();
        return m;
    });

    /// <summary>
    /// A wall whose outer bottom corner is <paramref name="baslangic"/> (in the building's frame), running
    /// <paramref name="uzunluk"/> metres along the axis <paramref name="boyunca"/>, its thickness towards
    /// <paramref name="icYon"/>. Courses alternate their joints by half a block (<paramref name="kayma"/> shifts the
    /// pattern); openings are left out, and no piece is cut shorter than 14 cm. Returns the number of pieces laid.
    /// </summary>
    public static int Duvar(SceneObject kok, string ad, Duvarci d, Vector3 baslangic, Vector3 boyunca, Vector3 icYon, float uzunluk,
        int kursSayisi, float kayma = 0f, params Aciklik[] acikliklar)
    {
        const float EnKisa = 0.14f;
        int adet = 0;
        for (int k = 0; k < kursSayisi; k++)
        {
            var zorunlu = new List<float> { 0f, uzunluk };
            foreach (var a in acikliklar)
                if (k >= a.Kurs0 && k < a.Kurs1)
                {
                    zorunlu.Add(Math.Clamp(a.U0, 0f, uzunluk));
                    zorunlu.Add(Math.Clamp(a.U1, 0f, uzunluk));
                }
            var noktalar = new List<float>(zorunlu);
            float bas = ((k % 2 == 0 ? 0f : d.BlokBoyu * 0.5f) + kayma) % d.BlokBoyu;
            for (float u = bas; u < uzunluk; u += d.BlokBoyu)
                if (zorunlu.All(z => MathF.Abs(z - u) >= EnKisa)) noktalar.Add(u);
            noktalar.Sort();
            for (int i = 0; i + 1 < noktalar.Count; i++)
            {
                float u0 = noktalar[i], u1 = noktalar[i + 1];
                if (u1 - u0 < 1e-3f) continue;
                float orta = (u0 + u1) * 0.5f;
                if (acikliklar.Any(a => k >= a.Kurs0 && k < a.Kurs1 && orta > a.U0 && orta < a.U1)) continue;
                var a0 = baslangic + boyunca * u0 + Vector3.UnitY * (k * d.KursYuksekligi);
                var a1 = baslangic + boyunca * u1 + Vector3.UnitY * ((k + 1) * d.KursYuksekligi) + icYon * d.Kalinlik;
                var min = Vector3.Min(a0, a1);
                var max = Vector3.Max(a0, a1);
                var g = d.Gorunusu((min + max) * 0.5f, k);
                Parca(kok, ad, min, max, g.Malzeme, g.Karo, g.Renk);
                adet++;
            }
        }
        return adet;
    }

    /// <summary>
    /// The four walls of a storey over the rectangle <paramref name="min"/> .. <paramref name="max"/> (x and z of
    /// the outer faces), standing at height <paramref name="y0"/>: the front (-z) and back (+z) walls run the full
    /// width, the side walls fit between them. Openings of the front and back are measured from the left (-x)
    /// end, those of the sides from the front wall's inner face; the front may be laid by a mason of its own.
    /// Returns the number of pieces laid.
    /// </summary>
    public static int Kat(SceneObject kok, string ad, Duvarci d, Vector2 min, Vector2 max, float y0, int kursSayisi,
        Aciklik[] on, Aciklik[] arka, Aciklik[] sol, Aciklik[] sag, Duvarci? onDuvarci = null)
    {
        float en = max.X - min.X, yan = max.Y - min.Y - 2f * d.Kalinlik;
        int adet = 0;
        adet += Duvar(kok, ad, onDuvarci ?? d, new Vector3(min.X, y0, min.Y), Vector3.UnitX, Vector3.UnitZ, en, kursSayisi, 0f, on);
        adet += Duvar(kok, ad, d, new Vector3(min.X, y0, max.Y), Vector3.UnitX, -Vector3.UnitZ, en, kursSayisi, 0f, arka);
        float kayma = d.BlokBoyu * 0.5f - d.Kalinlik;
        adet += Duvar(kok, ad, d, new Vector3(min.X, y0, min.Y + d.Kalinlik), Vector3.UnitZ, Vector3.UnitX, yan, kursSayisi, kayma, sol);
        adet += Duvar(kok, ad, d, new Vector3(max.X, y0, min.Y + d.Kalinlik), Vector3.UnitZ, -Vector3.UnitX, yan, kursSayisi, kayma, sag);
        return adet;
    }

    /// <summary>A slab of tiles about <paramref name="karo"/> metres square over the box <paramref name="min"/> .. <paramref name="max"/>.</summary>
    public static int Doseme(SceneObject kok, string ad, Vector3 min, Vector3 max, float karo, Material malzeme, Vector2 dokuKaro,
        Func<Vector3, Colour> renk)
    {
        int nx = Math.Max(1, (int)MathF.Round((max.X - min.X) / karo)), nz = Math.Max(1, (int)MathF.Round((max.Z - min.Z) / karo));
        float sx = (max.X - min.X) / nx, sz = (max.Z - min.Z) / nz;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var a = new Vector3(min.X + i * sx, min.Y, min.Z + j * sz);
                var b = new Vector3(a.X + sx, max.Y, a.Z + sz);
                Parca(kok, ad, a, b, malzeme, dokuKaro, renk((a + b) * 0.5f));
            }
        return nx * nz;
    }

    /// <summary>A value from 0 to 1 that is the same for the same place: colour variation of the pieces.</summary>
    public static float Karistir(Vector3 p, int tohum = 0) =>
        Noise.Lattice((int)MathF.Floor(p.X * 7.3f + p.Y * 1.7f), (int)MathF.Floor(p.Z * 7.9f + p.Y * 5.1f), tohum);
}
