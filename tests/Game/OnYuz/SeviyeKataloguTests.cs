/*
 * Checks the level catalogue against a table of expected values: briefing, ground and debris type,
 * sky, sun, start position and fog. One test picks each level by clicking its card in level
 * select, and the other writes entries directly to see how they treat the fog switch. The results
 * land in static fields of AnaMenu and Kepce, which outlive a scene, so each test sets the fog
 * fields it depends on before it acts.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.OnYuz;

public class SeviyeKataloguTests : IDisposable
{
    /// <summary>
    /// The default world puts an empty scene in place of the game, so choosing a level checks what
    /// is written on the way in without building the level.
    /// </summary>
    readonly OnYuzDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    /// <summary>The briefings, Turkish and Chinese, exactly as the cockpit shows them.</summary>
    static readonly Dictionary<int, (string Tr, string Zh)> Gorevler = new()
    {
        [1] = ("*Ayni renkteki nesneleri\ngenis toplama alanina\ntasiyin.\n\n*Oyun alaninin disindaki\nsinir bloklarina asla\ndokunmayin.",
            "*移动目标物品  \n到相同颜色的收集区。          \n\n*请勿触碰游\n场地外的边界方块。\n              "),
        [2] = ("*Gerekli Miktarda Kazi\nyap ve kanali kaz\n*Beton bloklara asla\ndokunma\n*Beton borulara asla\ndokunma",
            "*挖掘指定数量\n物料\n*请勿触碰混凝\n土块  \n*请勿触碰混凝\n土管 "),
        [3] = ("*Tum kucuk kayalari\nkamyon tamperine yukle\n*Beton bloklara asla\ndokunma",
            "*把所有碎石\n装上自卸卡车。 \n*请勿触碰混凝\n土块  "),
        [4] = ("*Komurleri kamyon\ntamperine yukle\n*Asagi dusme",
            "*将煤炭装上\n卡车。\n*不要跌落。"),
        [5] = ("*Mayinlara temas\netme\n*Beton bloklara asla\ndokunma\n*Kamyon Romorkuna bin",
            "*请勿触碰地雷*请勿触碰混凝\n土块  \n*登上卡车拖车。   "),
        [6] = ("*Kacak insaati yikin\n*Beton bloklara asla\ndokunma",
            "*拆除违章建筑。        \n*请勿触碰混凝\n土块  "),
        [7] = ("*Mermer bloklari devir\n*Beton bloklara asla\ndokunma\nMayinlara Dokunma",
            "*掀翻所有的\n大理石块  \n*请勿触碰混凝\n土块  \n*请勿触碰地雷        "),
        [8] = ("*Demiryolu uzerindeki\nkonteynerleri raylardan\ntamamen kaldir\n*Beton bloklara asla\ndokunma\n*Mayinlara asla dokunma\n*Raylar temizlendiginde\nkamyonun romorkune bin",
            "*清理铁轨上的\n集装箱。  \n*请勿触碰地雷。\n    \n*请勿触碰混凝土\n块。*铁轨清理完毕后\n登上卡车拖车。  "),
        [9] = ("*Hasarli binayi yikin\n*Beton bloklara asla\ndokunma",
            "*拆除受损的建筑。     \n*请勿触碰混凝\n土块  "),
        [10] = ("*Kutukleri ogutucuye\ntasiyip parcalayin\n*Mayinlara asla temas\netmeyin",
            "*原木送至碎木机 \n*请勿触碰地雷\n       "),
        [11] = ("*Kumlari kamyon\ntamperine yukle\n*Beton bloklara asla\ndokunma",
            "*将砂石装上\n卡车。\n*请勿触碰混凝\n土块  "),
        [12] = ("*Mayinlara dokunma\n\n*Beton bloklara dokunma\n\n*Engelleri Gec\n\n*Zirveye Tirman",
            "*请勿触碰地雷\n*请勿触碰混凝\n土块  \n\n*穿越障碍物。\n\n*攀登至顶部。 "),
    };

    // level, name, ground, debris, sky, sun r g b, intensity, position x y z, no fog, fog type, density, fog r g b
    [Theory]
    [InlineData(1, "Level1", "Beton", "Toprak", 7, 255f, 255f, 255f, 1.2f, 0f, 1.108f, 0f, true, 0, 0f, 0f, 0f, 0f)]
    [InlineData(2, "Level2", "Beton", "Toprak", 12, 255f, 136f, 0f, 1f, 14.42f, 5.23f, -44f, false, 1, 0.01f, 100f, 45f, 0f)]
    [InlineData(3, "Level3", "Toprak", "Toprak", 9, 158f, 216f, 255f, 1f, 0f, 1.2f, 0f, false, 1, 0.005f, 60f, 91f, 106f)]
    [InlineData(4, "Level4", "Beton", "Komur", 8, 243f, 200f, 152f, 1f, 0f, 0f, 0f, false, 1, 0.01f, 75f, 75f, 75f)]
    [InlineData(5, "Level5", "Toprak", "Kum", 15, 226f, 185f, 170f, 1f, 0f, 0.27f, 0f, false, 0, 0.02f, 154f, 105f, 87f)]
    [InlineData(6, "Level6", "Toprak", "Moloz", 7, 232f, 225f, 211f, 1f, 0f, 0.27f, 0f, true, 0, 0f, 0f, 0f, 0f)]
    [InlineData(7, "Level7", "Beton", "Moloz", 10, 241f, 222f, 188f, 1f, 0f, 0f, 0f, false, 0, 0.01f, 220f, 196f, 163f)]
    [InlineData(8, "Level8", "Beton", "Toprak", 1, 58f, 76f, 88f, 1f, 0f, 0.33f, 0f, false, 1, 0.03f, 33f, 40f, 43f)]
    [InlineData(9, "Level9", "Beton", "Beton", 7, 255f, 255f, 255f, 1.5f, 0f, 1f, 0f, false, 1, 0.001f, 19f, 125f, 0f)]
    [InlineData(10, "Level10", "Toprak", "Toprak", 13, 67f, 40f, 34f, 1f, 0f, 1f, 0f, false, 1, 0.015f, 57f, 38f, 33f)]
    [InlineData(11, "Level11", "Toprak", "Kum", 10, 254f, 254f, 244f, 1f, 0f, 1.64f, 0f, false, 1, 0.005f, 236f, 207f, 164f)]
    [InlineData(12, "Level12", "Beton", "Moloz", 1, 58f, 76f, 88f, 1f, 0f, 1f, 0f, false, 1, 0.01f, 33f, 40f, 43f)]
    public void ChoosingALevelWritesItsWholeEntryAndLoadsTheGameScene(
        int seviye, string ad, string zemin, string cruf, int sky, float r, float g, float b, float siddet,
        float x, float y, float z, bool sisYok, int sisTipi, float yogunluk, float sr, float sg, float sb)
    {
        // Language 1 expects the Turkish briefing and 0 the Chinese one; the other expected values
        // are the same in both passes.
        foreach (int dil in new[] { 1, 0 })
        {
            // The second pass starts from an empty engine, so the card found by name belongs to
            // this pass's level select and not to the scene left by the first.
            Engine.Reset();
            dunya.Yuklenenler.Clear();
            // Fog values of a level chosen before, to show which entries keep them.
            AnaMenu.SisTipi = 2; AnaMenu.SisYogunlugu = 0.5f; AnaMenu.SisR = 1; AnaMenu.SisG = 2; AnaMenu.SisB = 3;
            // Fog starts switched on, so a 0 after the click can come from the chosen entry alone.
            AnaMenu.Sis = 1;
            AnaMenu.Dil = dil;
            // Loads level select at once, without passing through the main menu, whose start could
            // reload the settings and overwrite the values set above. The frame after it lets the
            // new scene run before the click.
            Scenes.LoadNow(Sahneler.BolumSec);
            OnYuzDunyasi.KareIlerle();
            OnYuzDunyasi.Tikla("Kart" + seviye);

            Assert.Equal(ad, AnaMenu.SeciliLevel);
            Assert.Equal(dil != 0 ? Gorevler[seviye].Tr : Gorevler[seviye].Zh, AnaMenu.GorevBilgisi);
            Assert.Equal(zemin, Kepce.Zemin);
            Assert.Equal(cruf, Kepce.CrufTipi);
            Assert.Equal(sky, AnaMenu.SkyNo);
            // Compared exactly, without tolerance: the values are copied from the entry, so any
            // difference means a wrong number.
            Assert.Equal(new Vector4(r, g, b, siddet), new Vector4(AnaMenu.IsikR, AnaMenu.IsikG, AnaMenu.IsikB, AnaMenu.IsikSiddeti));
            Assert.Equal(new Vector3(x, y, z), new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ));
            // A fogless entry must switch fog off and leave the other fog fields as they were.
            // Level 6, for instance, ends with switch 0 but still type 2, density 0.5 and colour
            // 1, 2, 3; the zeros in its data row are not compared.
            if (sisYok)
            {
                Assert.Equal(0, AnaMenu.Sis);
                Assert.Equal((2, 0.5f, 1f, 2f, 3f), (AnaMenu.SisTipi, AnaMenu.SisYogunlugu, AnaMenu.SisR, AnaMenu.SisG, AnaMenu.SisB));
            }
            else
            {
                // An entry with fog replaces all the preset values: level 2 ends with type 1,
                // density 0.01 and colour 100, 45, 0.
                Assert.Equal(1, AnaMenu.Sis);
                Assert.Equal((sisTipi, yogunluk, sr, sg, sb), (AnaMenu.SisTipi, AnaMenu.SisYogunlugu, AnaMenu.SisR, AnaMenu.SisG, AnaMenu.SisB));
            }

            // No frame is run after the click, so its own two frames, button down and button up,
            // must be enough to bring up the game scene.
            Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
        }
    }

    /// <summary>
    /// The fog switch holds the player's setting, and a level may turn it off but not on. Level 6
    /// has no fog, so 1 becomes 0 until the next load reads the stored 1 again. Level 2 has fog,
    /// yet a switch already at 0 stays at 0.
    /// </summary>
    [Fact]
    public void AFoglessLevelKeepsFogOffEvenWithTheSettingOffAndTheNextMenuStartRestoresIt()
    {
        PreferenceStore.SetInt("Sis", 1);
        AnaMenu.Sis = 1;
        BolumSec.KatalogKaydiniYaz(6);
        Assert.Equal(0, AnaMenu.Sis);
        // Stands for the next menu start: the load takes the switch from the stored preference, so
        // the level's 0 does not last.
        AnaMenu.OyunDurumunuYukle();
        Assert.Equal(1, AnaMenu.Sis);

        AnaMenu.Sis = 0;
        BolumSec.KatalogKaydiniYaz(2);
        Assert.Equal(0, AnaMenu.Sis);
    }
}
