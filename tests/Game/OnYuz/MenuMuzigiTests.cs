/*
 * Follows the menu music through a whole trip: main menu, level select, settings, a level and
 * back. The test moves through the scenes with simulated clicks, keys and frames, then reads what
 * the mixer logged and which objects are alive. Those records are shared static state, so the
 * world is built before the test body and disposed after it.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class MenuMuzigiTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new(gercekOyunSahnesi: true);

    /// <summary>
    /// The field initialiser has already pointed the store at this test's own file, so the value
    /// lands there. With it set, the main menu stays on show after the start.
    /// </summary>
    public MenuMuzigiTests() => PreferenceStore.SetInt("KVB_IlkAyarlar", 1);

    public void Dispose() => dunya.Dispose();

    /// <summary>
    /// Counts logged events rather than current voices, so a stop and restart between two checks
    /// still shows as 2.
    /// </summary>
    static int MuzikBaslangiclari => Mixer.Shared.Events.Count(e => e.Clip == SesKutuphanesi.MenuMuzigi);
    static int Bekciler => Engine.AllObjects.Count(o => o.Name == "MenuMuzigi" && o.IsAlive);

    [Fact]
    public void TheMusicPlaysOnAcrossTheMenusAndStopsWhenALevelStarts()
    {
        Baslat();
        var bekci = MenuMuzigiKontrol.Instance;
        Assert.NotNull(bekci);
        Assert.True(bekci.AudioSource!.IsPlaying);
        Assert.Equal(1, MuzikBaslangiclari);

        // Main menu -> level select -> back -> settings -> main menu: one keeper, one start, never silent.
        Tikla("PlayBtn");
        KareIlerle();
        Assert.Equal(Sahneler.BolumSec, Scenes.ActiveIndex);
        Tus(Key.Escape);
        KareIlerle();
        Tikla("SettingsBtn");
        KareIlerle();
        Assert.Equal(Sahneler.Ayarlar, Scenes.ActiveIndex);
        Assert.True(Mixer.Shared.IsClipPlaying(SesKutuphanesi.MenuMuzigi));
        Tikla("UygulaBtn");
        KareIlerle(2);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        // The same instance and a count of 1 together rule out both a replaced keeper and a second
        // one beside it.
        Assert.Same(bekci, MenuMuzigiKontrol.Instance);
        Assert.Equal(1, Bekciler);
        Assert.Equal(1, MuzikBaslangiclari);
        Assert.Equal(1, Mixer.Shared.Playing.Count(v => v.Clip == SesKutuphanesi.MenuMuzigi));

        // Into a level: the keeper ends and the music with it.
        Tikla("PlayBtn");
        KareIlerle();
        Tikla("Kart3");
        KareIlerle(2);
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
        Assert.Null(MenuMuzigiKontrol.Instance);
        Assert.Equal(0, Bekciler);
        Assert.False(Mixer.Shared.IsClipPlaying(SesKutuphanesi.MenuMuzigi));

        // Back in the menu a new keeper starts it from the beginning.
        Scenes.Load(Sahneler.AnaMenu);
        KareIlerle(2);
        Assert.NotNull(MenuMuzigiKontrol.Instance);
        // A new object and a second start event show that the music began again, not that the old
        // keeper came back.
        Assert.NotSame(bekci, MenuMuzigiKontrol.Instance);
        Assert.Equal(2, MuzikBaslangiclari);
        Assert.True(Mixer.Shared.IsClipPlaying(SesKutuphanesi.MenuMuzigi));
    }
}
