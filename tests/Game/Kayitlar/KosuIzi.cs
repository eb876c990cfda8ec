using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>
/// A run's trace, one entry a frame: the game time, the mission clock and the machine's place. Two runs meant to
/// repeat each other say with it where they first parted, so a mismatch names its frame and what was held then
/// instead of only the end that came out different.
/// </summary>
sealed class KosuIzi
{
    readonly List<(double oyun, double gorev, Vector3 yer, bool ileri)> kareler = new();

    /// <summary>Note the frame just run (call after each frame).</summary>
    public void Ekle(SceneObject govde) =>
        kareler.Add((Time.GameTimeExact, LevelOlusturucu.gecenSure, govde.Transform.Position, Input.KeyHeld(Key.Up)));

    public int Kareler => kareler.Count;

    /// <summary>The first frame at which the two traces differ, described; null when they agree on every frame.</summary>
    public static string? IlkAyrilis(KosuIzi a, KosuIzi b)
    {
        int n = Math.Min(a.kareler.Count, b.kareler.Count);
        for (int i = 0; i < n; i++)
            if (a.kareler[i] != b.kareler[i])
                return $"the runs first parted after frame {i + 1}: {a.kareler[i]} against {b.kareler[i]}";
        return a.kareler.Count == b.kareler.Count ? null : $"the runs agree for {n} frames, then one ran {a.kareler.Count} and the other {b.kareler.Count}";
    }

    /// <summary>For an assertion's message: where the two runs parted, or that they never did.</summary>
    public static string Ayrilis(KosuIzi a, KosuIzi b) => IlkAyrilis(a, b) ?? $"the traces agree on all {a.Kareler} frames";
}
