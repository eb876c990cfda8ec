/*
 * Checks how text is broken into lines and turned into a flat mesh. TextMesh3DTests builds meshes
 * through its Text helper and judges them by vertex count and bounds, so tests that need real
 * glyphs are FontFacts, skipped when the fonts are missing. TextLayoutTests calls TextLayout
 * directly with made-up advances, so breaks and offsets can be worked out by hand.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.InterfaceTests;

public class TextMesh3DTests
{
    public TextMesh3DTests() => UiTestInput.Setup();

    static TextMesh3D Text(string text, TextAnchor anchor)
    {
        var t = new SceneObject("TaskTitleTx").AddComponent<TextMesh3D>();
        t.Text = text;
        t.CharacterSize = 0.2f;
        t.Anchor = anchor;
        return t;
    }

    [FontFact]
    public void OneQuadPerVisibleGlyphALineHighAndAnchored()
    {
        var t = Text("任务 ĞÜ", TextAnchor.MiddleCenter);
        var m = t.BuildMesh()!;
        Assert.Equal(4 * 4, m.VertexCount); // the space has no quad
        Assert.Equal(0.2f, t.LineHeight, 4);
        var b = m.Bounds;
        Assert.InRange(b.Size.Y, 0.1f, 0.2f);           // glyphs sit inside the line's height
        Assert.Equal(0f, b.Centre.X, 1);               // centred across
        Assert.Equal(0f, b.Min.Z, 5);                  // flat in the object's x-y plane
        Assert.Equal(0f, b.Max.Z, 5);

        // The anchor is the mesh's origin: TopLeft makes the text run right and down from zero,
        // BottomRight left and up.
        t.Anchor = TextAnchor.TopLeft;
        var top = t.BuildMesh()!.Bounds;
        Assert.True(top.Min.X >= -0.01f && top.Max.Y <= 0.02f, top.ToString()); // accents may reach a little above the line
        t.Anchor = TextAnchor.BottomRight;
        var bottom = t.BuildMesh()!.Bounds;
        Assert.True(bottom.Max.X <= 0.01f && bottom.Min.Y >= -0.001f, bottom.ToString());
    }

    [FontFact]
    public void LinesBreakAtLineFeedsAndAtTheWidth()
    {
        var one = Text("GOREV", TextAnchor.TopLeft).BuildMesh()!.Bounds;
        var two = Text("GOREV\nGOREV", TextAnchor.TopLeft).BuildMesh()!.Bounds;
        Assert.Equal(one.Size.X, two.Size.X, 3);
        Assert.InRange(two.Size.Y, one.Size.Y + 0.19f, one.Size.Y + 0.21f); // one more line of 0.2

        var wrapped = Text("LEVEL COMPLETED", TextAnchor.TopLeft);
        float full = wrapped.BuildMesh()!.Bounds.Size.X;
        wrapped.MaxWidth = full * 0.7f;
        // A height over 0.3 is more than one line of 0.2, so the text must have wrapped.
        var b = wrapped.BuildMesh()!.Bounds;
        Assert.True(b.Size.X <= full * 0.7f + 1e-3f);
        Assert.True(b.Size.Y > 0.3f);
    }

    [Fact]
    public void AnEmptyTextHasNoMesh()
    {
        var t = Text("", TextAnchor.MiddleCenter);
        Assert.Null(t.BuildMesh());
        t.Text = "   ";
        Assert.Null(t.BuildMesh());
    }
}

public class TextLayoutTests
{
    // Fixed advances: Latin letters 10, spaces 5, ideographs 20 (at size 20).
    static float Advance(int cp) => cp == ' ' ? 5f : TextLayout.IsWide(cp) ? 20f : 10f;

    static string[] Lines(TextLayout l, string text)
    {
        var cps = Glyphs.CodepointsOf(text).Where(c => c != '\n').ToArray();
        // Each line is a slice of the shared glyph list, First to First + Count; trailing spaces
        // stay in the slice.
        return l.Lines.Select(line => string.Concat(Enumerable.Range(line.First, line.Count).Select(i => char.ConvertFromUtf32(l.Glyphs[i].Codepoint)))).ToArray();
    }

    /// <summary>
    /// Case one: "aaa bbb" is 30 + 5 + 30 = 65 and fits in 75, but with " ccc" it would be 100.
    /// Case four: four ideographs fill 80, yet the full stop may not start a line, so 碰 moves down
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb ", "ccc" })]        // breaks at the last space that fits
    [InlineData("aaaaaaaaaa", 45f, new[] { "aaaa", "aaaa", "aa" })]     // a long word breaks between letters
    [InlineData("任务离开任务", 60f, new[] { "任务离", "开任务" })]         // CJK breaks between any two characters
    [InlineData("请勿触碰。地雷", 80f, new[] { "请勿触", "碰。地雷" })]   // a full stop never begins a line
    [InlineData("ab\n\ncd", 1000f, new[] { "ab", "", "cd" })]            // line feeds, an empty line kept
    public void LinesBreakWhereTheyShould(string text, float width, string[] expected)
    {
        var l = TextLayout.Build(text, 20f, Advance, width);
        Assert.Equal(expected, Lines(l, text));
        Assert.All(l.Lines, line => Assert.True(line.Width <= width + 1e-3f));
    }

    [Fact]
    public void TrailingSpacesDoNotCountForAlignment()
    {
        var l = TextLayout.Build("ab   \ncd", 20f, Advance);
        // The three spaces add 15 to the glyphs but not to Width, so "ab" is 20 wide and centres
        // at (50 - 20) / 2 = 15.
        Assert.Equal(20f, l.Lines[0].Width);
        Assert.Equal(15f, l.LineStartX(0, TextAlign.Center, 50f));
        Assert.Equal(30f, l.LineStartX(1, TextAlign.Right, 50f));
        Assert.Equal(40f, l.Height);
    }
}
