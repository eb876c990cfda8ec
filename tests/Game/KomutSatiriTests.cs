/*
 * Checks how KomutSatiri.Parse turns an argument array into settings for the run. Accepted input
 * is read back through Level, Seed, PrefsPath, Demo and the nested Host; refused input must raise
 * a FormatException whose text helps the user. Two values worked out from the options, Tohum and
 * TarayiciAcilabilir, are tested across combinations of options.
 */
namespace Kazi.Tests.Game;

public class KomutSatiriTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The switches --headless, --stats and the options with values are mixed on purpose: a
        // switch that swallowed its neighbour would shift the pairs after it. "-7" must be read as
        // a value although it starts with a dash.
        var k = KomutSatiri.Parse(new[]
        {
            "--level", "Level3", "--headless", "--frames", "120", "--size", "1920x1080", "--screenshot", "a.png",
            "--prefs", "p.txt", "--seed", "-7", "--stats", "--demo", "render", "--input", "s.txt",
        });
        Assert.Equal("Level3", k.Level);
        Assert.True(k.Host.Headless);
        Assert.Equal(120, k.Host.Frames);
        Assert.Equal((1920, 1080), (k.Host.Width, k.Host.Height));
        Assert.Equal("a.png", k.Host.ScreenshotPath);
        Assert.Equal("p.txt", k.PrefsPath);
        Assert.Equal(-7, k.Seed);
        Assert.True(k.Host.Stats);
        Assert.Equal("render", k.Demo);
        Assert.Equal("s.txt", k.Host.InputFile);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--seed", "1.5")]
    [InlineData("--bogus")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "1280x16385")]
    [InlineData("--size", "99999999999x720")]
    public void MistakesAreRefusedWithAMessage(params string[] args)
    {
        // Assert.Throws wants exactly FormatException, so the width 99999999999, too big for an
        // int, may not surface as an OverflowException.
        var e = Assert.Throws<FormatException>(() => KomutSatiri.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Theory]
    [InlineData("level1")]      // the names are exact
    [InlineData("Level99")]
    [InlineData("Level0")]
    [InlineData("../../x")]
    [InlineData("")]
    public void AnUnknownLevelIsRefusedWithTheNamesThereAre(string level)
    {
        var e = Assert.Throws<FormatException>(() => KomutSatiri.Parse(new[] { "--level", level }));
        Assert.Contains($"'{level}'", e.Message);
        // A sample from the list of names, with TestYard beside the numbered levels.
        foreach (var name in new[] { "Level1", "Level12", "TestYard" }) Assert.Contains(name, e.Message);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level12")]
    [InlineData("TestYard")]
    public void EveryLevelAndTheTestYardCanBeNamed(string level) => Assert.Equal(level, KomutSatiri.Parse(new[] { "--level", level }).Level);

    [Fact]
    public void TheLargestSizeIsAccepted()
    {
        // 16384 is the largest side: this width passes while the height 16385 above is refused.
        var k = KomutSatiri.Parse(new[] { "--size", "16384x64" });
        Assert.Equal((16384, 64), (k.Host.Width, k.Host.Height));
    }

    [Fact]
    public void AScriptedRunHasTheSameSeedEveryTimeUnlessOneIsGiven()
    {
        var a = KomutSatiri.Parse(new[] { "--input", "s.txt" });
        Thread.Sleep(20); // the clock's seed would have moved on
        // The script name and --headless differ as well, so equal seeds show that neither of them
        // feeds into Tohum.
        var b = KomutSatiri.Parse(new[] { "--input", "other.txt", "--headless" });
        Assert.Equal(a.Tohum, b.Tohum);
        // An explicit --seed wins over the fixed seed of a scripted run.
        Assert.Equal(77, KomutSatiri.Parse(new[] { "--input", "s.txt", "--seed", "77" }).Tohum);
        Assert.Equal(-3, KomutSatiri.Parse(new[] { "--seed", "-3" }).Tohum);
    }

    /// <summary>
    /// Either --headless or --input alone is enough to forbid opening a link; choosing a level does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(true, new[] { "--level", "Level2" })]
    [InlineData(false, new[] { "--headless" })]
    [InlineData(false, new[] { "--input", "s.txt" })]
    [InlineData(false, new[] { "--headless", "--input", "s.txt" })]
    public void OnlyAnInteractiveWindowRunMayOpenALink(bool mayOpen, string[] args) =>
        Assert.Equal(mayOpen, KomutSatiri.Parse(args).TarayiciAcilabilir);
}
