using System.Globalization;
using System.Text;

namespace Kazi.Platform.Hosts;

/// <summary>
/// Writes what the player did as an input script that replays it: after the host has written a frame's input,
/// every key, mouse button, pointer position, scroll, gamepad button and axis that changed since the frame
/// before becomes one line at that frame's number, and a frame whose length differs from the one before
/// gets a frame-length line, so the replay advances the game by the same steps. The run's seed heads the script.
/// A key pressed and released inside one frame is written as a tap, which the replay spreads over two frames.
/// It writes what the player did: while a recorded run plays back inside the game, the game's input is the
/// playback's, taken from its own recording, and the player's is the viewer's (<see cref="ReplayInput"/>: keys,
/// pad buttons, the pointer and its left button; nothing else of his reaches a replay). So a recording of a run
/// that watched a replay holds the watching, and plays it back the same way: its keys are the viewer's again.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>The recorders the hosts feed, in the order they were started.</summary>
    public static readonly List<InputRecorder> Active = new();

    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] padButtons = Enum.GetValues<PadButton>();
    static readonly PadAxis[] padAxes = Enum.GetValues<PadAxis>();

    readonly StringBuilder text = new();
    readonly int firstFrame;
    readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] padHeld = new bool[Enum.GetValues<PadButton>().Length];
    readonly float[] axis = new float[6];
    System.Numerics.Vector2 pointer;
    float frameLength = -1f;
    int lastFrame;

    /// <summary>A recording whose frame 1 is the frame after <paramref name="afterFrame"/>.</summary>
    public InputRecorder(int seed, int afterFrame, string? title = null)
    {
        firstFrame = afterFrame;
        if (title != null) text.Append("# ").Append(title.Replace('\n', ' ')).Append('\n');
        text.Append("f0 seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Frame 0: what is held as the recording starts (a key still down from the menu), so that a playback
        // started from nothing held begins where this run began.
        if (Pointer != pointer)
        {
            pointer = Pointer;
            Line("f0", $"mouse move {Num(pointer.X)} {Num(pointer.Y)}");
        }
        for (int b = 0; b < 3; b++)
            if (mouseHeld[b] = MouseHeld(b)) Line("f0", $"mouse down {(b == 0 ? "left" : b == 1 ? "right" : "middle")}");
        foreach (var k in keys)
            if (keyHeld[(int)k] = KeyHeld(k)) Line("f0", $"key down {k}");
        foreach (var a in padAxes)
            if ((axis[(int)a] = Axis(a)) != 0f) Line("f0", $"pad axis {a} {Num(axis[(int)a])}");
        foreach (var b in padButtons)
            if (padHeld[(int)b] = PadHeld(b)) Line("f0", $"pad down {b}");
    }

    // The player's input: the game's, or during a playback the viewer's.
    static bool Viewer => ReplayInput.Playing;
    static System.Numerics.Vector2 Pointer => Viewer ? ReplayInput.PointerPosition : Input.PointerPosition;
    static bool MouseHeld(int b) => Viewer ? b == 0 && ReplayInput.MouseHeld : Input.MouseHeld(b);
    static float Scroll => Viewer ? 0f : Input.Scroll;
    static bool KeyHeld(Key k) => Viewer ? ReplayInput.KeyHeld(k) : Input.KeyHeld(k);
    static bool KeyPressed(Key k) => Viewer ? ReplayInput.KeyDown(k) : Input.KeyDown(k);
    static float Axis(PadAxis a) => Viewer ? 0f : Input.PadAxisValue(a);
    static bool PadHeld(PadButton b) => Viewer ? ReplayInput.PadHeld(b) : Input.PadHeld(b);
    static bool PadPressed(PadButton b) => Viewer ? ReplayInput.PadDown(b) : Input.PadDown(b);

    /// <summary>Frames recorded so far.</summary>
    public int Frames => lastFrame;

    /// <summary>Feed every active recorder with the input just written for a frame of <paramref name="seconds"/>.</summary>
    public static void CaptureAll(float seconds)
    {
        foreach (var r in Active) r.Capture(seconds);
    }

    /// <summary>Note the changes of this frame's input (call after the host wrote it, before the frame runs).</summary>
    public void Capture(float seconds)
    {
        int f = Time.FrameCount + 1 - firstFrame;
        lastFrame = f;
        string at = "f" + f.ToString(CultureInfo.InvariantCulture);
        if (seconds != frameLength)
        {
            frameLength = seconds;
            Line(at, "frame " + Num(seconds));
        }
        if (Pointer != pointer)
        {
            pointer = Pointer;
            Line(at, $"mouse move {Num(pointer.X)} {Num(pointer.Y)}");
        }
        for (int b = 0; b < 3; b++)
        {
            bool held = MouseHeld(b);
            if (held == mouseHeld[b]) continue;
            mouseHeld[b] = held;
            Line(at, $"mouse {(held ? "down" : "up")} {(b == 0 ? "left" : b == 1 ? "right" : "middle")}");
        }
        if (Scroll != 0f) Line(at, "scroll " + Num(Scroll));
        foreach (var k in keys)
        {
            bool held = KeyHeld(k);
            if (held != keyHeld[(int)k])
            {
                keyHeld[(int)k] = held;
                Line(at, $"key {(held ? "down" : "up")} {k}");
            }
            else if (!held && KeyPressed(k)) Line(at, $"key tap {k}");
        }
        foreach (var a in padAxes)
        {
            float v = Axis(a);
            if (v == axis[(int)a]) continue;
            axis[(int)a] = v;
            Line(at, $"pad axis {a} {Num(v)}");
        }
        foreach (var b in padButtons)
        {
            bool held = PadHeld(b);
            if (held != padHeld[(int)b])
            {
                padHeld[(int)b] = held;
                Line(at, $"pad {(held ? "down" : "up")} {b}");
            }
            else if (!held && PadPressed(b)) Line(at, $"pad tap {b}");
        }
    }

    void Line(string at, string evt) => text.Append(at).Append(' ').Append(evt).Append('\n');

    static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The script: what was recorded, ending with a quit at the last recorded frame, so that the replay
    /// runs as many frames as the run did.</summary>
    public string Script() => text + (lastFrame > 0 ? $"f{lastFrame.ToString(CultureInfo.InvariantCulture)} quit\n" : "");
}
