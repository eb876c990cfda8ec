/*
 * Replays a stored input script against level 2 and judges the result from soil data alone.
 * References and totals are taken before the first frame; the replay then runs until the script
 * quits the app or 400 s of game time pass. Afterwards the cut in "Kanal" is measured for depth
 * and length and weighed against the growth of "Yigin" and the ledger's total.
 */
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>Level 2's canal dug as a trench through the player's controls alone: the input script replayed in the headless host.</summary>
public class HendekSenaryosuTests
{
    static string Yol([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "HendekSenaryosu.giris");

    [Fact]
    public void LoadsDugAlongTheStakedStripLeaveATrenchAndGrowThePile()
    {
        using var d = new OyunSahnesiDunyasi(2);
        var senaryo = InputScript.Load(Yol());
        var kanal = SoilField.Live.Single(f => f.Name == "Kanal").Grid!;
        // The replay cuts the live grid, so the original heights and volume survive only in this
        // copy.
        var once = kanal.Clone();
        var yigin = SoilField.Live.Single(f => f.Name == "Yigin").Grid!;
        double yiginBasta = yigin.Volume, toplamBasta = SoilLedger.Total;
        while (!App.QuitRequested && Time.GameTime < 400f)
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, senaryo);
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);

        // Along the strip, the deepest cut of each row of cells across its middle, below the original ground.
        var derinlik = new float[kanal.CellsZ];
        for (int j = 0; j < kanal.CellsZ; j++)
            for (int i = kanal.CellsX / 2 - 2; i <= kanal.CellsX / 2 + 2; i++)
                derinlik[j] = MathF.Max(derinlik[j], once.Height(i, j) - kanal.Height(i, j));
        int enUzun = 0, uzunluk = 0;
        foreach (var x in derinlik)
        {
            // A row shallower than 0.5 m ends the run: depths 0.6, 0.7, 0.4, 0.8 give a longest
            // run of 2 cells.
            uzunluk = x >= 0.5f ? uzunluk + 1 : 0;
            enUzun = Math.Max(enUzun, uzunluk);
        }
        double kazilan = once.Volume - kanal.Volume, buyume = yigin.Volume - yiginBasta;
        string profil = string.Join(" ", derinlik.Take(60).Select(x => x.ToString("0.00")));
        Assert.True(enUzun * kanal.CellSize >= 5f, $"the trench is 0.5 m deep along {enUzun * kanal.CellSize} m only: {profil}");
        // The bar is 0.5 x 5 x 0.95 = 2.375 m3.
        Assert.True(buyume >= 0.5f * 5f * 0.95f, $"the pile grew by {buyume} m3, {kazilan} m3 dug: {profil}");
        // Up to a tenth of the dug soil may be elsewhere, but the pile cannot gain more than was
        // cut, rounding aside.
        Assert.True(buyume >= kazilan * 0.9 && buyume <= kazilan + 1e-3, $"pile {buyume}, dug {kazilan}, bucket {SoilLedger.Carried}, spilled {SoilLedger.Spilled}, trench {enUzun * kanal.CellSize}: {profil}");
        Assert.Equal(toplamBasta, SoilLedger.Total, toplamBasta * 0.001);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
