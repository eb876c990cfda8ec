namespace Kazi.Platform.Terrain;

/// <summary>
/// A loose material of a soil field: the steepest slope it keeps when heaped (angle of repose), the steeper
/// slope a freshly cut wall of it stands at until something disturbs it, and the tint of a freshly cut face.
/// </summary>
public sealed record SoilMaterial(string Name, float ReposeDegrees, float FreshCutDegrees, Colour FreshTint)
{
    public static readonly SoilMaterial Soil = new("soil", 34f, 60f, new Colour(0.62f, 0.55f, 0.5f));
    public static readonly SoilMaterial Sand = new("sand", 30f, 45f, new Colour(0.78f, 0.72f, 0.66f));
    public static readonly SoilMaterial Coal = new("coal", 38f, 60f, new Colour(0.7f, 0.7f, 0.72f));
    public static readonly SoilMaterial Gravel = new("gravel", 40f, 55f, new Colour(0.75f, 0.72f, 0.7f));

    /// <summary>Largest height difference between two columns this far apart (metres) on a settled slope.</summary>
    public float MaxRise(float distance, bool fresh) =>
        MathF.Tan((fresh ? MathF.Max(FreshCutDegrees, ReposeDegrees) : ReposeDegrees) * MathF.PI / 180f) * distance;
}
