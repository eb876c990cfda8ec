/*
 * Checks the settings screen against three places that hold each setting: the preference store,
 * the static fields on AnaMenu, and the pictures and texts shown. Ac fills the store, loads the
 * fields from it and then opens the scene, and the tests click or press keys from there. Clicks
 * change the fields and marks at once, while the store is written only when the page is applied,
 * which also leads back to the main menu. Reads from the store use an unlikely fallback such as -1
 * or 99, so a missing key cannot pass for a stored value.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class AyarlarTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    /// <summary>
    /// The screen component of the scene now open, looked up again on each use.
    /// </summary>
    static Ayarlar Ekran => Bul<Ayarlar>("Ayarlar");

    /// <summary>The settings screen, started, over a store holding these values.</summary>
    static Ayarlar Ac(params (string anahtar, int deger)[] kayitlar)
    {
        // The order matters: the store is filled first, then read into the static fields, and only
        // then does the scene open and draw its marks from those fields. The extra frame lets the
        // screen start before a test touches it.
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        foreach (var (a, d) in kayitlar) PreferenceStore.SetInt(a, d);
        AnaMenu.OyunDurumunuYukle();
        Scenes.LoadNow(Sahneler.Ayarlar);
        KareIlerle();
        return Ekran;
    }

    /// <summary>
    /// The on value is not 1 throughout: quality switches between 3 and 0 and anti-aliasing between
    /// 2 and 0.
    /// </summary>
    public static TheoryData<string, string, int, int> Kutular => new()
    {
        // box's control, its mark, value when on, value when off
        { "KaliteChkBtn", "KaliteChk", 3, 0 },
        { "GolgeChkBtn", "GolgeChk", 1, 0 },
        { "ToonChkBtn", "ToonChk", 1, 0 },
        { "PointerChkBtn", "PointerChk", 1, 0 },
        { "SisChkBtn", "SisChk", 1, 0 },
        { "AntialiasChkBtn", "AntialiasChk", 2, 0 },
    };

    /// <summary>
    /// Reads the static field behind a mark. Anti-aliasing is the fallback arm, so a new row in
    /// Kutular needs its own arm here, or it would be checked against the wrong field.
    /// </summary>
    static int Alan(string isaret) => isaret switch
    {
        "KaliteChk" => AnaMenu.GrafikKalitesi,
        "GolgeChk" => AnaMenu.Golgeler,
        "ToonChk" => AnaMenu.CizgiFilmEtkisi,
        "PointerChk" => AnaMenu.EgitimIsareti,
        "SisChk" => AnaMenu.Sis,
        _ => AnaMenu.Antialias,
    };

    [Theory]
    [MemberData(nameof(Kutular))]
    public void EachBoxTogglesItsFieldAndMarkAndTwiceRestoresBoth(string dugme, string isaret, int acik, int kapali)
    {
        // No values are passed, so the first check also pins the defaults: all six boxes start on.
        var ekran = Ac();
        var kutu = Bul<UiImage>(isaret);
        Assert.Equal(acik, Alan(isaret));
        Assert.Same(ekran.SiyahKare, kutu.Picture);
        // The first click must switch both the field and the mark off, and the second must bring
        // back the exact on value, for example 3, 0, 3 for quality.
        Tikla(dugme);
        Assert.Equal(kapali, Alan(isaret));
        Assert.Same(ekran.BosResim, kutu.Picture);
        Tikla(dugme);
        Assert.Equal(acik, Alan(isaret));
        Assert.Same(ekran.SiyahKare, kutu.Picture);
        // The fallback of -1 comes back only if the key is absent, so toggling alone has written
        // nothing.
        Assert.Equal(-1, PreferenceStore.GetInt(TercihAnahtari(isaret), -1)); // nothing stored before apply
    }

    /// <summary>
    /// Store keys differ from the names of the marks. As in Alan, anti-aliasing is the fallback
    /// arm, so a new box needs an entry in both.
    /// </summary>
    static string TercihAnahtari(string isaret) => isaret switch
    {
        "KaliteChk" => "GrafikKalitesi",
        "GolgeChk" => "Golgeler",
        "ToonChk" => "CizgiFilmEtkisi",
        "PointerChk" => "EgitimIsareti",
        "SisChk" => "Sis",
        _ => "Antialias",
    };

    // preset's control -> quality, resolution, shadows, anti-aliasing, fog
    [Theory]
    [InlineData("MaximumBtn", 3, 0, 1, 2, 1)]
    [InlineData("NormalBtn", 0, 0, 1, 0, 1)]
    [InlineData("DengeliBtn", 0, 1, 0, 2, 0)]
    [InlineData("DusukBtn", 0, 2, 0, 0, 0)]
    public void APresetSetsItsFiveSettingsAndLeavesTheOthers(string dugme, int kalite, int cozunurluk, int golge, int aa, int sis)
    {
        // Start from the opposite of each preset's values, with the untouched settings off their defaults.
        var ekran = Ac(("GrafikKalitesi", 3 - kalite), ("CozunurlukAyari", cozunurluk == 0 ? 2 : 0), ("Golgeler", 1 - golge),
            ("Antialias", 2 - aa), ("Sis", 1 - sis), ("CizgiFilmEtkisi", 0), ("EgitimIsareti", 0), ("BoyaRengi", 1), ("KVB_Dil", 1));
        Tikla(dugme);
        // Each of the five began at a different value, so a preset that skipped one would show up
        // here. For DengeliBtn, resolution starts at 0 and must become 1.
        Assert.Equal((kalite, cozunurluk, golge, aa, sis), (AnaMenu.GrafikKalitesi, AnaMenu.CozunurlukAyari, AnaMenu.Golgeler, AnaMenu.Antialias, AnaMenu.Sis));
        // These four must keep the values they were seeded with. The store keys BoyaRengi and
        // KVB_Dil feed the fields ExcavatorRengi and Dil.
        Assert.Equal((0, 0, 1, 1), (AnaMenu.CizgiFilmEtkisi, AnaMenu.EgitimIsareti, AnaMenu.ExcavatorRengi, AnaMenu.Dil));
        var noktalar = new[] { ekran.OptCtrl0!, ekran.OptCtrl1!, ekran.OptCtrl2! };
        // The resolution dots act as one choice: only the dot whose index equals the resolution is
        // filled, so for 1 it is OptCtrl1 alone.
        for (int i = 0; i < 3; i++) Assert.Same(i == cozunurluk ? ekran.SiyahDaire : ekran.BosResim, noktalar[i].Picture);
        Assert.Same(kalite == 3 ? ekran.SiyahKare : ekran.BosResim, ekran.KaliteChk!.Picture);
        Assert.Same(sis == 1 ? ekran.SiyahKare : ekran.BosResim, ekran.SisChk!.Picture);
    }

    [Fact]
    public void StrayStoredValuesLeaveSomeMarksAndTurnOthersOff()
    {
        // Each value lies outside what its control knows, such as quality 1 where the box uses 3
        // and 0. The screen has to open with them without failing.
        var ekran = Ac(("GrafikKalitesi", 1), ("Golgeler", 5), ("CozunurlukAyari", 4), ("BoyaRengi", 9),
            ("EgitimIsareti", 7), ("Sis", 3), ("Antialias", 1));
        // Quality, shadows, resolution and paint are left as the scene has them ...
        Assert.Equal(1, AnaMenu.GrafikKalitesi);
        Assert.Equal(5, AnaMenu.Golgeler);
        Assert.Equal(4, AnaMenu.CozunurlukAyari);
        // Compared with the picture the scene was built with, since neither an on nor an off mark
        // is drawn for an unknown value.
        Assert.Same(AyarlarResimleri.BosResim, ekran.KaliteChk!.Picture);
        Assert.Same(AyarlarResimleri.BosResim, ekran.OptCtrl0!.Picture);
        Assert.Equal(9, AnaMenu.ExcavatorRengi);
        // ... while the pointer, fog and anti-aliasing come out off.
        Assert.Equal((0, 0, 0), (AnaMenu.EgitimIsareti, AnaMenu.Sis, AnaMenu.Antialias));
        // Here the mark is drawn as off, in line with the field that was set to 0 from a stored 7.
        Assert.Same(ekran.BosResim, ekran.PointerChk!.Picture);
    }

    [Fact]
    public void TheLanguageAndPaintChoicesChangePictureAndNamesAtOnce()
    {
        var ekran = Ac(("KVB_Dil", 1), ("BoyaRengi", 0));
        Assert.Same(ekran.ArkaplanTr, ekran.Arkaplan!.Picture);
        // All three colour names carry text, but only the one for the chosen paint is active;
        // paint 0 is orange.
        Assert.Equal(("Turuncu", true, false, false), (ekran.RenkTuruncu!.Text, ekran.RenkTuruncu.SceneObject.ActiveSelf, ekran.RenkSari!.SceneObject.ActiveSelf, ekran.RenkBeyaz!.SceneObject.ActiveSelf));
        Tikla("IngilizceBtn");
        Assert.Equal(0, AnaMenu.Dil);
        Assert.Same(ekran.ArkaplanEn, ekran.Arkaplan.Picture);
        // The hidden names are translated too, so a later change of paint shows the right language
        // without further work.
        Assert.Equal(("Orange", "Yellow", "White"), (ekran.RenkTuruncu.Text, ekran.RenkSari.Text, ekran.RenkBeyaz.Text));
        // Boya2 picks paint 2, so the white name takes over from the orange one at once.
        Tikla("Boya2");
        Assert.Equal(2, AnaMenu.ExcavatorRengi);
        Assert.Equal((false, false, true), (ekran.RenkTuruncu.SceneObject.ActiveSelf, ekran.RenkSari.SceneObject.ActiveSelf, ekran.RenkBeyaz.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Only 1 means Turkish; any other number, negative ones included, is shown in English.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-7, false)]
    public void OpeningAndApplyingKeepsTheStoredLanguageWhateverItIs(int dil, bool turkce)
    {
        var ekran = Ac(("KVB_Dil", dil));
        Assert.Same(turkce ? ekran.ArkaplanTr : ekran.ArkaplanEn, ekran.Arkaplan!.Picture);
        Assert.Equal(turkce ? "Turuncu" : "Orange", ekran.RenkTuruncu!.Text);
        // The odd value is shown as English but is not corrected in the field, and applying writes
        // it back unchanged: -7 stays -7.
        Assert.Equal(dil, AnaMenu.Dil);
        Tikla("UygulaBtn");
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.Equal(dil, PreferenceStore.GetInt("KVB_Dil", 99));
    }

    [Fact]
    public void TheKeyboardWalksThePageAndEnterApplies()
    {
        // Quality starts at 0, so that Enter on its box has to turn it on and give 3.
        Ac(("GrafikKalitesi", 0));
        Tus(Key.Down);
        Assert.Equal("Cozunurluk0", Interface.Focused?.Name);
        for (int i = 0; i < 3; i++) Tus(Key.Down);
        Assert.Equal("KaliteChkBtn", Interface.Focused?.Name);
        Tus(Key.Enter);
        Assert.Equal(3, AnaMenu.GrafikKalitesi);
        // Jumps straight to the apply button, so the rest does not depend on how many arrow
        // presses lead there.
        Interface.Focus(Bul<UiButton>("UygulaBtn"));
        Tus(Key.Enter);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.Equal(3, PreferenceStore.GetInt("GrafikKalitesi", -1));
        // Never seeded here, so the stored 0 shows that applying writes settings the test did not
        // touch.
        Assert.Equal(0, PreferenceStore.GetInt("KontrolCihazi", -1));
        Assert.Equal(1, PreferenceStore.GetInt("KVB_IlkAyarlar", -1));
    }
}
