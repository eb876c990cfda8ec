using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>The notice of a successful sign-in: once per run, briefly, and over nothing the player uses.</summary>
public class GirisBildirimiTests
{
    static SceneObject? Bildirim() => Engine.AllObjects.FirstOrDefault(o => o.Name == "Karsilama" && o.IsAlive);

    /// <summary>Screen rectangles of everything the player reads or presses in the game scene.</summary>
    static List<(string ad, RectF yer)> Kontroller() => Engine.AllObjects
        .Where(o => o.ActiveInHierarchy && o.IsAlive && (o.GetComponent<UiButton>() != null || o.GetComponent<VirtualJoystick>() != null
            || o.GetComponent<PointerRelay>() != null || o.Name is "GorevGostergesi" or "Kart"))
        .Select(o => (o.Name, o.GetComponent<UiRect>()!.ScreenRect)).ToList();

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void ItShowsOncePerRunForAtMostTwoAndAHalfSecondsAndCoversNoControl(int w, int h)
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        (Screen.Width, Screen.Height) = (w, h);
        OyunSahnesiDunyasi.Bekle(0.1f);
        var bildirim = Bildirim()!;
        Assert.True(bildirim.ActiveInHierarchy);
        var yer = bildirim.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(yer.Left >= 0 && yer.Bottom >= 0 && yer.Right <= w && yer.Top <= h, $"{yer} leaves the window");
        foreach (var (ad, r) in Kontroller()) Assert.False(yer.Overlaps(r), $"the notice covers {ad}");

        OyunSahnesiDunyasi.Bekle(2.45f);
        Assert.False(bildirim.ActiveInHierarchy);

        // Another scene, another sign-in: no second notice.
        Scenes.LoadNow(Sahneler.Oyun);
        GameService.SignIn(null);
        GameService.DeliverAnswers();
        OyunSahnesiDunyasi.Bekle(0.1f);
        Assert.False(Bildirim()?.ActiveInHierarchy ?? false);
    }

    /// <summary>Under the welcome help (which fills a 4:3 window) the notice waits, then shows its whole time once
    /// the help is closed, over no control of the game.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void UnderTheWelcomeHelpItWaitsAndShowsWhenTheHelpCloses(int w, int h)
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0, yardimli: true);
        (Screen.Width, Screen.Height) = (w, h);
        OyunSahnesiDunyasi.Bekle(3f);
        Assert.True(SaatiBekletenPencere.Var, "the welcome help is open");
        var bildirim = Bildirim()!;
        Assert.False(bildirim.ActiveInHierarchy);

        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap Enter")), 0.1f);
        Assert.False(SaatiBekletenPencere.Var);
        Assert.True(bildirim.ActiveInHierarchy);
        var yer = bildirim.GetComponent<UiRect>()!.ScreenRect;
        foreach (var (ad, r) in Kontroller()) Assert.False(yer.Overlaps(r), $"the notice covers {ad}");

        OyunSahnesiDunyasi.Bekle(2.45f);
        Assert.False(bildirim.ActiveInHierarchy);
    }

    /// <summary>In the panel view the cab's panel fills the left of the screen, where the notice stands: the
    /// notice waits there and shows its whole time once another camera is chosen.</summary>
    [Fact]
    public void InThePanelViewItWaitsForAnotherCamera()
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        (Screen.Width, Screen.Height) = (1280, 720);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap P")), 0.1f);
        Assert.Equal(NesneAdlari.Kamera5, KameraPaleti.SeciliKamera);
        var bildirim = Bildirim()!;
        OyunSahnesiDunyasi.Bekle(3f);
        Assert.False(bildirim.ActiveInHierarchy, "the notice shows over the panel view");

        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap Digit1")), 0.1f);
        Assert.True(bildirim.ActiveInHierarchy);
        OyunSahnesiDunyasi.Bekle(2.45f);
        Assert.False(bildirim.ActiveInHierarchy);
    }

    /// <summary>The level select, records, settings and controls screens have their title at the top centre,
    /// whose right end the notice at the top right covers in a 4:3 window: there the notice waits, and back on
    /// the main menu it shows the rest of its time at the top right, over none of the menu's buttons.</summary>
    [Theory]
    [InlineData(1024, 768, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(2560, 1080, 0)]
    public void OnTheMenuScreensWithATitleItWaitsForTheMainMenu(int w, int h, int dil)
    {
        using var dunya = new OnYuzDunyasi();
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil);
        (Screen.Width, Screen.Height) = (w, h);
        OnYuzDunyasi.Baslat();
        OnYuzDunyasi.Bekle(0.1f);
        var bildirim = Bildirim()!;
        Assert.True(bildirim.ActiveInHierarchy, "the notice shows on the main menu");

        foreach (var sahne in new[] { Sahneler.BolumSec, Sahneler.Kayitlar, Sahneler.Ayarlar, Sahneler.Kontroller })
        {
            Scenes.LoadNow(sahne);
            OnYuzDunyasi.Bekle(1f);
            Assert.False(bildirim.ActiveInHierarchy, $"the notice shows over the screen of scene {sahne}");
        }

        Scenes.LoadNow(Sahneler.AnaMenu);
        OnYuzDunyasi.Bekle(0.1f);
        Assert.True(bildirim.ActiveInHierarchy, "back on the main menu the notice has the rest of its time");
        var yer = bildirim.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(yer.Left >= 0 && yer.Bottom >= 0 && yer.Right <= w && yer.Top <= h, $"{yer} leaves the window");
        Assert.True(yer.Left > w / 2f, $"{yer} is not at the top right");
        var dugmeler = Engine.AllObjects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<UiButton>() != null).ToList();
        Assert.NotEmpty(dugmeler);
        foreach (var o in dugmeler) Assert.False(yer.Overlaps(o.GetComponent<UiRect>()!.ScreenRect), $"the notice covers {o.Name}");

        OnYuzDunyasi.Bekle(2.4f);
        Assert.False(bildirim.ActiveInHierarchy);
    }
}
