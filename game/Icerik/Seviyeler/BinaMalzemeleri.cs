using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>The textures of the breakable buildings' pieces, made once per process.</summary>
static class BinaMalzemeleri
{
    /// <summary>Red hollow bricks with grey mortar, two bricks across and two courses up per repeat.</summary>
    public static Material Tugla => Gorunum.Malzeme("Tugla", () => Material.CreateLit(Colour.White, new Texture(TuglaResmi(128), "Tugla"), "Tugla"));
    /// <summary>Where a repeat of the brick texture lies on a face, in metres.</summary>
    public static readonly Vector2 TuglaKaro = new(0.6f, 0.4f);

    /// <summary>Painted render over brick, weathered and stained; one repeat per 2 m.</summary>
    public static Material Siva => Gorunum.Malzeme("Siva", () => Material.CreateLit(Colour.White, new Texture(SivaResmi(128), "Siva"), "Siva"));
    public static readonly Vector2 SivaKaro = new(2f, 2f);

    /// <summary>Cast concrete of the slabs and the columns.</summary>
    public static Material Beton => Gorunum.Beton;
    public static readonly Vector2 BetonKaro = new(2.5f, 2.5f);

    /// <summary>Window glass: dark, glossy.</summary>
    public static Material Cam => Gorunum.Malzeme("PencereCami", () =>
    {
        var m = Material.CreateLit(Colour.FromBytes(70, 96, 116), null, "PencereCami");
        m.SetFloat("_Specular", 0.9f);
        m.SetFloat("_Smoothness", 0.85f);
        return m;
    });

    public static Material Ahsap => Gorunum.Ahsap;

    /// <summary>Worn asphalt of a town's lots and streets: the concrete texture, dark.</summary>
    public static Material Asfalt => Gorunum.Malzeme("Asfalt", () =>
        Material.CreateLit(Colour.FromBytes(92, 92, 96), new Texture(TexturePresets.Concrete(256, 71), "Asfalt"), "Asfalt"));

    static PixelImage TuglaResmi(int boyut)
    {
        var harc = Colour.FromBytes(168, 162, 150);
        return new PixelImage(boyut, boyut).Paint((u, v) =>
        {
            // Two courses per repeat, the upper one shifted half a brick; a brick is half the repeat long.
            int kurs = v < 0.5f ? 0 : 1;
            float x = (u * 2f + kurs * 0.5f) % 1f, y = (v * 2f) % 1f;
            int tugla = (int)MathF.Floor(u * 2f + kurs * 0.5f) + kurs * 7;
            bool derz = x < 0.035f || x > 0.965f || y < 0.05f || y > 0.95f;
            if (derz) return harc * (0.9f + 0.15f * Noise.Value(u * 90f, v * 90f, 3, 90));
            float ton = 0.85f + 0.25f * Noise.Lattice(tugla, kurs, 5);
            var c = Colour.FromBytes(178, 86, 54) * ton;
            // The hollow brick's grooves, and a little grit.
            if (MathF.Abs(y - 0.33f) < 0.02f || MathF.Abs(y - 0.66f) < 0.02f) c *= 0.88f;
            return c * (0.92f + 0.12f * Noise.Value(u * 64f, v * 64f, 9, 64));
        });
    }

    static PixelImage SivaResmi(int boyut) => new PixelImage(boyut, boyut).Paint((u, v) =>
    {
        float leke = Noise.Fbm(u * 4f, v * 4f, 4, 0.5f, 17, 4);
        float kum = Noise.Value(u * 110f, v * 110f, 19, 110);
        var c = Colour.White * (0.86f + 0.1f * leke + 0.06f * kum);
        // Streaks running down from the sills and the slab edges.
        float iz = Noise.Value(u * 24f, 0f, 23, 24);
        if (iz > 0.72f) c *= 0.93f - 0.08f * (1f - v);
        return c;
    });
}
