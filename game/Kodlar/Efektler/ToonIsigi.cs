using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>The light direction the richer cartoon effects shade with: towards their scene's sun.</summary>
static class ToonIsigi
{
    /// <summary>Towards the light when no directional light has been found.</summary>
    public static readonly Vector3 VarsayilanYon = new(0.3f, 0.7f, 0.5f);

    /// <summary>
    /// Asks for one light of the scene, the sun when there is one; keeps it only when it is directional.
    /// (Any light at all could be a cab lamp made before the sun, and the search would never end.)
    /// </summary>
    public static Light? Ara()
    {
        var l = Light.Sun ?? Light.FindAny();
        return l != null && l.Type == LightType.Directional ? l : null;
    }

    /// <summary>The direction towards the light, normalised (zero when too short), as (x, y, z, 0).</summary>
    public static Vector4 Yon(Light? anaIsik)
    {
        var d = anaIsik != null ? -anaIsik.Transform.Forward : VarsayilanYon;
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        return new Vector4(d, 0f);
    }

    /// <summary>
    /// That direction turned into the camera's view (x right, y up, z ahead), as the image pass's view-space
    /// normals need it; without a camera the direction as it is.
    /// </summary>
    public static Vector4 GorusteYon(Light? anaIsik, Camera? kamera)
    {
        var d = Yon(anaIsik);
        if (kamera == null) return d;
        return new Vector4(Vector3.TransformNormal(new Vector3(d.X, d.Y, d.Z), kamera.ViewMatrix), 0f);
    }
}
