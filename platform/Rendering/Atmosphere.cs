using System.Numerics;

namespace Kazi.Platform.Rendering;

public enum FogMode
{
    /// <summary>From none at <see cref="Atmosphere.FogStart"/> to full at <see cref="Atmosphere.FogEnd"/>.</summary>
    Linear,
    /// <summary>Visibility exp(-density x distance).</summary>
    Exponential,
    /// <summary>Visibility exp(-(density x distance)^2).</summary>
    ExponentialSquared,
}

/// <summary>The scene's air and light: fog, ambient light, the sky box and the sun.</summary>
public static class Atmosphere
{
    public static bool FogEnabled;
    public static FogMode FogMode = FogMode.ExponentialSquared;
    public static Colour FogColour = Colour.FromBytes(128, 128, 128);
    public static float FogDensity = 0.01f;
    public static float FogStart;
    public static float FogEnd = 300f;

    /// <summary>Ambient light from above; surfaces facing down get <see cref="AmbientGround"/>, blended by their slope.</summary>
    public static Colour AmbientSky = Colour.FromBytes(110, 122, 140);
    public static Colour AmbientGround = Colour.FromBytes(78, 72, 66);
    public static float AmbientIntensity = 1f;

    /// <summary>One ambient colour for every direction.</summary>
    public static Colour AmbientColour
    {
        set { AmbientSky = value; AmbientGround = value; }
    }

    /// <summary>The sky box material (see <see cref="SkyBox"/>); null clears cameras to their background colour.</summary>
    public static Material? Sky;

    /// <summary>The sun; null picks the brightest directional light.</summary>
    public static Light? Sun;

    static Atmosphere() => Engine.Resetting += Reset;

    /// <summary>Back to defaults: no fog, neutral ambient, no sky, no chosen sun.</summary>
    public static void Reset()
    {
        FogEnabled = false;
        FogMode = FogMode.ExponentialSquared;
        FogColour = Colour.FromBytes(128, 128, 128);
        FogDensity = 0.01f;
        FogStart = 0f;
        FogEnd = 300f;
        AmbientSky = Colour.FromBytes(110, 122, 140);
        AmbientGround = Colour.FromBytes(78, 72, 66);
        AmbientIntensity = 1f;
        Sky = null;
        Sun = null;
    }

    /// <summary>How much of a surface's own colour survives the fog at a distance (1 = clear, 0 = all fog).</summary>
    public static float FogVisibility(float distance)
    {
        if (!FogEnabled) return 1f;
        return FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance < FogStart ? 1f : 0f) : Math.Clamp((FogEnd - distance) / (FogEnd - FogStart), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}

/// <summary>Sky box materials made from sky looks.</summary>
public static class SkyBox
{
    /// <summary>A material for <see cref="Atmosphere.Sky"/> showing the look; its cube map bakes on first draw.</summary>
    public static Material Create(SkySettings look, int resolution = 256)
    {
        var m = new Material(Shader.Sky, look.Name);
        m.SetTexture("_Cube", new CubeTexture(look, resolution));
        m.SetColour("_SunDisc", look.SunDisc);
        m.SetColour("_SunGlow", look.SunGlow);
        m.SetFloat("_SunDiscSize", look.SunDiscSize);
        m.SetFloat("_SunGlowAmount", look.SunGlowAmount);
        m.SetFloat("_SunGlowWidth", look.SunGlowWidth);
        m.SetFloat("_StarDensity", look.StarDensity);
        m.SetFloat("_StarBrightness", look.StarBrightness);
        m.SetVector("_SunDirection", new Vector4(look.SunDirection, 0));
        return m;
    }
}
