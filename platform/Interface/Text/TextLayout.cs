namespace Kazi.Platform.Interface.Text;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Lines and glyph positions of a text at a size, measured with the font's advances. Lines break at every
/// line feed and, with a width limit, at spaces and between CJK characters (never before closing punctuation);
/// a word longer than the width is broken between letters. Coordinates run from the top-left of the text, y
/// downward, in pixels of the requested size; each line is LineHeight tall.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Glyph(int Codepoint, float X, float Advance);
    public readonly record struct Line(int First, int Count, float Width);

    readonly List<Glyph> glyphs = new();
    readonly List<Line> lines = new();

    public IReadOnlyList<Glyph> Glyphs => glyphs;
    public IReadOnlyList<Line> Lines => lines;
    public float Size { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>Width of the widest line (trailing spaces not counted).</summary>
    public float Width { get; private set; }
    public float Height => lines.Count * LineHeight;

    // Characters that must not begin a line (closing marks of Chinese text and common Latin ones).
    const string NoLineStart = "。，、；：！？）」』】》〉”’,.;:!?)]}%";

    public static bool IsWide(int cp) => FontAtlas.IsWide(cp);

    static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000;

    /// <summary>Lay out text at a size (the height of a line box). maxWidth ≤ 0 or infinity: no wrapping.</summary>
    public static TextLayout Build(string text, float size, FontWeight weight = FontWeight.Regular,
        float maxWidth = float.PositiveInfinity, float lineSpacing = 1f, float letterSpacing = 0f)
    {
        var atlas = Fonts.MetricsAtlas(weight);
        return Build(text, size, cp => atlas.AdvanceOf(cp, size), maxWidth, lineSpacing, letterSpacing);
    }

    /// <summary>Layout with given advances (tests, or fonts measured elsewhere).</summary>
    public static TextLayout Build(string text, float size, Func<int, float> advance, float maxWidth = float.PositiveInfinity,
        float lineSpacing = 1f, float letterSpacing = 0f)
    {
        var layout = new TextLayout { Size = size, LineHeight = size * lineSpacing };
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        var cps = Text.Glyphs.CodepointsOf(text ?? "").ToArray();
        var g = layout.glyphs;

        int lineStart = 0;
        float pen = 0f;
        int breakAt = -1;          // glyph index where a wrapped line would start
        bool wrappedLine = false;  // the current line began at a wrap (leading spaces are dropped)
        for (int i = 0; i < cps.Length; i++)
        {
            int cp = cps[i];
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                layout.EndLine(lineStart);
                lineStart = g.Count;
                pen = 0f;
                breakAt = -1;
                wrappedLine = false;
                continue;
            }
            if (cp == '\t') cp = ' ';
            bool space = IsSpace(cp);
            if (space && wrappedLine && g.Count == lineStart) continue;
            float adv = (cp == 0x3000 ? size : advance(cp)) + letterSpacing;
            if (wrap && !space && pen + adv > maxWidth && g.Count > lineStart)
            {
                int cut = breakAt > lineStart ? breakAt : g.Count;
                // Keep a closing mark with the character before it.
                if (cut == g.Count && NoLineStart.Contains((char)cp) && cut - 1 > lineStart) cut--;
                var carried = g.GetRange(cut, g.Count - cut);
                g.RemoveRange(cut, g.Count - cut);
                layout.EndLine(lineStart);
                lineStart = g.Count;
                pen = 0f;
                wrappedLine = true;
                foreach (var c in carried)
                {
                    if (IsSpace(c.Codepoint) && g.Count == lineStart) continue;
                    g.Add(c with { X = pen });
                    pen += c.Advance;
                }
                breakAt = -1;
            }
            g.Add(new Glyph(cp, pen, adv));
            pen += adv;
            // Break opportunities: after a space; before and after a wide character (not before a closing mark).
            int next = i + 1 < cps.Length ? cps[i + 1] : -1;
            if (space) breakAt = g.Count;
            else if (next >= 0 && (IsWide(cp) || IsWide(next)) && !NoLineStart.Contains((char)next)) breakAt = g.Count;
        }
        layout.EndLine(lineStart);
        return layout;
    }

    void EndLine(int first)
    {
        int count = glyphs.Count - first;
        // Width without trailing spaces, so centred and right-aligned lines line up on their ink.
        int last = glyphs.Count - 1;
        while (last >= first && IsSpace(glyphs[last].Codepoint)) last--;
        float width = last >= first ? glyphs[last].X + glyphs[last].Advance : 0f;
        lines.Add(new Line(first, count, width));
        Width = MathF.Max(Width, width);
    }

    /// <summary>Pen position of a line's start for an alignment within a box width.</summary>
    public float LineStartX(int line, TextAlign align, float boxWidth) => align switch
    {
        TextAlign.Center => (boxWidth - lines[line].Width) * 0.5f,
        TextAlign.Right => boxWidth - lines[line].Width,
        _ => 0f,
    };
}
