/*
 * Carries colours as four floats, from byte, hex or vector input through blending and tinting to
 * bytes or vectors for output. The arithmetic keeps results outside 0..1 as they are; only the
 * byte properties limit them, through one shared rounding helper. Values are immutable, so each
 * operation returns a new colour.
 */
using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>An RGBA colour with float channels, normally in 0..1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Blue = new(0, 0, 1);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channel values.</summary>
    public static Colour FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#ff8800" or "ff8800cc".</summary>
    public static Colour FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads the i-th pair of hex digits: in "ff8800", Channel(1) takes "88" and gives 136. It
        // runs only once the length is known to be 6 or 8, so Substring stays in range.
        int Channel(int i) => Convert.ToInt32(s.Substring(i * 2, 2), 16);
        return s.Length switch
        {
            6 => FromBytes(Channel(0), Channel(1), Channel(2)),
            8 => FromBytes(Channel(0), Channel(1), Channel(2), Channel(3)),
            _ => throw new FormatException($"not a colour: {hex}"),
        };
    }

    /// <summary>
    /// t is not limited: going from 0.2 to 0.6, a t of 1.5 gives 0.8.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales the colour channels, leaving alpha.</summary>
    public static Colour operator *(Colour a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    /// <summary>
    /// Alpha adds too, so two opaque colours sum to an alpha of 2.
    /// </summary>
    public static Colour operator +(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Colour WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Perceived brightness (Rec. 709 weights).</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;

    public Vector4 ToVector4() => new(R, G, B, A);
    public Vector3 ToVector3() => new(R, G, B);
    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Clamping comes before the cast, since 1.2 becomes 306, which would wrap to 50 as a byte.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
