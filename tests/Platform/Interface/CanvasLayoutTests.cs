/*
 * Checks where interface elements land on the screen and in what order they are drawn. The tests
 * build canvases and elements in code and compare them with rectangles worked out by hand from a
 * 1920 x 1080 reference, with Y growing upwards from the bottom-left corner. ScreenRect is read
 * directly, but Interface.Entries holds the outcome of a layout, so Interface.Layout has to run
 * after a change and before the entries are read.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.InterfaceTests;

public class CanvasLayoutTests
{
    public CanvasLayoutTests() => UiTestInput.Setup();

    static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void AnchoredRectsScaleWithTheWindowHeight(int w, int h)
    {
        Screen.Width = w;
        Screen.Height = h;
        // Only the height counts: at 720 the scale is 0.667, so a margin of 20 reference pixels
        // becomes 13.3 on the screen.
        float k = h / 1080f;
        var canvas = Ui.Canvas("HUD");
        // A 200 x 100 panel in the bottom-right corner, 20 reference pixels in from both edges.
        var corner = Ui.Element(canvas.SceneObject, "corner", Ui.BottomRight, new Vector2(200, 100), new Vector2(-20, 20));
        // A bar across the top with 50-pixel side margins and 80 pixels high.
        var bar = new SceneObject("bar", canvas.SceneObject).AddComponent<UiRect>();
        // The anchors span the full width, so the size is added to that span: -100 leaves 50 on
        // each side. The pivot at the top makes the bar hang down from the edge.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.Size = new Vector2(-100, 80);
        // A child centred in the corner panel, half its width, filling it in height minus 10 each side.
        var inner = new SceneObject("inner", corner.SceneObject).AddComponent<UiRect>();
        // The anchors cover the middle half of the corner's 200, which is 100 wide; the height is
        // its 100 less 20.
        inner.AnchorMin = new Vector2(0.25f, 0);
        inner.AnchorMax = new Vector2(0.75f, 1);
        inner.Size = new Vector2(0, -20);

        Assert.Equal(k, canvas.Scale, 4);
        // The left edge is the 200 of width plus the 20 of margin in from the right: at 1280 x
        // 720, 1280 - 146.7 = 1133.3.
        AssertRect(new RectF(w - 220 * k, 20 * k, 200 * k, 100 * k), corner.ScreenRect);
        AssertRect(new RectF(50 * k, h - 80 * k, w - 100 * k, 80 * k), bar.ScreenRect);
        AssertRect(new RectF(w - 170 * k, 30 * k, 100 * k, 80 * k), inner.ScreenRect);
        // The layout the interface uses for drawing and hits gives the same rectangles.
        var img = inner.SceneObject.AddComponent<UiImage>();
        Interface.Layout();
        AssertRect(inner.ScreenRect, Interface.Entries.Single(e => e.Graphic == img).Rect);
    }

    [Theory]
    [InlineData(2560, 1080, 0f, 2560f / 1920f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1920, 1440, 0.5f, 1.1547005f)] // sqrt(1 * 4/3)
    public void MatchWidthOrHeightBlendsTheRatios(int w, int h, float match, float expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = Ui.Canvas("c");
        canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        canvas.Match = match;
        // Match 0 takes the width's ratio and 1 the height's; 0.5 gives their geometric mean, not
        // the plain average, which would be 1.1667 in the last row.
        Assert.Equal(expected, canvas.Scale, 4);
        // The area is in reference units: 2560 / 1.3333 = 1920.
        Assert.Equal(w / expected, canvas.Area.Width, 2);
    }

    [Fact]
    public void LocalScaleScalesAnElementAndItsChildrenAboutThePivot()
    {
        var canvas = Ui.Canvas("c");
        var box = Ui.Element(canvas.SceneObject, "box", Ui.Centre, new Vector2(200, 100));
        var child = Ui.Element(box.SceneObject, "child", Ui.TopRight, new Vector2(20, 20), new Vector2(-10, -10));
        // Doubling about the central pivot moves the left edge from 860 to 760 and leaves the
        // centre at (960, 540).
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new RectF(960 - 200, 540 - 100, 400, 200), box.ScreenRect);
        // Anchored to the top-right corner, 10 in: both the offset and the size double.
        AssertRect(new RectF(960 + 200 - 20 - 40, 540 + 100 - 20 - 40, 40, 40), child.ScreenRect);
    }

    [Fact]
    public void DrawOrderFollowsSortOrderThenHierarchy()
    {
        var back = Ui.Canvas("back", sortOrder: 0);
        var front = Ui.Canvas("front", sortOrder: 5);
        var a = Ui.Panel(front.SceneObject, "a", Ui.Centre, new Vector2(10, 10), Colour.White);
        var a1 = Ui.Panel(a.SceneObject, "a1", Ui.Centre, new Vector2(10, 10), Colour.White);
        var b = Ui.Panel(front.SceneObject, "b", Ui.Centre, new Vector2(10, 10), Colour.White);
        var z = Ui.Panel(back.SceneObject, "z", Ui.Centre, new Vector2(10, 10), Colour.White);
        var hidden = Ui.Panel(back.SceneObject, "hidden", Ui.Centre, new Vector2(10, 10), Colour.White);
        hidden.SceneObject.SetActive(false);
        Interface.Layout();
        // The lower sort order is drawn first; within a canvas a parent comes before its child,
        // and the child before the parent's next sibling. The inactive panel gets no entry.
        Assert.Equal(new UiGraphic[] { z, a, a1, b }, Interface.Entries.Select(e => e.Graphic).ToArray());
        // 9 now exceeds the front canvas's 5, so z moves to the end once the layout has run again.
        back.SortOrder = 9;
        Interface.Layout();
        Assert.Equal(new UiGraphic[] { a, a1, b, z }, Interface.Entries.Select(e => e.Graphic).ToArray());
    }
}
