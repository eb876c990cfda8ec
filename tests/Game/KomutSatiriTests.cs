namespace Kazi.Tests.Game;

public class KomutSatiriTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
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
    public void MistakesAreRefusedWithAMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => KomutSatiri.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
