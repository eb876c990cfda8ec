using Kazi.Platform;

namespace Kazi.Demolar;

/// <summary>Demonstration scenes of the platform, by name (--demo NAME or NAME:OPTIONS, e.g. render:fog=exp,sky=Night).</summary>
public static class DemoListesi
{
    static readonly Dictionary<string, Action<string?>> demolar = new()
    {
        ["render"] = RenderDemo.Build,
        ["physics"] = _ => PhysicsDemo.Build(),
        ["ui"] = _ => UiDemo.Build(),
        ["effects"] = EfektDemosu.Kur,
    };

    public static IEnumerable<string> Adlar => demolar.Keys;

    /// <summary>The builder of a demo, or null for an unknown name. Bad options throw FormatException when it runs.</summary>
    public static Action? Bul(string ad)
    {
        int colon = ad.IndexOf(':');
        string name = colon < 0 ? ad : ad[..colon];
        string? options = colon < 0 ? null : ad[(colon + 1)..];
        return demolar.TryGetValue(name, out var d) ? () => d(options) : null;
    }
}
