using Kazi.Platform;

namespace Kazi.Icerik.Oyun;

/// <summary>The eight skies of the levels, by sky number, made once per process (their cube maps bake when first drawn).</summary>
static class Gokyuzleri
{
    static readonly Dictionary<int, Material> gokler = new();

    /// <summary>Which look each sky number shows.</summary>
    public static SkySettings Gorunus(int no) => no switch
    {
        1 => SkySettings.Night(),
        7 => SkySettings.ClearDay(),
        8 => SkySettings.Storm(),
        9 => SkySettings.HazyMorning(),
        10 => SkySettings.DesertHaze(),
        12 => SkySettings.GoldenEvening(),
        13 => SkySettings.Dusk(),
        15 => SkySettings.DustyDawn(),
        _ => SkySettings.ClearDay(),
    };

    public static Material Al(int no)
    {
        lock (gokler)
        {
            if (!gokler.TryGetValue(no, out var m)) gokler[no] = m = SkyBox.Create(Gorunus(no));
            return m;
        }
    }
}
