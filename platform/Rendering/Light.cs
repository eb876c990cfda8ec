namespace Kazi.Platform.Rendering;

public enum LightType { Directional, Point, Spot }

public enum ShadowMode { None, Hard, Soft }

/// <summary>
/// A light source. A directional light shines along its object's +z over the whole scene (the sun);
/// point and spot lamps reach <see cref="Range"/> metres, a spot within a cone of
/// <see cref="SpotAngle"/> degrees around its +z.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Colour Colour = Colour.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full opening angle of a spot's cone, in degrees.</summary>
    public float SpotAngle = 30f;
    /// <summary>Only the sun (the directional light chosen as the scene's sun) casts shadows.</summary>
    public ShadowMode Shadows = ShadowMode.None;

    static readonly List<Light> enabledOnes = new();

    static Light() => Engine.Resetting += () => enabledOnes.Clear();

    protected override void OnEnabled() { if (!enabledOnes.Contains(this)) enabledOnes.Add(this); }
    protected override void OnDisabled() => enabledOnes.Remove(this);
    protected override void OnDestroyed() => enabledOnes.Remove(this);

    /// <summary>Enabled lights on active objects, oldest first.</summary>
    public static List<Light> AllEnabled()
    {
        var list = new List<Light>(enabledOnes.Count);
        foreach (var l in enabledOnes) if (l.IsActiveAndEnabled) list.Add(l);
        return list;
    }

    /// <summary>Any one enabled light of the scene (the oldest), or null.</summary>
    public static Light? FindAny()
    {
        foreach (var l in enabledOnes) if (l.IsActiveAndEnabled) return l;
        return null;
    }

    /// <summary>
    /// The scene's sun: <see cref="Atmosphere.Sun"/> when set and enabled, else the brightest enabled
    /// directional light.
    /// </summary>
    public static Light? Sun
    {
        get
        {
            var chosen = Atmosphere.Sun;
            if (chosen != null && chosen.IsActiveAndEnabled && chosen.Type == LightType.Directional) return chosen;
            Light? best = null;
            foreach (var l in enabledOnes)
                if (l.IsActiveAndEnabled && l.Type == LightType.Directional &&
                    (best == null || l.Intensity * l.Colour.Luminance > best.Intensity * best.Colour.Luminance))
                    best = l;
            return best;
        }
    }
}
