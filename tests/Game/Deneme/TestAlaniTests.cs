using Kazi.Platform;
using Kazi.Tests.Game.Kabin;

namespace Kazi.Tests.Game.Deneme;

public class TestAlaniTests
{
    /// <summary>The yard has no mission to write the status line: the yard writes its own, in the player's language,
    /// so the status panel beside the clock is not an empty box.</summary>
    [Theory]
    [InlineData(0, "Test Yard\nFree practice")]
    [InlineData(1, "Test Alani\nSerbest calisma")]
    public void TheStatusPanelSaysWhatTheYardIsInThePlayersLanguage(int dil, string beklenen)
    {
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil));
        KabinDunyasi.Bekle(0.5f);
        var gosterge = Engine.AllObjects.Select(o => o.GetComponent<GorevGostergesi>()).Single(g => g != null)!;
        Assert.Equal(beklenen, gosterge.DurumEtiketi!.Text);
    }
}
