/*
 * Checks the English texts that accompany the Chinese ones in text set 0, and that text set 1
 * shows Turkish without them. The catalogue tests read IngilizceGorevler directly. The others open
 * a level in an OyunSahnesiDunyasi, let scene time pass with Bekle, and then find objects by name
 * to read their texts, their active state or the bounds of their meshes. Time matters in these
 * tests, since the briefing card is shown only for the start of a mission, so the waits and key
 * presses have to keep their order.
 */
using Kazi.Icerik.Seviyeler;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>English beside the Chinese texts of the other text set: briefings, the panel's labels, level 1's counter.</summary>
public class IngilizceSatirlarTests
{
    /// <summary>Every level's English briefing names the rules that fail that level.</summary>
    [Theory]
    [InlineData(1, new[] { "boundary blocks" })]
    [InlineData(2, new[] { "concrete blocks", "concrete pipes" })]
    [InlineData(3, new[] { "concrete blocks" })]
    [InlineData(4, new[] { "concrete blocks", "fall" })]
    [InlineData(5, new[] { "mines", "concrete blocks", "edge", "trailer" })]
    [InlineData(6, new[] { "concrete blocks" })]
    [InlineData(7, new[] { "concrete blocks", "mines", "quarry floor" })]
    [InlineData(8, new[] { "concrete blocks", "mines", "sea", "a container still on the rails fails" })]
    [InlineData(9, new[] { "concrete blocks" })]
    [InlineData(10, new[] { "mines", "edge" })]
    [InlineData(11, new[] { "concrete blocks" })]
    [InlineData(12, new[] { "spear the man", "mines", "concrete blocks", "edge" })]
    public void EachBriefingSaysTheGoalAndEveryFailureRule(int seviye, string[] kurallar)
    {
        string metin = IngilizceGorevler.Metin(seviye);
        Assert.Contains('\n', metin); // the goal, then the rules
        // The comparison is case-sensitive, so a rule that begins a sentence with a capital would
        // not be found.
        foreach (var k in kurallar) Assert.Contains(k, metin);
        // Unicode's East Asian blocks begin at U+2E80, so 任 (U+4EFB) fails while curly quotes and
        // dashes pass.
        Assert.All(metin, c => Assert.True(c < 0x2E80, $"'{c}' is not an English text's character"));
    }

    /// <summary>
    /// Levels run from 1 to 12; the numbers just outside give an empty text instead of an
    /// exception.
    /// </summary>
    [Fact]
    public void NumbersOutsideTheCatalogueHaveNoBriefing() =>
        Assert.Equal(("", ""), (IngilizceGorevler.Metin(0), IngilizceGorevler.Metin(13)));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void LevelOnesScreenCounterIsEnglishFromTheFirstFrameWhileThePanelKeepsItsChinese(int dil)
    {
        using var d = new OyunSahnesiDunyasi(1, dil);
        // A single frame, so the counter has to be right before any block has been counted.
        OyunSahnesiDunyasi.Bekle(1f / 60f);
        var hud = SceneObject.Find("GorevGostergesi")!.FindChild("Durum")!.GetComponent<TextLabel>()!;
        Assert.Equal(dil == 0 ? Seviye01.IlkYaziDiger : "Kirmizi: 0/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3", d.Durum.Text);
        // In Turkish the counter over the view repeats the panel's text; only text set 0 gives the
        // two different languages.
        Assert.Equal(dil == 0 ? "Red: 0/3 - Green: 0/3\nBlue: 0/3 - Pink: 0/3" : d.Durum.Text, hud.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheEnglishBriefingShowsOverTheViewAtTheStartAndThePanelKeepsItsChineseWithEnglishLabels(int dil)
    {
        using var d = new OyunSahnesiDunyasi(8, dil);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var kart = SceneObject.Find("GorevKarti")!.FindChild("Kart")!;
        // In Turkish the card still exists but is inactive, which is why the lookup succeeds in
        // both sets and ActiveSelf is what is tested.
        Assert.Equal(dil == 0, kart.ActiveSelf);
        if (dil == 0) Assert.Equal(IngilizceGorevler.Metin(8), kart.FindChild("Metin")!.GetComponent<TextLabel>()!.Text);

        OyunSahnesiDunyasi.MotoruCalistir(); // K turns to the panel view for the key
        Assert.Equal("Kamera5", KameraPaleti.SeciliKamera);
        Assert.False(kart.ActiveSelf); // never over the panel's own briefing
        var ekran = SceneObject.Find("EkranTask")!;
        string Yazi(string ad) => ekran.FindChild(ad)!.GetComponent<TextMesh3D>()!.Text;
        Assert.Equal(dil == 0 ? "任务" : "-GOREV-", Yazi("TaskTitleTx"));
        Assert.Equal(dil == 0 ? "离开 任务" : "Gorevi Birak", Yazi("TaskCikSorusuTx"));
        // The English labels exist in both sets and are blank in Turkish, so a missing label fails
        // the lookup instead of passing as empty.
        Assert.Equal(dil == 0 ? "TASK" : "", Yazi("TaskTitleEnTx"));
        Assert.Equal(dil == 0 ? "LEAVE THE MISSION" : "", Yazi("TaskCikSorusuEnTx"));
        // The catalogue counts from zero and the briefings from one: level 8 is Katalog[7] but
        // Metin(8).
        Assert.Equal(dil == 0 ? BolumSec.Katalog[7].GorevZh : BolumSec.Katalog[7].GorevTr, Yazi("TaskDetailTx"));
        Assert.Equal(dil == 0 ? IngilizceGorevler.Metin(8) : "", Yazi("TaskDetailEnTx"));

        // Leaving the panel view brings the card back, as its time is not yet used up.
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap Digit3")));
        Assert.Equal(dil == 0, kart.ActiveSelf);
        OyunSahnesiDunyasi.Bekle(10f);
        Assert.False(kart.ActiveSelf); // twelve seconds of the mission, then the view is free
    }

    /// <summary>On the panel's task screen the English briefing stands beside the Chinese one, never on it, and
    /// stays on the screen above the rule over the status line, for every level.</summary>
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)]
    public void ThePanelsEnglishBriefingFitsBesideTheChineseOne(int seviye)
    {
        using var d = new OyunSahnesiDunyasi(seviye, dil: 0);
        OyunSahnesiDunyasi.Bekle(1f / 60f);
        // The task screen as the running engine shows it.
        var ekran = Engine.AllObjects.First(o => o.Name == "EkranTask" && o.IsAlive);
        // No engine is started in this test, so the screen is switched on directly and given a
        // frame before it is measured.
        ekran.SetActive(true);
        OyunSahnesiDunyasi.Bekle(1f / 60f);
        (float sol, float sag, float alt, float ust) Kutu(string ad)
        {
            // Adds the mesh bounds to the object's position within the screen, which puts the
            // boxes in common coordinates: a position of 0.10 with bounds from -0.02 to 0.05 gives
            // 0.08 to 0.15. Scale and rotation do not enter.
            var o = ekran.FindChild(ad)!;
            // A text's mesh is built on demand from its current string; the rule has no text, so
            // its renderer's mesh is measured.
            var b = o.GetComponent<TextMesh3D>() is { } t ? t.BuildMesh()!.Bounds : o.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            var p = o.Transform.LocalPosition;
            return (p.X + b.Min.X, p.X + b.Max.X, p.Y + b.Min.Y, p.Y + b.Max.Y);
        }
        var zh = Kutu("TaskDetailTx");
        var en = Kutu("TaskDetailEnTx");
        var ayrac = Kutu("Ayrac");
        Assert.True(zh.sag < en.sol, $"the Chinese briefing reaches {zh.sag:F4}, the English one starts at {en.sol:F4}");
        // Y grows upwards, so the briefing's lower edge must stay above the rule's upper edge.
        Assert.True(en.alt > ayrac.ust, $"the English briefing goes down to {en.alt:F4}, past the rule at {ayrac.ust:F4}");
        // The rule's right end serves as the margin for the text, with 0.0001 allowed for float
        // rounding.
        Assert.True(en.sag <= ayrac.sag + 1e-4f, $"the English briefing runs to {en.sag:F4}, past the screen's text at {ayrac.sag:F4}");
    }
}
