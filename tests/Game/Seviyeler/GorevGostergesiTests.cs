/*
 * Checks the mission panel in two steps: first the formatting of a time as a pure function, then
 * the live panel, whose labels must follow the status text and LevelOlusturucu.gecenSure.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

public class GorevGostergesiTests
{
    /// <summary>
    /// 61234.5 ms is 1 min, 1 s and 234 ms. Minutes run past 59 because there is no hour field, and
    /// negative or NaN input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00.000")]
    [InlineData(999.9f, "00:00.999")]
    [InlineData(61234.5f, "01:01.234")]
    [InlineData(3599999f, "59:59.999")]
    [InlineData(6000000f, "100:00.000")]
    [InlineData(-5f, "00:00.000")]
    [InlineData(float.NaN, "00:00.000")]
    public void TheTimerReadsMinutesSecondsAndMillisecondsWithTheFractionDropped(float ms, string yazi) =>
        Assert.Equal(yazi, GorevGostergesi.SureYazisi(ms));

    [Fact]
    public void ThePanelShowsTheStatusLineAndTheRunningThenFrozenTime()
    {
        using var d = new OyunSahnesiDunyasi(3);
        OyunSahnesiDunyasi.Bekle(1.5f);
        var pano = SceneObject.Find("GorevGostergesi")!;
        var durum = pano.FindChild("Durum")!.GetComponent<TextLabel>()!;
        var sure = pano.FindChild("Sure")!.GetComponent<TextLabel>()!;
        Assert.Equal("Toplanan Kaya\n0/12", durum.Text);
        Assert.Equal(GorevGostergesi.SureYazisi(LevelOlusturucu.gecenSure), sure.Text);
        Assert.StartsWith("00:01.", sure.Text);

        d.Durum.Text = "Toplanan Kaya\n5/12";
        // Stopped before the wait, so a panel that kept its own clock would drift from this text.
        LevelOlusturucu.TimeriDurdur();
        string donmus = GorevGostergesi.SureYazisi(LevelOlusturucu.gecenSure);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.Equal("Toplanan Kaya\n5/12", durum.Text);
        Assert.Equal(donmus, sure.Text);
    }
}
