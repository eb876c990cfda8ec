using System.Numerics;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The measures of the excavator, in metres, in the frame of its travelling body (origin on the ground under
/// the middle of the tracks, +z forward, +x right, y up). A 13-tonne class machine: the model, the colliders
/// and the track loops all take their sizes from here.
/// </summary>
static class MakineOlculeri
{
    // ----- undercarriage -----
    /// <summary>Distance of each track's middle from the machine's centre line.</summary>
    public const float PaletAraligi = 1.0f;
    public const float PaletGenisligi = 0.5f;
    /// <summary>Radius of the loop the track links' middles follow round the sprocket and the idler.</summary>
    public const float PaletYaricapi = 0.40f;
    /// <summary>Height of the sprocket's and the idler's axles.</summary>
    public const float AksYuksekligi = 0.45f;
    /// <summary>Fore and aft place of the idler (front) and the sprocket (rear) axles.</summary>
    public const float OnAks = 1.45f, ArkaAks = -1.45f;
    public const float BagKalinligi = 0.09f;

    // ----- upper structure -----
    /// <summary>Height of the swing bearing's top, the upper structure's origin.</summary>
    public const float DonmeYuksekligi = 0.95f;
    public const float GovdeGenisligi = 2.4f;
    public const float KarsiAgirlikArka = -2.05f;
    public const float GovdeOn = 1.45f;

    /// <summary>Boom foot pin, in the upper structure's frame.</summary>
    public static readonly Vector3 BoomPimi = new(0.15f, 0.75f, 1.2f);
    /// <summary>Boom tip pin from the foot pin: 4.6 m rising 30 degrees at rest.</summary>
    public static readonly Vector3 StickPimi = Yon(-30f) * 4.6f;
    /// <summary>Stick tip pin from the stick's pivot: 2.4 m pointing 25 degrees below forward at rest.</summary>
    public static readonly Vector3 BucketPimi = Yon(25f) * 2.4f;
    /// <summary>Teeth from the bucket's pivot: 1.15 m pointing 65 degrees below forward at rest.</summary>
    public static readonly Vector3 KovaDisleri = Yon(65f) * 1.15f;
    public const float KovaGenisligi = 0.95f;

    /// <summary>The unit vector in the y-z plane that points <paramref name="asagi"/> degrees below forward.</summary>
    public static Vector3 Yon(float asagi)
    {
        float r = asagi * MathF.PI / 180f;
        return new Vector3(0f, -MathF.Sin(r), MathF.Cos(r));
    }
}
