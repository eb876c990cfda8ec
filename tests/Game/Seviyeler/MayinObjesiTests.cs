/*
 * Checks the mine on its own, away from a played level: the lamp's rhythm, the object names that
 * set it off, and what follows for the engine, the sounds, the failure dialog and the mine itself.
 * xUnit makes a new instance of the class for each case, so each has its own GorevSahnesi and
 * disposes of it at the end. The tests build mines through Mayin, report contacts by name through
 * GorevSahnesi.Gir and step the clock in fixed frames; the last one rolls a drum into the mine
 * instead.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The mine as the levels lay it: its lamp, and what each kind of contact does to it and to the mission.</summary>
public class MayinObjesiTests : IDisposable
{
    readonly GorevSahnesi sahne = new();
    const float Kare = 1f / 60f;

    public void Dispose() => sahne.Dispose();

    /// <summary>A mine built by the levels' content under a dormant root, then brought to life.</summary>
    static MayinObjesi Mayin(string ad = "Mayin1", float x = 0f)
    {
        var kok = new SceneObject("Tarla", null, false);
        var m = Kazi.Icerik.Seviyeler.Mayin.Kur(kok, ad, new Vector3(x, 0f, 0f));
        // The mine is complete before the root wakes, so nothing of it runs half built.
        kok.SetActive(true);
        return m;
    }

    static void Bekle(float saniye) => HeadlessHost.RunFor(saniye, Kare);

    [Fact]
    public void TheLampBlinksTwoSecondsOnHalfASecondOffStartingWithinThreeSecondsAndOutOfStepWithTheNext()
    {
        var lambalar = Enumerable.Range(0, 6).Select(i => Mayin("Mayin" + i, i * 3f).SinyalIsigi!).ToList();
        var gecisler = lambalar.Select(_ => new List<(bool acik, float t)>()).ToList();
        Assert.All(lambalar, l => Assert.False(l.ActiveSelf));
        // Fourteen seconds leave room for the eight switches asked for below even after the latest
        // start: on at 3, off at 5, on at 5.5 and so on puts the ninth at 13.
        while (Time.GameTime < 14f)
        {
            HeadlessHost.Frame(Kare);
            for (int i = 0; i < 6; i++)
            {
                bool acik = lambalar[i].ActiveSelf;
                // An empty list counts as off, so the first entry recorded is the lamp's first
                // lighting.
                bool onceki = gecisler[i].Count > 0 && gecisler[i][^1].acik;
                if (acik != onceki) gecisler[i].Add((acik, Time.GameTime));
            }
        }
        foreach (var g in gecisler)
        {
            Assert.True(g[0].acik);
            Assert.InRange(g[0].t, 0f, 3.02f);
            Assert.True(g.Count >= 8, $"{g.Count} switches");
            // The gap before switch k is the length of the state that switch k - 1 began: about 2
            // s if that one lit the lamp, 0.5 s if it put it out. The margin of 0.02 s is just
            // over one frame.
            for (int k = 1; k < g.Count; k++)
                Assert.InRange(g[k].t - g[k - 1].t, g[k - 1].acik ? 1.98f : 0.48f, g[k - 1].acik ? 2.02f : 0.52f);
        }
        // Starts are seen on frames, 180 of them in three seconds, so two lamps may light on the
        // same one; a single such coincidence among the six is let through.
        Assert.True(gecisler.Select(g => g[0].t).Distinct().Count() >= 5, "the mines' blinking starts at different moments");
    }

    public static TheoryData<string> MakineninParcalari => new() { "Kazmakine", "Whell01", "Whell02", "KovaDisCollideri" };

    [Theory]
    [MemberData(nameof(MakineninParcalari))]
    public void TheMachineSetsItOffTheEngineStopsAtOnceAndTheFailureDialogFollowsThreeSecondsLater(string parca)
    {
        sahne.SeviyeKur(5, _ => { });
        var mayin = Mayin();
        // Outlasts the lamp's longest wait of three seconds, so it is already blinking when the
        // machine touches the mine.
        Bekle(4f);
        LevelOlusturucu.SureyiSifirla();
        LevelOlusturucu.TimeriBaslat();
        double sure = LevelOlusturucu.gecenSure;
        GorevSahnesi.Gir(mayin, parca);
        float patlama = Time.GameTime;

        Assert.True(mayin.patladiMi);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.True(mayin.PatlamaEfektiObjes!.ActiveSelf);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        Assert.False(sahne.KaybettiDlg.ActiveSelf);

        while (!sahne.KaybettiDlg.ActiveSelf && Time.GameTime < patlama + 4f) HeadlessHost.Frame(Kare);
        // The wait above gives up after four seconds, so a dialog that stays shut fails here
        // instead of hanging the run.
        Assert.InRange(Time.GameTime - patlama, 2.98f, 3.03f);
        Assert.True(BasarisizDiyalog.FailSesIzni);
        // The clock was not touched: it ran on through the explosion.
        Assert.True(LevelOlusturucu.timerCalisiyor);
        // gecenSure counts in thousandths of a second: the three-second wait adds about 3000.
        Assert.True(LevelOlusturucu.gecenSure > sure + 2900f);

        // The mine stays where it was, still blinking, and is spent: a second touch does nothing more.
        bool yandi = false, sondu = false;
        // Three seconds are longer than one blink of 2.5 s, so both the lit and the dark state
        // must turn up.
        for (float t = Time.GameTime; Time.GameTime < t + 3f;)
        {
            HeadlessHost.Frame(Kare);
            yandi |= mayin.SinyalIsigi!.ActiveSelf;
            sondu |= !mayin.SinyalIsigi!.ActiveSelf;
        }
        Assert.True(yandi && sondu);
        Assert.True(mayin.SceneObject.IsAlive);
        GorevSahnesi.Gir(mayin, parca);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
    }

    [Theory]
    [InlineData("YesilVaril1")]
    [InlineData("KoyuYesil")]
    [InlineData("Yesil")]
    public void SomethingGreenSetsItOffHarmlesslyAndTheSpentMineIsGoneThreeSecondsLater(string ad)
    {
        var mayin = Mayin();
        GorevSahnesi.Gir(mayin, ad);
        Assert.True(mayin.patladiMi);
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));

        // Within its last three seconds the machine runs over it: it has gone off already, nothing happens.
        Bekle(1.5f);
        GorevSahnesi.Gir(mayin, "Kazmakine");
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(1, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));

        // The mine goes three seconds after the green contact: 1.5 + 1.45 = 2.95 s finds it still
        // there, 0.1 s more, at 3.05 s, finds it gone.
        Bekle(1.45f);
        Assert.True(mayin.SceneObject.IsAlive);
        Bekle(0.1f);
        Assert.True(mayin.SceneObject.IsDestroyed);
        Assert.Null(SceneObject.Find("Mayin1"));
        // The machine's touch came at 1.5 s, so a dialog caused by it would open at 4.5 s; this
        // wait runs to about 6.5 s.
        Bekle(3.5f);
        Assert.False(sahne.KaybettiDlg.ActiveSelf);
        Assert.False(BasarisizDiyalog.FailSesIzni);
    }

    /// <summary>
    /// Near misses of the names that work: letter case counts for both kinds, and a machine part
    /// with a trailing space or an extra digit does not match.
    /// </summary>
    [Theory]
    [InlineData("kazmakine")]
    [InlineData("Kazmakine ")]
    [InlineData("Whell03")]
    [InlineData("KovaDisCollideri2")]
    [InlineData("Arm")]
    [InlineData("yesilVaril")]
    [InlineData("Curuf01B(Clone)")]
    public void AnyOtherNameLeavesItArmed(string ad)
    {
        var mayin = Mayin();
        GorevSahnesi.Gir(mayin, ad);
        // Longer than the three seconds after which a mine set off by something green disappears.
        Bekle(3.5f);
        Assert.False(mayin.patladiMi);
        Assert.False(mayin.PatlamaEfektiObjes!.ActiveSelf);
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        Assert.True(mayin.SceneObject.IsAlive);

        // Still armed: the machine sets it off afterwards.
        GorevSahnesi.Gir(mayin, "Whell01");
        Assert.True(mayin.patladiMi);
    }

    [Fact]
    public void TwoMinesTouchedInTurnBothExplodeAndEachOpensTheDialogAfterItsOwnThreeSeconds()
    {
        var a = Mayin("Mayin1", 0f);
        var b = Mayin("Mayin2", 5f);
        int acilis = 0;
        var dlg = sahne.KaybettiDlg;
        GorevSahnesi.Gir(a, "Whell01");
        Bekle(1f);
        GorevSahnesi.Gir(b, "Whell02");
        float ikinci = Time.GameTime;
        Assert.Equal(2, GorevSahnesi.Calinan(SesKutuphanesi.Patlama));

        // The first mine's wait opens the dialog; closing it again, the second mine's wait opens it once more.
        while (!dlg.ActiveSelf) HeadlessHost.Frame(Kare);
        acilis++;
        // Both mines share one dialog, so it must be shut here for the second opening, about a
        // second later, to be seen at all.
        dlg.SetActive(false);
        while (!dlg.ActiveSelf && Time.GameTime < ikinci + 4f) HeadlessHost.Frame(Kare);
        if (dlg.ActiveSelf) acilis++;
        Assert.Equal(2, acilis);
        Assert.InRange(Time.GameTime - ikinci, 2.98f, 3.03f);
    }

    [Fact]
    public void ABodyRollingIntoTheMinesVolumeSetsItOffThroughThePhysics()
    {
        var mayin = Mayin();
        var zemin = new SceneObject("Zemin");
        Yapi.KatiKutu(zemin, new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var varil = new SceneObject("YesilVaril1");
        // The floor's top lies at height 0 and the drum's radius is 0.3, so it starts one
        // centimetre above its rest, five metres from the mine.
        varil.Transform.Position = new Vector3(0f, 0.31f, -5f);
        var c = varil.AddComponent<CylinderCollider>();
        (c.Radius, c.Height, c.Direction) = (0.3f, 0.9f, ShapeAxis.X);
        var rb = Yapi.Govde(varil, 60f, 0.15f, 0.6f);
        Bekle(0.3f);
        // Checked before the push, so that the explosion can be put down to the rolling drum and
        // not to the way the scene was set up.
        Assert.False(mayin.patladiMi);
        rb.Velocity = new Vector3(0f, 0f, 3f);
        Bekle(4f);
        Assert.True(mayin.patladiMi, $"drum at {varil.Transform.Position}");
        Assert.True(AnaMenu.MotorDurumu);
        // Counted from after the contact, this covers the whole three-second delay before the
        // spent mine is removed.
        Bekle(3.1f);
        Assert.True(mayin.SceneObject.IsDestroyed);
    }
}
