namespace Kazi;

/// <summary>Demonstration scenes of the platform, by name (--demo NAME).</summary>
public static class Demolar
{
    static readonly Dictionary<string, Action> demolar = new()
    {
    };

    public static IEnumerable<string> Adlar => demolar.Keys;

    public static Action? Bul(string ad) => demolar.TryGetValue(ad, out var d) ? d : null;
}
