using System.Numerics;

namespace Kazi.Platform.Core;

/// <summary>A key of the keyboard. The numbers are kept in preference files: new keys go at the end.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus,
}

/// <summary>A gamepad button. The numbers are kept in preference files: new buttons go at the end.</summary>
public enum PadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, Guide, DPadUp, DPadDown, DPadLeft, DPadRight, LeftStick, RightStick,
}

public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);

/// <summary>
/// Input of the current frame. Pointer positions are in window pixels with the origin at the bottom-left corner
/// and y growing upward. The mouse acts as the primary touch (id 0). Hosts write the state before each frame;
/// tests and input scripts inject it the same way.
/// </summary>
public static class Input
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly bool[] held = new bool[KeyCount], down = new bool[KeyCount], up = new bool[KeyCount];
    static readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    static readonly bool[] padHeld = new bool[PadButtonCount], padDown = new bool[PadButtonCount], padUp = new bool[PadButtonCount];
    static readonly float[] padAxes = new float[6];
    static readonly List<Touch> touches = new();
    static readonly List<Touch> extraTouches = new();
    static Vector2 pointer, lastPointer;
    static float scroll;

    public static Vector2 PointerPosition => pointer;
    /// <summary>Scroll-wheel movement this frame (positive away from the player).</summary>
    public static float Scroll => scroll;
    public static bool PadConnected { get; set; }

    public static bool KeyDown(Key k) => down[(int)k];
    public static bool KeyUp(Key k) => up[(int)k];
    public static bool KeyHeld(Key k) => held[(int)k];
    public static bool AnyKeyDown { get; private set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool MouseDown(int button) => (uint)button < 3 && mouseDown[button];
    public static bool MouseUp(int button) => (uint)button < 3 && mouseUp[button];
    public static bool MouseHeld(int button) => (uint)button < 3 && mouseHeld[button];

    public static float PadAxisValue(PadAxis a) => padAxes[(int)a];
    public static bool PadDown(PadButton b) => padDown[(int)b];
    public static bool PadUp(PadButton b) => padUp[(int)b];
    public static bool PadHeld(PadButton b) => padHeld[(int)b];

    public static IReadOnlyList<Touch> Touches => touches;
    public static int TouchCount => touches.Count;

    // ----- writers (hosts, input scripts, tests) -----

    /// <summary>Start a new frame of input: clears the went-down and went-up flags and the scroll.</summary>
    public static void BeginFrame()
    {
        Array.Clear(down); Array.Clear(up);
        Array.Clear(mouseDown); Array.Clear(mouseUp);
        Array.Clear(padDown); Array.Clear(padUp);
        scroll = 0f;
        AnyKeyDown = false;
        lastPointer = pointer;
    }

    /// <summary>Finish writing this frame: derive the touches from the mouse and the injected extra touches.</summary>
    public static void EndWrite()
    {
        touches.Clear();
        if (mouseDown[0] || mouseHeld[0] || mouseUp[0])
        {
            var phase = mouseDown[0] ? TouchPhase.Began
                : mouseUp[0] && !mouseHeld[0] ? TouchPhase.Ended
                : pointer != lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, pointer, pointer - lastPointer, phase));
        }
        touches.AddRange(extraTouches);
        extraTouches.Clear();
    }

    public static void SetKey(Key k, bool isHeld)
    {
        int i = (int)k;
        if (held[i] == isHeld) return;
        held[i] = isHeld;
        if (isHeld) { down[i] = true; AnyKeyDown = true; }
        else up[i] = true;
    }

    public static void SetMouseButton(int button, bool isHeld)
    {
        if ((uint)button >= 3 || mouseHeld[button] == isHeld) return;
        mouseHeld[button] = isHeld;
        if (isHeld) mouseDown[button] = true;
        else mouseUp[button] = true;
    }

    public static void SetPointer(Vector2 position) => pointer = position;
    public static void AddScroll(float amount) => scroll += amount;

    public static void SetPadButton(PadButton b, bool isHeld)
    {
        int i = (int)b;
        if (padHeld[i] == isHeld) return;
        padHeld[i] = isHeld;
        if (isHeld) padDown[i] = true;
        else padUp[i] = true;
    }

    public static void SetPadAxis(PadAxis a, float value) => padAxes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Add a touch beyond the mouse's for this frame (multi-touch tests).</summary>
    public static void InjectTouch(Touch t) => extraTouches.Add(t);

    /// <summary>Forget every held key, button, axis and the pointer without went-up flags: input that starts from
    /// nothing held (a replay starts so, as its recording did).</summary>
    public static void Clear() => Reset();

    internal static void Reset()
    {
        Array.Clear(held); Array.Clear(down); Array.Clear(up);
        Array.Clear(mouseHeld); Array.Clear(mouseDown); Array.Clear(mouseUp);
        Array.Clear(padHeld); Array.Clear(padDown); Array.Clear(padUp);
        Array.Clear(padAxes);
        touches.Clear(); extraTouches.Clear();
        pointer = lastPointer = Vector2.Zero;
        scroll = 0f;
        PadConnected = false;
    }
}

/// <summary>Size of the window (or of the headless host's virtual screen) in pixels.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static bool FullScreen { get; set; }
    /// <summary>The key that switches the window host between full screen and a window (the game may move it).</summary>
    public static Key FullScreenKey { get; set; } = Key.F11;
}

/// <summary>The system pointer's visibility; the window host applies it.</summary>
public static class Cursor
{
    public static bool Visible { get; set; } = true;
}
