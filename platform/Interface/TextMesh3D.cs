using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>Which point of a 3D text sits at its object's position.</summary>
public enum TextAnchor
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

/// <summary>
/// Text drawn in the 3D scene at its object: glyph quads in the object's x-y plane (x to the right, y up),
/// read from the object's -z side, as on the cab's control panel. A line is CharacterSize x FontSize / 10
/// metres high: CharacterSize is the line height at the standard font size 10 (the defaults give 0.1 m). Lines break at "\n" and, with a MaxWidth in metres, at that width.
/// The colour tints the glyphs; the text is not lit, like a display.
/// </summary>
public sealed class TextMesh3D : Component
{
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            Glyphs.Register(text);
        }
    }

    public float FontSize = 10f;
    public float CharacterSize = 0.1f;
    public Colour Colour = Colour.White;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public TextAlign Align = TextAlign.Left;
    public float LineSpacing = 1f;
    public FontWeight Weight = FontWeight.Regular;
    /// <summary>Wrap lines at this width in metres (0: only at line feeds).</summary>
    public float MaxWidth;

    Mesh? mesh;
    Material? material;
    (string, float, TextAnchor, TextAlign, float, FontWeight, float, int) builtKey;

    /// <summary>Height of one line in metres.</summary>
    public float LineHeight => CharacterSize * FontSize * 0.1f;

    protected override void OnCreated() => Glyphs.Register(text);

    protected internal override void OnCopied(Component original)
    {
        mesh = null;
        material = null;
    }

    protected override void OnLateFrame()
    {
        if (!HostEvents.HasGraphics || text.Length == 0) return;
        var m = BuildMesh();
        var atlas = Fonts.MetricsAtlas(Weight);
        var tex = atlas.SceneTexture();
        if (m == null || tex == null) return;
        if (material == null || material.MainTexture != tex)
        {
            material = Material.CreateUnlit(Colour.White, tex, "Text");
            material.Blend = BlendMode.Transparent;
            material.DoubleSided = true;
        }
        Graphics.DrawMesh(m, Transform.LocalToWorld, material, Colour, false, SceneObject.Layer);
    }

    /// <summary>The glyph quads in the object's local space (rebuilt when the text or its settings change);
    /// null when there is nothing to draw.</summary>
    public Mesh? BuildMesh()
    {
        var atlas = Fonts.MetricsAtlas(Weight);
        var key = (text, LineHeight, Anchor, Align, LineSpacing, Weight, MaxWidth, atlas.GlyphCount * 31 + atlas.AtlasWidth);
        if (mesh != null && key == builtKey) return mesh.Indices.Count > 0 ? mesh : null;
        builtKey = key;
        mesh ??= new Mesh("Text");
        mesh.Positions.Clear(); mesh.Normals.Clear(); mesh.Uvs.Clear(); mesh.Colours.Clear(); mesh.Indices.Clear();

        float h = LineHeight;
        if (h <= 0f || text.Length == 0) { mesh.MarkChanged(); return null; }
        // Lay out in units of the line height, y downward from the top of the first line.
        var layout = TextLayout.Build(text, 1f, Weight, MaxWidth > 0f ? MaxWidth / h : float.PositiveInfinity, LineSpacing);
        float w = layout.Width, totalH = layout.Height;
        int col = (int)Anchor % 3, row = (int)Anchor / 3;
        float ox = col == 0 ? 0f : col == 1 ? -w * 0.5f : -w;
        float oy = row == 0 ? 0f : row == 1 ? totalH * 0.5f : totalH;
        float k = 1f / atlas.PixelSize;
        float aw = Math.Max(1, atlas.AtlasWidth), ah = Math.Max(1, atlas.AtlasHeight);
        var normal = -Vector3.UnitZ;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x0 = ox + layout.LineStartX(li, Align, w);
            float top = oy - li * layout.LineHeight - (layout.LineHeight - 1f) * 0.5f;
            for (int gi = line.First; gi < line.First + line.Count; gi++)
            {
                var g = layout.Glyphs[gi];
                if (!atlas.TryGet(g.Codepoint, out var m) || m.Width <= 0f) continue;
                float gx = x0 + g.X + m.OffsetX * k;
                float gyTop = top - m.OffsetY * k;
                float gw = m.Width * k, gh = m.Height * k;
                float u0 = m.AtlasX / aw, u1 = (m.AtlasX + m.Width) / aw;
                float v1 = 1f - m.AtlasY / ah, v0 = 1f - (m.AtlasY + m.Height) / ah;
                var white = Colour.White;
                int b = mesh.Positions.Count;
                mesh.AddVertex(new Vector3(gx, gyTop - gh, 0f) * h, normal, new Vector2(u0, v0), white);
                mesh.AddVertex(new Vector3(gx + gw, gyTop - gh, 0f) * h, normal, new Vector2(u1, v0), white);
                mesh.AddVertex(new Vector3(gx + gw, gyTop, 0f) * h, normal, new Vector2(u1, v1), white);
                mesh.AddVertex(new Vector3(gx, gyTop, 0f) * h, normal, new Vector2(u0, v1), white);
                mesh.AddQuad(b, b + 1, b + 2, b + 3);
            }
        }
        mesh.MarkChanged();
        return mesh.Indices.Count > 0 ? mesh : null;
    }
}
