using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The twelve level templates the level builder copies from. Each is built inactive, outside the scene's
/// play; only the copy the builder makes comes alive. A level whose content is not made yet has an empty
/// template: the builder copies nothing but an empty root, and the scene shows only what it holds itself.
/// </summary>
static class SeviyeSablonlari
{
    public static SceneObject Kur(int seviye) => seviye switch
    {
        1 => Seviye01Icerigi.Kur(),
        2 => Seviye02Icerigi.Kur(),
        3 => Seviye03Icerigi.Kur(),
        4 => Seviye04Icerigi.Kur(),
        5 => Seviye05Icerigi.Kur(),
        6 => Seviye06Icerigi.Kur(),
        7 => Seviye07Icerigi.Kur(),
        8 => Seviye08Icerigi.Kur(),
        9 => Seviye09Icerigi.Kur(),
        10 => Seviye10Icerigi.Kur(),
        12 => Seviye12Icerigi.Kur(),
        11 => Seviye11Icerigi.Kur(),
        _ => new SceneObject("Level" + seviye, null, false),
    };
}
