using Kazi.Icerik.Seviyeler;

namespace Kazi.Tests.Game.Resimler;

public class SeviyeResimleriTests
{
    /// <summary>Level 1's card shows a ball of each of the level's four colours (red, green, blue, purple), the
    /// colours of the balls and areas the player meets in the level itself.</summary>
    [Fact]
    public void TheColourLevelsCardShowsTheLevelsOwnFourColours()
    {
        var f = new Firca(SeviyeResimleri.G, SeviyeResimleri.Y, Colour.Black);
        SeviyeResimleri.Renkler(f);
        // A ball of each colour, read clear of its highlight (a lighter or darker shade would do; another colour not).
        var toplar = new (int x, int y, string renk)[] { (70, 98, "Kirmizi"), (150, 104, "Yesil"), (112, 92, "Mavi"), (196, 94, "Mor") };
        foreach (var (x, y, renk) in toplar)
        {
            var beklenen = Seviye01Icerigi.Renk(renk);
            var resimde = f.Resim[x + 5, y - 3];
            Assert.True(MathF.Abs(resimde.R - beklenen.R) < 0.2f && MathF.Abs(resimde.G - beklenen.G) < 0.2f
                && MathF.Abs(resimde.B - beklenen.B) < 0.2f, $"the {renk} ball is drawn {resimde}, the level's is {beklenen}");
        }
    }
}
