using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Ground of loose material the bucket really digs: a soil field of square cells on its own object, tagged so
/// the bucket's sensor knows the material, drawn with the level's material texture.
/// </summary>
static class ToprakTarlasi
{
    /// <summary>
    /// A field of <paramref name="boyut"/> (x, z) centred at <paramref name="merkez"/>, its surface at
    /// <paramref name="yuzey"/>(x, z) above a hard floor at <paramref name="taban"/>(x, z) (heights from the
    /// object's origin, x and z from its centre). With a finite <paramref name="kenar"/> the field's edges are
    /// closed by walls to the surrounding ground at that height. A <paramref name="duran"/> field stands as cut
    /// (a blasted face) at the material's steeper cut slope until the bucket works it.
    /// </summary>
    public static SoilField Kur(SceneObject? ust, string ad, Vector3 merkez, Vector2 boyut, float hucre, SoilMaterial madde,
        string etiket, Material gorunum, Func<float, float, float> yuzey, Func<float, float, float> taban,
        float kenar = float.NaN, Colour? renk = null, bool duran = false)
    {
        var o = Yapi.Nesne(ad, ust, merkez);
        // the field lays out its chunks when it goes live, so it is shaped first
        o.SetActive(false);
        o.Tag = etiket;
        var f = o.AddComponent<SoilField>();
        f.RenderMaterial = gorunum;
        f.Colour = renk ?? Colour.White;
        f.RimHeight = kenar;
        f.TextureMetres = 2.5f;
        var g = f.Shape(Math.Max(1, (int)MathF.Round(boyut.X / hucre)), Math.Max(1, (int)MathF.Round(boyut.Y / hucre)), hucre, madde, yuzey, taban);
        if (duran) g.MarkAllFresh();
        o.SetActive(true);
        return f;
    }
}
