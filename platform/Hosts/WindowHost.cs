using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Kazi.Platform.Hosts;

/// <summary>Runs the engine's loop in a resizable Raylib window with vsync; the full-screen key (F11 unless the game moves it) toggles full screen.</summary>
public static class WindowHost
{
    /// <summary>Colour the window is cleared to when nothing else draws the world.</summary>
    public static Color ClearColor = new(40, 44, 52, 255);

    static readonly Dictionary<Key, KeyboardKey> keyMap = BuildKeyMap();
    static bool cursorShown = true;

    public static RunStats Run(HostOptions options, Action startup, InputScript? script = null)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        FitToScreen(options);
        Raylib.SetTargetFPS(0);
        HostEvents.HasGraphics = true;
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Engine.RecordStepTimes = options.Stats;
        App.ResetQuit();
        Mixer.Shared.OpenDevice();
        HostEvents.RaiseWindowOpened();

        bool lastFrame = false;
        Engine.RenderFrame = () =>
        {
            Raylib.BeginDrawing();
            if (HostEvents.Draw3D != null) HostEvents.Draw3D();
            else Raylib.ClearBackground(ClearColor);
            HostEvents.DrawInterface?.Invoke();
            HostEvents.RaiseFrameDrawn();
            // The last frame: the frame limit, or a quit asked for before this frame was drawn (a script's quit).
            if ((lastFrame || App.QuitRequested) && options.ScreenshotPath != null) SaveScreen(options.ScreenshotPath);
            Raylib.EndDrawing();
        };

        // Scenes asked for during a frame (and the first one, when startup asks for it) are built in stages
        // behind a loading screen, with the window drawn and answering between the stages.
        Scenes.StageLoads = true;
        startup();
        Scenes.ProcessPendingLoad();
        var stats = new RunStats();
        var wall = Stopwatch.StartNew();
        var loading = new LoadingFrames(options.LoadingScreenshotPath);
        loading.Run();
        while (!App.QuitRequested && !Raylib.WindowShouldClose())
        {
            long t0 = Stopwatch.GetTimestamp();
            lastFrame = options.Frames > 0 && stats.Frames + 1 >= options.Frames;
            // A scripted run advances by the script's frame lengths (the fixed frame time where it gives none)
            // so that it repeats; a played run by the clock.
            float dt = script != null ? script.NextFrameLength(options.FixedFrameTime)
                : stats.Frames == 0 ? options.FixedFrameTime
                : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            // A recorded run played back inside the game advances by its recorded frame lengths.
            if (ReplayInput.Script is { } replay) dt = replay.NextFrameLength(dt);
            PollInput(script, dt, loading);
            InputRecorder.CaptureAll(dt);
            Engine.Tick(dt);
            HostEvents.RaiseFrameDone();
            stats.AddFrame((float)Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (lastFrame) break;
            // A scene asked for in this frame: its loading frames are no frames of the game (no game time, no
            // script time, not counted), so a script's times and --frames mean what they meant without them.
            loading.Run();
        }
        Scenes.StageLoads = false;
        HostEvents.RaiseClosing();
        Mixer.Shared.CloseDevice();
        Engine.RenderFrame = null;
        HostEvents.HasGraphics = false;
        Raylib.CloseWindow();
        if (options.Stats) Console.WriteLine(stats.ToJson(wall.Elapsed.TotalSeconds));
        return stats;
    }

    /// <summary>A window asked for larger than the screen is made as large as the screen, with a warning: beyond it the
    /// buffers only cost memory and time, and the windowing system may refuse them outright.</summary>
    static void FitToScreen(HostOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FittedSize(options.Width, options.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((w, h) == (options.Width, options.Height)) return;
        Log.Info($"The window {options.Width}x{options.Height} is larger than the screen; opening it at {w}x{h}.");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(0, 0);
    }

    /// <summary>The window size for a request on a screen of the given size (a screen of unknown size, 0, limits nothing).</summary>
    public static (int Width, int Height) FittedSize(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);

    /// <summary>Write the current back buffer as PNG (call while drawing, before the buffers swap).</summary>
    public static bool SaveScreen(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Could not write screenshot '{full}'.");
        return ok;
    }

    static void PollInput(InputScript? script, float frameSeconds, LoadingFrames loading)
    {
        Input.BeginFrame();
        ReplayInput.BeginFrame();
        var replay = ReplayInput.Script;
        // Keys pressed while a scene loaded reach the game in its first frame (a script brings its own keys; during
        // a playback they are the viewer's).
        foreach (var (key, down) in loading.TakeKeys())
        {
            if (replay != null) ReplayInput.SetKey(key, down);
            else if (script == null && keyMap.ContainsKey(key)) Input.SetKey(key, down);
        }
        if (Raylib.IsWindowResized() || Screen.Width != Raylib.GetScreenWidth() || Screen.Height != Raylib.GetScreenHeight())
        {
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
        }
        if (keyMap.TryGetValue(Screen.FullScreenKey, out var fullScreenKey) && Raylib.IsKeyPressed(fullScreenKey))
        {
            Raylib.ToggleBorderlessWindowed();
            Screen.FullScreen = !Screen.FullScreen;
        }
        // A press and a release inside one slow frame both count: the key went down and up this frame.
        // While a recorded run plays back, the keys are the viewer's, kept apart from the game's input.
        foreach (var (key, rk) in keyMap)
        {
            if (replay != null)
            {
                if (Raylib.IsKeyPressed(rk)) ReplayInput.SetKey(key, true);
                if (Raylib.IsKeyReleased(rk)) ReplayInput.SetKey(key, false);
                continue;
            }
            if (Raylib.IsKeyPressed(rk)) Input.SetKey(key, true);
            if (Raylib.IsKeyReleased(rk)) Input.SetKey(key, false);
            bool down = Raylib.IsKeyDown(rk);
            if (script == null && down != Input.KeyHeld(key)) Input.SetKey(key, down);
        }
        // While a script plays, the pointer and the pad are the script's: the real pointer (parked somewhere under
        // Xvfb, or nudged by a person watching) would move every scripted click, and a pad that is not there would
        // zero every scripted stick. After the script, they are the player's again. A playback's are its own.
        bool scriptPlays = replay != null || (script != null && !script.Finished);
        if (!scriptPlays) PollMouse(script == null);
        if (!scriptPlays) PollGamepad();
        else if (replay != null)
        {
            var m = Raylib.GetMousePosition();
            ReplayInput.SetPointer(new Vector2(m.X, Screen.Height - m.Y));
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) ReplayInput.SetMouseButton(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) ReplayInput.SetMouseButton(false);
            if (Raylib.IsGamepadAvailable(0))
                foreach (var (pb, gb) in padButtons) ReplayInput.SetPadButton(pb, Raylib.IsGamepadButtonDown(0, gb));
        }
        script?.Apply(frameSeconds);
        replay?.Apply(frameSeconds);
        Input.EndWrite();
        if (Cursor.Visible != cursorShown)
        {
            cursorShown = Cursor.Visible;
            if (cursorShown) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
    }

    static void PollMouse(bool syncHeld)
    {
        var m = Raylib.GetMousePosition();
        Input.SetPointer(new Vector2(m.X, Screen.Height - m.Y));
        for (int b = 0; b < 3; b++)
        {
            var mb = (MouseButton)b;
            if (Raylib.IsMouseButtonPressed(mb)) Input.SetMouseButton(b, true);
            if (Raylib.IsMouseButtonReleased(mb)) Input.SetMouseButton(b, false);
            bool down = Raylib.IsMouseButtonDown(mb);
            if (syncHeld && down != Input.MouseHeld(b)) Input.SetMouseButton(b, down);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddScroll(wheel);
    }

    static void PollGamepad()
    {
        bool available = Raylib.IsGamepadAvailable(0);
        if (!available)
        {
            if (Input.PadConnected)
            {
                foreach (var a in Enum.GetValues<PadAxis>()) Input.SetPadAxis(a, 0f);
                foreach (var b in Enum.GetValues<PadButton>()) Input.SetPadButton(b, false);
                Input.PadConnected = false;
            }
            return;
        }
        Input.PadConnected = true;
        Input.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        Input.SetPadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        Input.SetPadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        Input.SetPadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        Input.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        Input.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        foreach (var (pb, gb) in padButtons) Input.SetPadButton(pb, Raylib.IsGamepadButtonDown(0, gb));
    }

    static readonly (PadButton, GamepadButton)[] padButtons =
        {
            (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
            (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
            (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
            (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
            (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
            (PadButton.Guide, GamepadButton.Middle),
            (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
            (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
            (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        };

    /// <summary>The keys of the window, by the engine's names.</summary>
    internal static IReadOnlyDictionary<Key, KeyboardKey> Keys => keyMap;

    static Dictionary<Key, KeyboardKey> BuildKeyMap()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        for (int i = 0; i < 26; i++) map[Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[Key.F1 + i] = KeyboardKey.F1 + i;
        for (int i = 0; i < 10; i++) map[Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        map[Key.Up] = KeyboardKey.Up; map[Key.Down] = KeyboardKey.Down;
        map[Key.Left] = KeyboardKey.Left; map[Key.Right] = KeyboardKey.Right;
        map[Key.Escape] = KeyboardKey.Escape; map[Key.Enter] = KeyboardKey.Enter; map[Key.Space] = KeyboardKey.Space;
        map[Key.Tab] = KeyboardKey.Tab; map[Key.Backspace] = KeyboardKey.Backspace; map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Insert] = KeyboardKey.Insert; map[Key.Home] = KeyboardKey.Home; map[Key.End] = KeyboardKey.End;
        map[Key.PageUp] = KeyboardKey.PageUp; map[Key.PageDown] = KeyboardKey.PageDown;
        map[Key.LeftShift] = KeyboardKey.LeftShift; map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl; map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt; map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.Minus] = KeyboardKey.Minus; map[Key.Equal] = KeyboardKey.Equal; map[Key.Comma] = KeyboardKey.Comma;
        map[Key.Period] = KeyboardKey.Period; map[Key.Slash] = KeyboardKey.Slash; map[Key.Semicolon] = KeyboardKey.Semicolon;
        map[Key.Apostrophe] = KeyboardKey.Apostrophe; map[Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[Key.RightBracket] = KeyboardKey.RightBracket; map[Key.Backslash] = KeyboardKey.Backslash;
        map[Key.Grave] = KeyboardKey.Grave; map[Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[Key.KeypadPlus] = KeyboardKey.KpAdd; map[Key.KeypadMinus] = KeyboardKey.KpSubtract;
        return map;
    }
}
