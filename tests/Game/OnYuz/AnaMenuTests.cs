/*
 * Plays the main menu as a user would, by clicks and keys on a simulated front end, and checks the
 * preference store, the dialogs, the focus and the backdrop cameras. The world object is created
 * before the constructor body runs, so the preferences written there land in its store; Baslat
 * then starts the game on top of them. Many checks compare two places that can differ: the store
 * and the static fields loaded from it. Frames advance only when a helper such as KareIlerle runs
 * them, so timings are counted at 60 frames a second.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class AnaMenuTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    /// <summary>
    /// These values serve as witnesses: the reset test expects the first and last to vanish, and
    /// the version mark test expects the 3 to survive. Flushing puts them on disk, so an empty file
    /// later proves that the reset was written out.
    /// </summary>
    public AnaMenuTests()
    {
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        PreferenceStore.SetInt("KarsilamaEgitimi0", 3);
        PreferenceStore.SetInt("KVB_L5", 1);
        PreferenceStore.Flush();
    }

    public void Dispose() => dunya.Dispose();

    /// <summary>
    /// Looked up on each use and not cached, because loading the scene again brings a new menu
    /// object.
    /// </summary>
    static AnaMenu Menu => Bul<AnaMenu>("AnaMenu");
    static bool CikisSorusuAcik => Menu.ExitDlgGO!.SceneObject.ActiveSelf;

    [Fact]
    public void TheFifteenthPressOfTheTitleClearsTheStoreAndAsksToQuitAndTheCountStartsAgainAtEachVisit()
    {
        Baslat();
        // Fourteen presses are one short of the threshold, so neither the question nor the store
        // may change yet.
        for (int i = 0; i < 14; i++) Tikla("Logo");
        Assert.False(CikisSorusuAcik);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L5", 0));

        Tikla("Logo");
        Assert.True(CikisSorusuAcik);
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L5", 0));
        Assert.Equal(0, PreferenceStore.GetInt("KVB_IlkAyarlar", 0));
        Assert.Empty(PreferenceStore.Load(dunya.TercihDosyasi, out _, out _)!);   // flushed to disk at once
        // Only the store is cleared; the static field keeps the 1 it was loaded with.
        Assert.Equal(1, AnaMenu.IlkAyarlar);                                          // the state waits for the next start

        Tikla("NoBtn");
        Assert.False(CikisSorusuAcik);
        Tikla("Logo");
        Assert.True(CikisSorusuAcik); // every press after the fifteenth resets again

        // A new visit to the menu counts from 0 again.
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        // The first reset wiped these, so they are written again to show that fourteen presses on
        // the new visit leave them alone.
        PreferenceStore.SetInt("KVB_L5", 1);
        Scenes.Load(Sahneler.BolumSec);
        KareIlerle();
        Scenes.Load(Sahneler.AnaMenu);
        KareIlerle(2);
        // If the count carried over from the first visit, the first of these presses would already
        // open the question.
        for (int i = 0; i < 14; i++) Tikla("Logo");
        Assert.False(CikisSorusuAcik);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L5", 0));
    }

    [Fact]
    public void TheVersionMarkMarksEveryLevelDoneInTheStoreOnly()
    {
        Baslat();
        // Set to 0 by hand, so that the later check can tell a write to the store from a change to
        // the level state in memory.
        BolumSec.LevelStatus3 = 0;
        Tikla("SurumBtn");
        for (int i = 1; i <= 12; i++) Assert.Equal(1, PreferenceStore.GetInt("KVB_L" + i, 0));
        Assert.Equal(0, BolumSec.LevelStatus3);
        Assert.Equal(3, AnaMenu.KarsilamaEgitimi0);
    }

    [Theory]
    [InlineData("GamesBtn")]
    [InlineData("VideoBtn")]
    [InlineData("PictureBtn")]
    [InlineData("ComBtn")]
    [InlineData("WebBtn")]
    public void EachLinkClosesTheDialogAndHandsItsOwnAddressToTheBrowser(string dugme)
    {
        Baslat();
        // The links sit in the follow dialog, so it has to be opened before any of them can be
        // clicked.
        Tikla("FollowBtn");
        Assert.True(Menu.SocialDlgGO!.ActiveSelf);
        Tikla(dugme);
        Assert.False(Menu.SocialDlgGO.ActiveSelf);
        // Exactly one address may be opened for each click.
        var adres = Assert.Single(App.OpenedUrls);
        Assert.StartsWith(TakipBaglantilari.Proje, adres);
        string[] hepsi = [TakipBaglantilari.Oyunlarimiz, TakipBaglantilari.Videolar, TakipBaglantilari.Kisisel, TakipBaglantilari.Sosyal, TakipBaglantilari.Web];
        Assert.Equal(5, hepsi.Distinct().Count());
        // Compared against the whole set of five. Both sides go through Uri, so a difference in
        // form, such as a missing slash after the host, does not count.
        Assert.Contains(new Uri(adres).AbsoluteUri, hepsi.Select(h => new Uri(h).AbsoluteUri));
    }

    /// <summary>The two hidden controls (the title's reset, the version mark that marks every level done) answer the
    /// pointer only: walking the focus every way with the arrows never stops on them, so Enter cannot press them.</summary>
    [Fact]
    public void TheArrowsNeverStopOnTheTitleOrTheVersionMark()
    {
        Baslat();
        // The first arrow only gives the focus a starting point; the walk recorded below begins
        // from there.
        Tus(Key.Down);
        var gorulen = new HashSet<string?>();
        foreach (var yon in new[] { Key.Up, Key.Up, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Left, Key.Left,
                     Key.Right, Key.Right, Key.Right, Key.Up, Key.Left, Key.Down, Key.Left, Key.Up })
        {
            Tus(yon);
            // The name is stored even when nothing has the focus, hence the nullable set.
            gorulen.Add(Interface.Focused?.Name);
        }
        Assert.DoesNotContain("Logo", gorulen);
        Assert.DoesNotContain("SurumBtn", gorulen);
        // Shows that the walk really moved among the buttons; without it, a focus that never
        // landed anywhere would pass the two checks above.
        Assert.Contains(Menu.IlkDugme!.Name, gorulen);
    }

    [Fact]
    public void TheKeyboardReachesTheDialogsAndEscapeClosesThemOrAsksToQuit()
    {
        Baslat();
        Tus(Key.Down);                       // focus lands on the first button
        Assert.Same(Menu.IlkDugme, Interface.Focused);
        Tus(Key.Down);
        Tus(Key.Down);                       // the records button
        Tus(Key.Down);
        Tus(Key.Enter);                      // follow us
        Assert.True(Menu.SocialDlgGO!.ActiveSelf);
        // Opening the dialog moves the focus into it, so the keyboard can go on without the
        // pointer.
        Assert.Same(Menu.SocialIlkDugme, Interface.Focused);
        Tus(Key.Escape);
        Assert.False(Menu.SocialDlgGO.ActiveSelf);

        // Escape closes an open dialog first and asks to quit only when none is open, so the two
        // presses have different effects.
        Tus(Key.Escape);                     // nothing open: the exit question
        Assert.True(CikisSorusuAcik);
        // The question opens with "no" focused, so an Enter pressed by reflex closes it and does
        // not quit.
        Assert.Same(Menu.ExitNoDugme, Interface.Focused);
        Tus(Key.Enter);                      // "no" has the focus
        Assert.False(CikisSorusuAcik);
        Assert.False(App.QuitRequested);

        // The second round moves from "no" to "yes" with one Left, and only that Enter requests
        // the quit.
        Tus(Key.Escape);
        Tus(Key.Left);
        Assert.Equal("YesBtn", Interface.Focused?.Name);
        Tus(Key.Enter);                      // "yes"
        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void TheBackdropChangesCameraEveryTenSecondsThroughBlackAndNeverShowsTheSameOneTwice()
    {
        Baslat();
        var kameralar = Menu.kameralar;
        Assert.True(kameralar.Length >= 3);
        var gosterilen = new List<int>();
        // Called after every frame: demands exactly one enabled camera and adds an entry only when
        // it differs from the last, so the list holds the order of changes and not one entry per
        // frame.
        void Kaydet()
        {
            var acik = Enumerable.Range(0, kameralar.Length).Where(i => kameralar[i].Enabled).ToList();
            Assert.Single(acik);
            if (gosterilen.Count == 0 || gosterilen[^1] != acik[0]) gosterilen.Add(acik[0]);
        }
        // Recorded before any frame runs, so that the opening camera is in the list.
        Kaydet();
        var fade = Menu.fadeImage!;
        for (int saniye = 0; saniye < 62; saniye++)
        {
            for (int k = 0; k < 60; k++)
            {
                KareIlerle();
                Kaydet();
            }
        }
        // The first camera, the start's fade to a second at 0.5 s, then a change every 10 s: 8 cameras in 62 s.
        Assert.Equal(8, gosterilen.Count);
        for (int i = 1; i < gosterilen.Count; i++) Assert.NotEqual(gosterilen[i - 1], gosterilen[i]);
        var oynayan = kameralar[gosterilen[^1]].GetComponent<Animation>()!;
        // Camera indexes start at 0 and clip names at 01, so index 2 plays "Kamera03".
        Assert.True(oynayan.IsPlayingClip("Kamera" + (gosterilen[^1] + 1).ToString("00")));
        Assert.Equal(0f, fade.Colour.A);

        // Nothing until the next change at 70 s, which goes fully black and clears again a second later.
        float enKoyu = 0f;
        // Seven more seconds lead from 62 s to 69 s, just short of the change, and the darkest
        // alpha seen must still be 0.
        for (int k = 0; k < 7 * 60; k++)
        {
            KareIlerle();
            enKoyu = MathF.Max(enKoyu, fade.Colour.A);
        }
        Assert.Equal(0f, enKoyu);
        // From 69 s to 71.5 s, long enough to hold the whole fade at 70 s. The maximum shows that
        // full black was reached, and the final alpha shows that it cleared again.
        for (int k = 0; k < (int)(2.5f * 60); k++)
        {
            KareIlerle();
            enKoyu = MathF.Max(enKoyu, fade.Colour.A);
        }
        Assert.Equal(1f, enKoyu);
        Assert.Equal(0f, fade.Colour.A);
    }
}
