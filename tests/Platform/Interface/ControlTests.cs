using System.Numerics;
using Kazi.Platform;
using static Kazi.Tests.Platform.InterfaceTests.UiTestInput;

namespace Kazi.Tests.Platform.InterfaceTests;

public class ButtonAndRelayTests
{
    readonly List<string> journal = new();

    public ButtonAndRelayTests() => Setup();

    UiButton Button(SceneObject parent, string name, Vector2 offset, Vector2? size = null)
    {
        var b = Ui.Button(parent, name, name, Ui.Centre, size ?? new Vector2(200, 100), offset);
        b.Clicked.Add(() => journal.Add(name + " click"));
        b.Pressed.Add(() => journal.Add(name + " press"));
        b.Released.Add(() => journal.Add(name + " release"));
        return b;
    }

    [Fact]
    public void AClickIsAPressReleasedOverTheButton()
    {
        var canvas = Ui.Canvas("menu");
        var ok = Button(canvas.SceneObject, "ok", Vector2.Zero);
        MoveTo(960, 540);
        Assert.True(Interface.PointerOverUi);
        Assert.True(ok.IsHovered);

        Press(960, 540);
        Assert.True(ok.IsPressed);
        Assert.Equal(new[] { "ok press" }, journal);
        Release(970, 545);
        Assert.Equal(new[] { "ok press", "ok release", "ok click" }, journal);
        Assert.False(ok.IsPressed);

        // Pressed on the button, slid off and released outside: released, no click.
        journal.Clear();
        Press(960, 540);
        Frame(() => Input.SetPointer(new Vector2(100, 100)));
        Assert.True(Interface.PointerOverUi); // the press that began on the interface still counts as on it
        Release(100, 100);
        Assert.Equal(new[] { "ok press", "ok release" }, journal);
        Assert.False(Interface.PointerOverUi);

        // Pressed outside and released on it: nothing at all.
        journal.Clear();
        Press(100, 100);
        Release(960, 540);
        Assert.Empty(journal);
    }

    [Fact]
    public void TheTopmostElementTakesThePressAndLabelsLetItThrough()
    {
        var back = Ui.Canvas("back");
        var front = Ui.Canvas("front", sortOrder: 1);
        Button(back.SceneObject, "under", Vector2.Zero);
        var cover = Button(front.SceneObject, "cover", new Vector2(50, 0));
        Click(1070, 540); // only the cover reaches here
        Click(880, 540);  // only the button under it reaches here
        // The cover's label (a child) lies over its image; the press still goes to the cover.
        Assert.False(cover.SceneObject.FindChild("Text")!.GetComponent<TextLabel>()!.BlocksPointer);
        Assert.Equal(new[] { "cover press", "cover release", "cover click", "under press", "under release", "under click" }, journal);

        // A hidden or non-interactable button takes nothing; a disabled one shows as disabled.
        journal.Clear();
        cover.SceneObject.SetActive(false);
        Click(1000, 540);
        Assert.Equal(new[] { "under press", "under release", "under click" }, journal);
        journal.Clear();
        var under = back.SceneObject.FindChild("under")!.GetComponent<UiButton>()!;
        under.Interactable = false;
        Click(960, 540);
        Assert.Empty(journal);
        Assert.True(Interface.PointerOverUi); // it still blocks the world
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndTheOthersStillRun()
    {
        var canvas = Ui.Canvas("menu");
        var ok = Button(canvas.SceneObject, "ok", Vector2.Zero);
        ok.Clicked.Add(() => throw new InvalidOperationException("boom"));
        ok.Clicked.Add(() => journal.Add("after"));
        int before = Engine.ExceptionCount;
        Click(960, 540);
        Assert.Contains("after", journal);
        Assert.Equal(before + 1, Engine.ExceptionCount);
    }

    [Fact]
    public void ArrowsTabAndEnterMoveAndPressTheFocus()
    {
        var canvas = Ui.Canvas("menu", keyboardNavigation: true);
        // A 2 x 2 grid: a b over c d.
        var a = Button(canvas.SceneObject, "a", new Vector2(-150, 100));
        var b = Button(canvas.SceneObject, "b", new Vector2(150, 100));
        var c = Button(canvas.SceneObject, "c", new Vector2(-150, -100));
        var d = Button(canvas.SceneObject, "d", new Vector2(150, -100));
        canvas.FirstFocus = c;

        Tap(Key.Right); // nothing focused yet: the first focus
        Assert.Same(c, Interface.Focused);
        Assert.True(Interface.FocusVisible);
        Tap(Key.Right);
        Assert.Same(d, Interface.Focused);
        Tap(Key.Up);
        Assert.Same(b, Interface.Focused);
        Tap(Key.Left);
        Assert.Same(a, Interface.Focused);
        Tap(Key.Left); // nothing further left: stays
        Assert.Same(a, Interface.Focused);
        Tap(Key.Tab);
        Assert.Same(b, Interface.Focused);
        Frame(() => { Input.SetKey(Key.LeftShift, true); Input.SetKey(Key.Tab, true); });
        Frame(() => { Input.SetKey(Key.LeftShift, false); Input.SetKey(Key.Tab, false); });
        Assert.Same(a, Interface.Focused);
        for (int i = 0; i < 4; i++) Tap(Key.Tab);
        Assert.Same(a, Interface.Focused); // four tabs round a grid of four

        SetKey(Key.Enter, true);
        Assert.Equal(new[] { "a press" }, journal);
        SetKey(Key.Enter, false);
        Assert.Equal(new[] { "a press", "a release", "a click" }, journal);

        // A gamepad does the same with its pad and south button.
        journal.Clear();
        Frame(() => Input.SetPadButton(PadButton.DPadDown, true));
        Frame(() => Input.SetPadButton(PadButton.DPadDown, false));
        Assert.Same(c, Interface.Focused);
        Frame(() => Input.SetPadButton(PadButton.South, true));
        Frame(() => Input.SetPadButton(PadButton.South, false));
        Assert.Equal(new[] { "c press", "c release", "c click" }, journal);

        // A mouse press hides the focus mark and moves the focus to what it pressed.
        Click(1110, 640);
        Assert.Same(b, Interface.Focused);
        Assert.False(Interface.FocusVisible);
        // A focused button that disappears loses the focus.
        b.SceneObject.SetActive(false);
        Frame();
        Assert.Null(Interface.Focused);
    }

    [Fact]
    public void WithoutNavigationTheArrowsLeaveButtonsAlone()
    {
        var canvas = Ui.Canvas("hud");
        Button(canvas.SceneObject, "a", Vector2.Zero);
        Tap(Key.Right);
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.Null(Interface.Focused);
        Assert.Empty(journal);
    }

    [Fact]
    public void ARelayReportsDownAndUpWithItsHeldState()
    {
        var canvas = Ui.Canvas("hud");
        var track = Ui.Panel(canvas.SceneObject, "Palet_SolIleri", Ui.BottomLeft, new Vector2(150, 150), Colour.Grey, 0f, new Vector2(100, 100));
        var relay = track.SceneObject.AddComponent<PointerRelay>();
        relay.Add(PointerEventKind.Down, () => journal.Add("down"));
        relay.Add(PointerEventKind.Up, () => journal.Add("up"));
        relay.Add(PointerEventKind.Click, () => journal.Add("click"));

        Press(120, 120);
        Assert.True(relay.IsHeld);
        Frame();
        Assert.True(relay.IsHeld);
        Assert.Equal(new[] { "down" }, journal);
        // The finger slides off before lifting: the press is still released (the track stops), with no click.
        Frame(() => Input.SetPointer(new Vector2(900, 900)));
        Release(900, 900);
        Assert.False(relay.IsHeld);
        Assert.Equal(new[] { "down", "up" }, journal);

        // Rebinding: clear, then one entry for a released press.
        relay.Clear();
        int released = 0;
        relay.Add(PointerEventKind.Up, () => released++);
        Click(120, 120);
        Assert.Equal(1, released);
        Assert.Single(relay.Entries);

        // Hidden while held: the press ends at once, so a held command cannot stick.
        journal.Clear();
        relay.Add(PointerEventKind.Up, () => journal.Add("up"));
        Press(120, 120);
        track.SceneObject.SetActive(false);
        Frame();
        Assert.Equal(new[] { "up" }, journal);
        Assert.False(relay.IsHeld);
    }
}
