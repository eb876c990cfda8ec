namespace Kazi.Platform.Hosts;

/// <summary>
/// An input script the game starts in the middle of a run to play a recorded run back. The hosts apply it
/// after their own input each frame, and while it is set the player's real keys and pad buttons (and the
/// events of a command-line script) do not reach <see cref="Input"/>: they wait here as the viewer's input,
/// which the game reads for what a viewer may still do (choose a camera, leave). The game's pointer is the
/// replay's; the viewer's pointer and left button are kept here too.
/// </summary>
public static class ReplayInput
{
    static readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] padDown = new bool[Enum.GetValues<PadButton>().Length];
    static readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] padHeld = new bool[Enum.GetValues<PadButton>().Length];

    static bool viewerMouseHeld, viewerClicked;

    // A playback drives the world it was started in: an engine reset, which clears that world away, ends it, so
    // the next world's input is the player's again.
    static ReplayInput() => Engine.Resetting += Stop;

    /// <summary>Where the viewer's pointer is (window pixels from the bottom-left corner).</summary>
    public static System.Numerics.Vector2 PointerPosition { get; private set; }

    /// <summary>The viewer pressed the left mouse button in the current frame.</summary>
    public static bool Clicked => viewerClicked;

    /// <summary>The script being played back, or null.</summary>
    public static InputScript? Script { get; private set; }

    public static bool Playing => Script != null;

    /// <summary>
    /// Play <paramref name="script"/> from the coming frame on: its frame 1 is the next frame, and the input
    /// starts from nothing held but what the script's frame 0 holds (the state its recording started in), set
    /// now so that the first frame sees it as already held, as the recorded run did.
    /// </summary>
    public static void Start(InputScript script)
    {
        Stop();
        // The viewer's pointer starts where the player's was.
        PointerPosition = Input.PointerPosition;
        Input.Clear();
        script.FirstFrame = Time.FrameCount + 1;
        script.StartTime = Time.RunTimeExact;
        script.Apply(0f);
        script.FirstFrame = Time.FrameCount;
        Script = script;
    }

    /// <summary>Stop playing back; the player's input reaches the game again from the next frame.</summary>
    public static void Stop()
    {
        if (Script == null) return;
        Script = null;
        Input.Clear();
        Array.Clear(keyDown); Array.Clear(padDown);
        Array.Clear(keyHeld); Array.Clear(padHeld);
        viewerMouseHeld = viewerClicked = false;
    }

    /// <summary>The viewer holds this key.</summary>
    public static bool KeyHeld(Key k) => keyHeld[(int)k];

    /// <summary>The viewer holds this pad button.</summary>
    public static bool PadHeld(PadButton b) => padHeld[(int)b];

    /// <summary>The viewer holds the left mouse button.</summary>
    public static bool MouseHeld => viewerMouseHeld;

    /// <summary>The viewer pressed this key in the current frame.</summary>
    public static bool KeyDown(Key k) => keyDown[(int)k];

    /// <summary>The viewer pressed this pad button in the current frame.</summary>
    public static bool PadDown(PadButton b) => padDown[(int)b];

    /// <summary>Start a new frame of the viewer's input (hosts, before they write it).</summary>
    public static void BeginFrame()
    {
        Array.Clear(keyDown);
        Array.Clear(padDown);
        viewerClicked = false;
    }

    /// <summary>The viewer's pointer moved.</summary>
    public static void SetPointer(System.Numerics.Vector2 position) => PointerPosition = position;

    /// <summary>The viewer's left mouse button went down or up.</summary>
    public static void SetMouseButton(bool held)
    {
        if (viewerMouseHeld == held) return;
        viewerMouseHeld = held;
        if (held) viewerClicked = true;
    }

    /// <summary>A key of the viewer went down or up (hosts, scripts, tests).</summary>
    public static void SetKey(Key k, bool held)
    {
        int i = (int)k;
        if (keyHeld[i] == held) return;
        keyHeld[i] = held;
        if (held) keyDown[i] = true;
    }

    /// <summary>A pad button of the viewer went down or up.</summary>
    public static void SetPadButton(PadButton b, bool held)
    {
        int i = (int)b;
        if (padHeld[i] == held) return;
        padHeld[i] = held;
        if (held) padDown[i] = true;
    }
}
