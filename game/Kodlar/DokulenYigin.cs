using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Soil poured where no field lies (on paving, on the level's hard ground) heaps where it lands: on a small
/// field of its own, laid flat on the ground there, in the look and material of the field the soil came from.
/// It is then soil like any other (the ledger counts it in the fields, the bucket can take it up again).
/// </summary>
public static class DokulenYigin
{
    public const string Ad = "DokulenYigin";
    /// <summary>Side of a new heap's field, m, and its cells.</summary>
    public const float Boyut = 4f, Hucre = 0.25f;

    /// <summary>
    /// The field that soil landing at <paramref name="yer"/> goes into: a new one on the static ground below,
    /// modelled on <paramref name="ornek"/> (or the scene's first field); null where the ground below is not
    /// static (a truck, a loose body) or the scene has no field to model it on.
    /// </summary>
    public static SoilField? Bul(Vector3 yer, SoilField? ornek, int atlanan = -1)
    {
        ornek ??= SoilField.Live.FirstOrDefault(f => f.Grid != null);
        if (ornek?.Grid == null || !float.IsFinite(yer.X + yer.Y + yer.Z)) return null;
        // a heap laid earlier (or any field) under the point takes it
        if (KepceKazisi.AltindakiTarla(yer, out _) is { } alttaki) return alttaki;
        // down from the point to the first static solid surface: the machine (layer atlanan), loose bodies and
        // triggers are passed through; a field met on the way takes the soil itself
        var bas = yer + new Vector3(0f, 0.3f, 0f);
        for (int i = 0; i < 6; i++)
        {
            if (!Physics.Raycast(bas, -Vector3.UnitY, out var hit, 60f)) return null;
            var rb = hit.Collider.AttachedRigidbody;
            if (SoilField.Of(hit.Collider) is { } tarla) return tarla;
            if (hit.SceneObject.Layer != atlanan && rb == null) return Kur(hit.Point, ornek!);
            if (hit.SceneObject.Layer != atlanan && rb!.IsKinematic) return null;   // a moving carrier (a truck)
            bas = hit.Point - new Vector3(0f, 0.02f, 0f);
        }
        return null;
    }

    static SoilField Kur(Vector3 nokta, SoilField ornek)
    {
        var o = new SceneObject(Ad, null, false) { Tag = ornek.SceneObject.Tag, Layer = ornek.SceneObject.Layer };
        o.Transform.Position = nokta;
        var f = o.AddComponent<SoilField>();
        f.RenderMaterial = ornek.RenderMaterial;
        f.Colour = ornek.Colour;
        f.TextureMetres = ornek.TextureMetres;
        f.CastShadows = ornek.CastShadows;
        f.RimHeight = 0f;
        int n = (int)MathF.Round(Boyut / Hucre);
        var g = f.Shape(n, n, Hucre, ornek.Grid!.Material, (_, _) => 0f, (_, _) => 0f);
        g.Name = Ad;
        o.SetActive(true);
        return f;
    }
}
