using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>Choosing a level: its catalogue entry goes into the game state, then the game scene loads.</summary>
public partial class BolumSec
{
    public void Level1_Yukle() => SeviyeyiBaslat(1);
    public void Level2_Yukle() => SeviyeyiBaslat(2);
    public void Level3_Yukle() => SeviyeyiBaslat(3);
    public void Level4_Yukle() => SeviyeyiBaslat(4);
    public void Level5_Yukle() => SeviyeyiBaslat(5);
    public void Level6_Yukle() => SeviyeyiBaslat(6);
    public void Level7_Yukle() => SeviyeyiBaslat(7);
    public void Level8_Yukle() => SeviyeyiBaslat(8);
    public void Level9_Yukle() => SeviyeyiBaslat(9);
    public void Level10_Yukle() => SeviyeyiBaslat(10);
    public void Level11_Yukle() => SeviyeyiBaslat(11);
    public void Level12_Yukle() => SeviyeyiBaslat(12);

    /// <summary>The choice of level <paramref name="seviye"/>: its named handler for levels 1 to 12, else one made for it.</summary>
    public Action Secici(int seviye) => seviye switch
    {
        1 => Level1_Yukle,
        2 => Level2_Yukle,
        3 => Level3_Yukle,
        4 => Level4_Yukle,
        5 => Level5_Yukle,
        6 => Level6_Yukle,
        7 => Level7_Yukle,
        8 => Level8_Yukle,
        9 => Level9_Yukle,
        10 => Level10_Yukle,
        11 => Level11_Yukle,
        12 => Level12_Yukle,
        _ => () => SeviyeyiBaslat(seviye),
    };

    /// <summary>Back to the main menu.</summary>
    public void AnaMenuyeDon() => Scenes.Load(Sahneler.AnaMenu);

    static void SeviyeyiBaslat(int seviye)
    {
        KatalogKaydiniYaz(seviye);
        Scenes.Load(Sahneler.Oyun);
    }

    /// <summary>
    /// Writes the catalogue entry of level <paramref name="seviye"/> into the game state: the
    /// briefing in the language active now (Turkish, or the Chinese text of the other set), the level's
    /// name and materials, sky, sun, start position and fog. A level played without fog turns the fog off
    /// for this trip only and keeps the fog values of the level before. Other numbers change nothing.
    /// </summary>
    public static void KatalogKaydiniYaz(int seviye)
    {
        if (seviye < 1 || seviye > Katalog.Count) return;
        var k = Katalog[seviye - 1];
        AnaMenu.GorevBilgisi = AnaMenu.Dil != 0 ? k.GorevTr : k.GorevZh;
        AnaMenu.SeciliLevel = k.SeciliLevel;
        Kepce.Zemin = k.Zemin;
        Kepce.CrufTipi = k.CrufTipi;
        AnaMenu.SkyNo = k.SkyNo;
        AnaMenu.IsikR = k.IsikR;
        AnaMenu.IsikG = k.IsikG;
        AnaMenu.IsikB = k.IsikB;
        AnaMenu.IsikSiddeti = k.IsikSiddeti;
        AnaMenu.KepceDefPosX = k.Konum.X;
        AnaMenu.KepceDefPosY = k.Konum.Y;
        AnaMenu.KepceDefPosZ = k.Konum.Z;
        if (k.Sis is not SeviyeSisi sis)
        {
            AnaMenu.Sis = 0;
            return;
        }
        AnaMenu.SisTipi = sis.Tipi;
        AnaMenu.SisYogunlugu = sis.Yogunluk;
        AnaMenu.SisR = sis.R;
        AnaMenu.SisG = sis.G;
        AnaMenu.SisB = sis.B;
    }

    /// <summary>The catalogue number of a level name ("Level1", "Level2" ...), or 0.</summary>
    public static int KatalogNumarasi(string? seciliLevel)
    {
        for (int i = 0; i < Katalog.Count; i++)
            if (Katalog[i].SeciliLevel == seciliLevel) return i + 1;
        return 0;
    }
}
