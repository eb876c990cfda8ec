namespace Kazi.Platform.Rendering;

/// <summary>
/// Graphics quality: four tiers, anti-aliasing, shadows and the render scale.
///
/// | tier | sun shadows | shadow map | shadow reach | shadow edge             | lamps | texture filtering      | anti-aliasing |
/// |------|-------------|------------|--------------|-------------------------|-------|------------------------|---------------|
/// | 0    | off         | -          | -            | -                       | 2     | bilinear, nearest mip  | 0 (off)       |
/// | 1    | on          | 1024       | 40 m         | hard (1 tap)            | 4     | trilinear              | 0 (off)       |
/// | 2    | on          | 2048       | 60 m         | smooth (4-tap bilinear) | 8     | trilinear              | 2 (FXAA)      |
/// | 3    | on          | 2048       | 80 m         | soft (9 taps)           | 8     | trilinear              | 2 (FXAA)      |
///
/// Anti-aliasing 2 is FXAA on the finished image: the scene is drawn into offscreen images (for the
/// render scale and the post-process chain), and multisampling exists only for the window's own buffer.
/// No tier filters anisotropically: on the software rasteriser that costs more than the whole lit pass.
/// The render scale is separate from the tiers (the resolution setting): 1, 0.85 or 0.65 of the window,
/// scaled up to it.
/// </summary>
public static class Quality
{
    public readonly record struct Tier(bool Shadows, int ShadowMapSize, float ShadowDistance, int ShadowTaps, int Lamps, int TextureFilter, int AntiAliasing);

    public static readonly Tier[] Tiers =
    {
        new(false, 1024, 30f, 1, 2, 0, 0),
        new(true, 1024, 40f, 1, 4, 1, 0),
        new(true, 2048, 60f, 4, 8, 2, 2),
        new(true, 2048, 80f, 9, 8, 3, 2),
    };

    public static int Level { get; private set; } = 2;
    public static Tier Current => Tiers[Level];

    /// <summary>0 off, 2 on (FXAA). Other values round to those.</summary>
    public static int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = value > 0 ? 2 : 0;
    }
    static int antiAliasing = Tiers[2].AntiAliasing;

    /// <summary>Sun shadows; the tier sets it, the player's switch may turn it off.</summary>
    public static bool Shadows = Tiers[2].Shadows;

    /// <summary>Share of the window's size the 3D scene is drawn at (scaled up to the window), 0.25..1.</summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }
    static float renderScale = 1f;

    /// <summary>Raised after a tier change.</summary>
    public static event Action? Changed;

    /// <summary>Selects a tier (clamped to 0..3): shadows and anti-aliasing take the tier's values.</summary>
    public static void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(level, 0, Tiers.Length - 1);
        Shadows = Current.Shadows;
        antiAliasing = Current.AntiAliasing;
        Changed?.Invoke();
    }

    public static int ShadowMapSize => Current.ShadowMapSize;
    public static float ShadowDistance => Current.ShadowDistance;
    public static int LampCount => Current.Lamps;

    static Quality() => Engine.Resetting += () => { SetLevel(2); RenderScale = 1f; };
}
