namespace Kazi.Platform.Terrain;

/// <summary>
/// Where the loose material of a scene is: in its soil fields, carried (a bucket's load), falling, or spilled
/// where no field is. The total at the scene's first physics step is kept as <see cref="StartVolume"/>, so a
/// run can show that nothing was made or lost. Cleared when a scene loads or the engine resets.
/// </summary>
public static class SoilLedger
{
    static double start = double.NaN;

    /// <summary>Material held by carriers (a bucket), in m³, set by whoever carries it.</summary>
    public static double Carried;
    /// <summary>Material between leaving a carrier and landing, in m³.</summary>
    public static double InFlight;
    /// <summary>Material that landed where no field was (hard ground), in m³.</summary>
    public static double Spilled;
    /// <summary>All material ever cut from fields, in m³.</summary>
    public static double Moved;

    static SoilLedger()
    {
        Engine.Resetting += Clear;
        Scenes.Loaded += _ => Clear();
    }

    static void Clear()
    {
        start = double.NaN;
        Carried = InFlight = Spilled = Moved = 0;
    }

    /// <summary>True while the scene has soil fields.</summary>
    public static bool HasFields => SoilField.Live.Count > 0;

    /// <summary>Material in the scene's live fields, with what they refused as bad input, in m³.</summary>
    public static double InFields
    {
        get
        {
            double v = 0;
            foreach (var f in SoilField.Live)
                if (f.Grid != null) v += f.Grid.Volume + f.Grid.DroppedVolume;
            return v;
        }
    }

    public static double Total => InFields + Carried + InFlight + Spilled;

    /// <summary>The total when the scene's fields first stepped (taken then if not yet taken).</summary>
    public static double StartVolume
    {
        get
        {
            if (double.IsNaN(start)) start = Total;
            return start;
        }
    }

    internal static void EnsureStarted()
    {
        if (double.IsNaN(start)) start = Total;
    }
}
