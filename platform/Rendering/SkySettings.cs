using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// What a procedural sky looks like. The colour dome, haze and clouds are baked into a cube map once;
/// the sun (or moon) disc with its glow and the stars are drawn live, the disc along the scene's sun.
/// </summary>
public sealed class SkySettings
{
    public string Name = "Sky";
    /// <summary>Colour straight up.</summary>
    public Colour Zenith = Colour.FromBytes(60, 120, 210);
    /// <summary>Colour at the horizon.</summary>
    public Colour Horizon = Colour.FromBytes(186, 214, 240);
    /// <summary>Colour below the horizon (seen only where the ground does not cover it).</summary>
    public Colour Ground = Colour.FromBytes(110, 104, 96);
    /// <summary>How quickly the horizon colour gives way to the zenith colour (higher = thinner horizon band).</summary>
    public float HorizonFalloff = 2.5f;
    /// <summary>A band of haze at the horizon, blended over the dome.</summary>
    public Colour Haze = Colour.FromBytes(220, 226, 232);
    public float HazeAmount = 0.3f;
    /// <summary>Part of the sky covered with cloud, 0..1.</summary>
    public float CloudCover = 0.3f;
    public Colour CloudLight = Colour.FromBytes(250, 250, 252);
    public Colour CloudShade = Colour.FromBytes(170, 178, 190);
    /// <summary>Size of the cloud pattern (larger = smaller clouds).</summary>
    public float CloudScale = 1.2f;
    /// <summary>Sharpness of cloud edges, 0 (soft) .. 1 (crisp).</summary>
    public float CloudSharpness = 0.5f;
    public int Seed = 1;
    /// <summary>Colour of the disc drawn where the sun light comes from (a moon at night).</summary>
    public Colour SunDisc = Colour.FromBytes(255, 250, 230);
    /// <summary>Angular radius of the disc in degrees; 0 hides it.</summary>
    public float SunDiscSize = 1.6f;
    /// <summary>Strength and width of the glow around the disc.</summary>
    public Colour SunGlow = Colour.FromBytes(255, 236, 200);
    public float SunGlowAmount = 0.35f;
    public float SunGlowWidth = 8f;
    /// <summary>Share of sky cells holding a star, 0 for none.</summary>
    public float StarDensity;
    public float StarBrightness = 0.9f;
    /// <summary>Where the sun stands in this sky, for content that aims its sun light to match (unit vector towards the sun).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.4f, 0.6f, 0.5f));

    public SkySettings Clone() => (SkySettings)MemberwiseClone();

    static Vector3 Towards(float elevationDeg, float azimuthDeg)
    {
        float e = elevationDeg * MathF.PI / 180f, a = azimuthDeg * MathF.PI / 180f;
        return Vector3.Normalize(new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a)));
    }

    // ------------------------------------------------------------- eight looks

    /// <summary>Deep blue dome, white horizon, a few fair-weather clouds, high white sun.</summary>
    public static SkySettings ClearDay() => new()
    {
        Name = "ClearDay",
        Zenith = Colour.FromBytes(44, 108, 206), Horizon = Colour.FromBytes(176, 210, 244), Ground = Colour.FromBytes(120, 116, 104),
        Haze = Colour.FromBytes(226, 236, 246), HazeAmount = 0.25f, CloudCover = 0.28f, CloudSharpness = 0.6f,
        SunDirection = Towards(55, 35), Seed = 7,
    };

    /// <summary>Pale cool blue with a milky horizon and thin high cloud; low sun.</summary>
    public static SkySettings HazyMorning() => new()
    {
        Name = "HazyMorning",
        Zenith = Colour.FromBytes(92, 136, 180), Horizon = Colour.FromBytes(178, 200, 212), Ground = Colour.FromBytes(88, 100, 104),
        HorizonFalloff = 1.6f, Haze = Colour.FromBytes(160, 186, 200), HazeAmount = 0.55f,
        CloudCover = 0.35f, CloudLight = Colour.FromBytes(226, 234, 240), CloudShade = Colour.FromBytes(150, 170, 184), CloudSharpness = 0.2f, CloudScale = 0.8f,
        SunDisc = Colour.FromBytes(236, 246, 255), SunGlow = Colour.FromBytes(210, 232, 255), SunGlowAmount = 0.45f, SunGlowWidth = 14f,
        SunDirection = Towards(18, 60), Seed = 9,
    };

    /// <summary>Warm gold at the horizon under a violet-blue dome; orange sun low over the horizon.</summary>
    public static SkySettings GoldenEvening() => new()
    {
        Name = "GoldenEvening",
        Zenith = Colour.FromBytes(70, 84, 150), Horizon = Colour.FromBytes(250, 170, 80), Ground = Colour.FromBytes(90, 56, 30),
        HorizonFalloff = 1.8f, Haze = Colour.FromBytes(255, 150, 60), HazeAmount = 0.45f,
        CloudCover = 0.4f, CloudLight = Colour.FromBytes(255, 186, 120), CloudShade = Colour.FromBytes(140, 80, 80), CloudSharpness = 0.5f,
        SunDisc = Colour.FromBytes(255, 210, 140), SunDiscSize = 2.2f, SunGlow = Colour.FromBytes(255, 140, 40), SunGlowAmount = 0.7f, SunGlowWidth = 18f,
        SunDirection = Towards(8, -40), Seed = 12,
    };

    /// <summary>Heavy dark grey cloud over everything, with a faint warm break near the sun.</summary>
    public static SkySettings Storm() => new()
    {
        Name = "Storm",
        Zenith = Colour.FromBytes(58, 62, 70), Horizon = Colour.FromBytes(112, 112, 112), Ground = Colour.FromBytes(60, 60, 60),
        HorizonFalloff = 1.4f, Haze = Colour.FromBytes(96, 96, 98), HazeAmount = 0.5f,
        CloudCover = 0.92f, CloudLight = Colour.FromBytes(128, 128, 132), CloudShade = Colour.FromBytes(52, 54, 60), CloudSharpness = 0.35f, CloudScale = 0.9f,
        SunDisc = Colour.FromBytes(250, 220, 180), SunDiscSize = 1.4f, SunGlow = Colour.FromBytes(243, 200, 152), SunGlowAmount = 0.25f, SunGlowWidth = 20f,
        SunDirection = Towards(30, 120), Seed = 8,
    };

    /// <summary>Bright sand-coloured haze over a washed-out blue; dusty desert noon.</summary>
    public static SkySettings DesertHaze() => new()
    {
        Name = "DesertHaze",
        Zenith = Colour.FromBytes(110, 150, 196), Horizon = Colour.FromBytes(236, 214, 176), Ground = Colour.FromBytes(196, 170, 130),
        HorizonFalloff = 1.3f, Haze = Colour.FromBytes(232, 204, 162), HazeAmount = 0.6f,
        CloudCover = 0.12f, CloudLight = Colour.FromBytes(250, 244, 230), CloudShade = Colour.FromBytes(214, 196, 170), CloudSharpness = 0.3f,
        SunDisc = Colour.FromBytes(255, 252, 236), SunGlow = Colour.FromBytes(255, 240, 210), SunGlowAmount = 0.5f, SunGlowWidth = 12f,
        SunDirection = Towards(62, -20), Seed = 10,
    };

    /// <summary>Dusty rose dawn: pink-brown horizon, muted lilac dome, soft clouds.</summary>
    public static SkySettings DustyDawn() => new()
    {
        Name = "DustyDawn",
        Zenith = Colour.FromBytes(104, 110, 150), Horizon = Colour.FromBytes(214, 160, 140), Ground = Colour.FromBytes(120, 86, 72),
        HorizonFalloff = 1.5f, Haze = Colour.FromBytes(180, 126, 104), HazeAmount = 0.55f,
        CloudCover = 0.45f, CloudLight = Colour.FromBytes(236, 190, 176), CloudShade = Colour.FromBytes(136, 104, 110), CloudSharpness = 0.3f,
        SunDisc = Colour.FromBytes(255, 214, 196), SunGlow = Colour.FromBytes(240, 170, 150), SunGlowAmount = 0.55f, SunGlowWidth = 16f,
        SunDirection = Towards(12, 80), Seed = 15,
    };

    /// <summary>After sunset: a deep red-brown afterglow under a dark dome with the first stars.</summary>
    public static SkySettings Dusk() => new()
    {
        Name = "Dusk",
        Zenith = Colour.FromBytes(22, 24, 44), Horizon = Colour.FromBytes(120, 60, 44), Ground = Colour.FromBytes(36, 26, 24),
        HorizonFalloff = 2.2f, Haze = Colour.FromBytes(96, 48, 36), HazeAmount = 0.5f,
        CloudCover = 0.35f, CloudLight = Colour.FromBytes(120, 64, 56), CloudShade = Colour.FromBytes(34, 26, 32), CloudSharpness = 0.5f,
        SunDisc = Colour.FromBytes(230, 120, 80), SunDiscSize = 2.0f, SunGlow = Colour.FromBytes(160, 70, 40), SunGlowAmount = 0.5f, SunGlowWidth = 20f,
        StarDensity = 0.08f, StarBrightness = 0.5f,
        SunDirection = Towards(4, -70), Seed = 13,
    };

    /// <summary>Night: dark blue-black dome, a cool moon, many stars, a few dark clouds.</summary>
    public static SkySettings Night() => new()
    {
        Name = "Night",
        Zenith = Colour.FromBytes(6, 10, 24), Horizon = Colour.FromBytes(30, 42, 58), Ground = Colour.FromBytes(14, 16, 18),
        HorizonFalloff = 2.4f, Haze = Colour.FromBytes(36, 46, 56), HazeAmount = 0.35f,
        CloudCover = 0.22f, CloudLight = Colour.FromBytes(44, 54, 68), CloudShade = Colour.FromBytes(14, 18, 26), CloudSharpness = 0.4f,
        SunDisc = Colour.FromBytes(226, 232, 240), SunDiscSize = 1.3f, SunGlow = Colour.FromBytes(120, 150, 180), SunGlowAmount = 0.2f, SunGlowWidth = 6f,
        StarDensity = 0.22f, StarBrightness = 1f,
        SunDirection = Towards(40, 150), Seed = 1,
    };

    /// <summary>The eight looks by name.</summary>
    public static IReadOnlyDictionary<string, Func<SkySettings>> Presets { get; } = new Dictionary<string, Func<SkySettings>>(StringComparer.OrdinalIgnoreCase)
    {
        ["ClearDay"] = ClearDay, ["HazyMorning"] = HazyMorning, ["GoldenEvening"] = GoldenEvening, ["Storm"] = Storm,
        ["DesertHaze"] = DesertHaze, ["DustyDawn"] = DustyDawn, ["Dusk"] = Dusk, ["Night"] = Night,
    };
}
