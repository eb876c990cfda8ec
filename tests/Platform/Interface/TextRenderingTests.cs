using System.Numerics;
using Kazi.Platform;
using Raylib_cs;

namespace Kazi.Tests.Platform.InterfaceTests;

/// <summary>A fact that needs an X display (the test script provides one with Xvfb); skipped without.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: run under Xvfb (scripts/test.sh does) to test drawing.";
    }
}

/// <summary>A fact that needs the system fonts the set-up script installs.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (Fonts.RegularFaces.Count < 2)
            Skip = "The Latin and CJK fonts are not installed (fonts-dejavu-core, fonts-noto-cjk).";
    }
}

public class TextRenderingTests
{
    // Every Turkish letter, and the CJK characters of the game's Chinese texts.
    const string Turkish = "çğıİöşüÇĞÖŞÜ";
    const string Chinese = "。上不任凝到务动勿区卡卸原受同后品土地场块外大完定将建开所把拆拖指挖损掀掘攀收数料方有木机标毕混清游炭煤物理界登的目相石砂碍碎碰离移穿章筑管箱粉红绿翻自至色落蓝装要触请越跌车轨边违送部量铁除障集雷顶颜";

    public TextRenderingTests() => UiTestInput.Setup(640, 360);

    [FontFact]
    public void EveryTurkishLetterAndEveryChineseCharacterHasAGlyph()
    {
        Glyphs.Register(Turkish + Chinese);
        foreach (var weight in new[] { FontWeight.Regular, FontWeight.Bold })
        foreach (int size in Fonts.AtlasSizes)
        {
            var atlas = Fonts.Atlas(weight, size);
            foreach (int cp in Glyphs.CodepointsOf(Turkish + Chinese))
            {
                Assert.DoesNotContain(cp, atlas.Missing);
                Assert.True(atlas.TryGet(cp, out var g), $"no glyph for {char.ConvertFromUtf32(cp)}");
                Assert.True(g.Width > 0 && g.Height > 0 && g.Advance > 0, $"empty glyph for {char.ConvertFromUtf32(cp)}");
                // The glyph's picture in the atlas has ink.
                int ink = 0;
                for (int y = (int)g.AtlasY; y < g.AtlasY + g.Height; y++)
                for (int x = (int)g.AtlasX; x < g.AtlasX + g.Width; x++)
                    if (atlas.CoverageAt(x, y) > 128) ink++;
                Assert.True(ink > 0, $"no ink for {char.ConvertFromUtf32(cp)}");
            }
        }
        // Ideographs come from the CJK face at the Latin face's em: about one em wide, wider than a Latin letter.
        var big = Fonts.Atlas(FontWeight.Regular, 112);
        big.TryGet('任', out var ideograph);
        big.TryGet('a', out var latin);
        Assert.InRange(ideograph.Advance, latin.Advance * 1.4f, latin.Advance * 2.2f);
    }

    [FontFact]
    public void ACharacterRegisteredLaterJoinsTheAtlas()
    {
        var atlas = Fonts.Atlas(FontWeight.Regular, 40);
        Assert.False(atlas.TryGet('龍', out _));
        Glyphs.Register("龍");
        atlas = Fonts.Atlas(FontWeight.Regular, 40);
        Assert.True(atlas.TryGet('龍', out var g) && g.Width > 0);
        Assert.True(atlas.TryGet('A', out _)); // the characters from before stay
    }

    [DisplayFact]
    public void ChineseAndTurkishLabelsDrawTheirGlyphs()
    {
        GlTestContext.Ensure(); // the process's one GL window, 640 x 360 (see GlTestContext)
        try
        {
            Assert.True(Raylib.IsWindowReady());
            var canvas = Ui.Canvas("c");
            canvas.Scaling = CanvasScaling.ConstantPixels;
            var chinese = Ui.Label(canvas.SceneObject, "zh", "任务离开", 48f, Ui.TopLeft, new Vector2(300, 80), new Vector2(10, -10), Colour.White, TextAlign.Left);
            var turkish = Ui.Label(canvas.SceneObject, "tr", "ĞİŞ ğış", 48f, Ui.TopLeft, new Vector2(300, 80), new Vector2(10, -120), Colour.White, TextAlign.Left);
            var empty = Ui.Label(canvas.SceneObject, "none", "", 48f, Ui.TopLeft, new Vector2(300, 80), new Vector2(10, -240), Colour.White, TextAlign.Left);
            UiTestInput.Frame();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Interface.Draw();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                int Ink(TextLabel l)
                {
                    var r = l.Rect.ScreenRect;
                    int count = 0;
                    for (int y = (int)r.Bottom; y < (int)r.Top; y++)
                    for (int x = (int)r.Left; x < (int)r.Right; x++)
                    {
                        // The screen image is top row first; the interface counts y from the bottom.
                        var c = Raylib.GetImageColor(shot, x, 360 - 1 - y);
                        if (c.R > 200 && c.G > 200 && c.B > 200) count++;
                    }
                    return count;
                }
                int zh = Ink(chinese), tr = Ink(turkish), none = Ink(empty);
                Assert.Equal(0, none);
                Assert.True(zh > 800, $"Chinese label drew {zh} bright pixels");
                Assert.True(tr > 500, $"Turkish label drew {tr} bright pixels");
                // Drawn letters, not solid boxes: most of each label's box stays background.
                Assert.True(zh < 300 * 80 / 2 && tr < 300 * 80 / 2);
            }
            finally { Raylib.UnloadImage(shot); }
        }
        finally
        {
            Fonts.WindowClosed();
        }
    }
}
