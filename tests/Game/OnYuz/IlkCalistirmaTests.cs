/*
 * Starts the main menu on a prepared or empty preference store and checks what it makes of it: the
 * detour through the settings screen on a first run, the quality tier, the render scale and the
 * paint. Tests write preferences first, start the menu, then read the static state it leaves in
 * Quality, Screen and AnaMenu. Because that state is static and survives from one test to the
 * next, tests that depend on a starting value set it themselves. The render size test calls
 * AnaMenu's calculation directly and starts no scene.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class IlkCalistirmaTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after a scene change it gives the menu now loaded; a test
    /// that needs the earlier one keeps it in a local.
    /// </summary>
    static AnaMenu Menu => Bul<AnaMenu>("AnaMenu");

    /// <summary>The cartoon effects of the menu's cameras (every backdrop camera carries one).</summary>
    static List<GodToonEffect> Efektler()
    {
        // The check for null comes before the return and is what justifies the list's non-null
        // type.
        var list = Menu.kameralar.Select(k => k.SceneObject.GetComponent<GodToonEffect>()).ToList();
        Assert.All(list, e => Assert.NotNull(e));
        return list!;
    }

    [Fact]
    public void AnEmptyStoreGoesThroughTheSettingsAndApplyStaysAtTheMenuWithEverythingApplied()
    {
        Sahneler.Baslat(null);
        // Menu and effects are fetched before the frame, since after it the settings scene is the
        // active one and a lookup by name would no longer serve.
        var efektler = Efektler();
        var menu = Menu;
        // Switched off by hand, so that finding them on after the frame proves the menu's start
        // did it.
        foreach (var e in efektler) e.Enabled = false;
        KareIlerle();

        // The menu's start ran in full, then the settings screen took over after that frame.
        Assert.Equal(Sahneler.Ayarlar, Scenes.ActiveIndex);
        Assert.Equal(3, Quality.Level);
        Assert.Equal(2, Quality.AntiAliasing);
        Assert.True(Quality.Shadows);
        Assert.Equal(1f, Quality.RenderScale);
        Assert.Same(menu.GovdeBeyaz, menu.KepceGovdesiMat!.MainTexture);
        Assert.Same(menu.ParcaBeyaz, menu.KepceParcalariMat!.MainTexture);
        Assert.All(efektler, e => Assert.True(e.Enabled));

        // The screen shows the first-run defaults once it has started.
        KareIlerle();
        var ayarlar = Bul<Ayarlar>("Ayarlar");
        Assert.Same(ayarlar.ArkaplanEn, ayarlar.Arkaplan!.Picture);
        Assert.Equal([ayarlar.SiyahDaire, ayarlar.BosResim, ayarlar.BosResim], new[] { ayarlar.OptCtrl0!.Picture, ayarlar.OptCtrl1!.Picture, ayarlar.OptCtrl2!.Picture });
        foreach (var kutu in new[] { ayarlar.KaliteChk, ayarlar.GolgeChk, ayarlar.PointerChk, ayarlar.ToonChk, ayarlar.SisChk, ayarlar.AntialiasChk })
            Assert.Same(ayarlar.SiyahKare, kutu!.Picture);
        Assert.Equal((false, false, true), (ayarlar.RenkTuruncu!.SceneObject.ActiveSelf, ayarlar.RenkSari!.SceneObject.ActiveSelf, ayarlar.RenkBeyaz!.SceneObject.ActiveSelf));
        Assert.Equal("White", ayarlar.RenkBeyaz.Text);

        // The player picks the balanced preset, yellow paint, no cartoon look, Turkish -- with the mouse -- and applies.
        Tikla("DengeliBtn");
        Tikla("Boya1");
        Tikla("ToonChkBtn");
        Tikla("TurkceBtn");
        Assert.Equal("Sarı", ayarlar.RenkSari.Text);
        Assert.Same(ayarlar.ArkaplanTr, ayarlar.Arkaplan.Picture);
        Assert.Equal(0, PreferenceStore.GetInt("KVB_IlkAyarlar", 0)); // nothing stored before apply
        Tikla("UygulaBtn");
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        // Apply has loaded the menu again with cameras of its own, so the effects are fetched
        // again. The thirty frames then show that the stored first-run flag keeps the settings
        // screen from returning.
        efektler = Efektler();
        KareIlerle(30);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);

        // No click above touches quality, shadows, fog or resolution singly, so those values come
        // from the balanced preset.
        var kayit = new Dictionary<string, int>
        {
            ["KontrolCihazi"] = 0, ["KVB_Dil"] = 1, ["BoyaRengi"] = 1, ["EgitimIsareti"] = 1, ["CozunurlukAyari"] = 1,
            ["GrafikKalitesi"] = 0, ["Golgeler"] = 0, ["CizgiFilmEtkisi"] = 0, ["Sis"] = 0, ["Antialias"] = 2, ["KVB_IlkAyarlar"] = 1,
        };
        // The fallback of -1 tells a key that was never written from one stored as 0.
        foreach (var (anahtar, deger) in kayit) Assert.Equal((anahtar, deger), (anahtar, PreferenceStore.GetInt(anahtar, -1)));

        Assert.Equal(1, Quality.Level);            // high quality off at 85 %
        Assert.Equal(2, Quality.AntiAliasing);
        Assert.False(Quality.Shadows);
        Assert.Equal(0.85f, Quality.RenderScale);
        Assert.Same(Menu.GovdeSari, Menu.KepceGovdesiMat!.MainTexture);
        Assert.Same(Menu.ParcaSari, Menu.KepceParcalariMat!.MainTexture);
        Assert.All(efektler, e => Assert.False(e.Enabled));
        Assert.Equal("BOLUM SEC", Menu.PlayTx!.Text);
    }

    // quality switch, resolution code -> tier (null: left as it was)
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(0, 0, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 0)]      // a stray quality value counts as off
    [InlineData(0, 7, null)]   // a stray resolution code leaves the tier
    public void TheQualityTierFollowsTheSwitchAndTheResolution(int kalite, int cozunurluk, int? kademe)
    {
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("GrafikKalitesi", kalite);
        PreferenceStore.SetInt("CozunurlukAyari", cozunurluk);
        PreferenceStore.SetInt("Antialias", 0);
        // Passing through 2 makes the step to 1 a real change whatever tier an earlier test left.
        // Tier 1 is then what the row with code 7 must find untouched.
        Quality.SetLevel(2);
        Quality.SetLevel(1);
        Baslat();
        Assert.Equal(kademe ?? 1, Quality.Level);
        Assert.Equal(0, Quality.AntiAliasing); // set after the tier, which would have reset it
    }

    /// <summary>
    /// Code 1 gives 0.85, code 2 gives 0.65, and 0 or an unknown code such as 9 the full size. Only
    /// an exact half goes to the even neighbour: 1170 x 0.85 = 994.5 becomes 994, while 768 x 0.85
    /// = 652.8 becomes the odd 653.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1, 2040, 918)]
    [InlineData(2400, 1080, 2, 1560, 702)]
    [InlineData(2532, 1170, 1, 2152, 994)]
    [InlineData(2532, 1170, 2, 1646, 760)]   // 760.5 rounds to the even 760
    [InlineData(1920, 1080, 0, 1920, 1080)]
    [InlineData(1920, 1080, 9, 1920, 1080)]
    [InlineData(1366, 768, 1, 1161, 653)]
    [InlineData(3840, 2160, 2, 2496, 1404)]
    public void TheRenderSizeIsTheNativeSizeTimesTheFactorRoundedToEven(int w, int h, int kod, int bw, int bh)
    {
        Assert.Equal((bw, bh), AnaMenu.CozunurlukBoyutu(kod, w, h));
        // The window of the native size draws its scene at exactly that size.
        AnaMenu.nativeW = w;
        // The native size normally comes from the menu's start; here it is set by hand so that
        // CozunurlukAyarla can be tried without a scene.
        AnaMenu.nativeH = h;
        AnaMenu.CozunurlukAyarla(kod);
        Assert.Equal((bw, bh), DynamicResolution.SceneSize(w, h));
    }

    [Fact]
    public void ReturningToTheMenuKeepsTheReducedSizeOfTheNativeOneAndLeavesTheWindowAlone()
    {
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("CozunurlukAyari", 2);
        // Clears what an earlier test may have left, so the 1600 x 900 read below must have been
        // taken from the window.
        AnaMenu.nativeW = AnaMenu.nativeH = 0;
        Screen.Width = 1600;
        Screen.Height = 900;
        // Three rounds would expose a factor applied to its own result: the width would shrink
        // from 1600 to 1040 and then 676.
        for (int i = 0; i < 3; i++)
        {
            Baslat();
            Assert.Equal(0.65f, Quality.RenderScale);
            Assert.Equal((1600, 900), (AnaMenu.nativeW, AnaMenu.nativeH));
            Assert.Equal((1600, 900), (Screen.Width, Screen.Height));
            Scenes.Load(Sahneler.BolumSec);
            KareIlerle();
        }
    }
}
