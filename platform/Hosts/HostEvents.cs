namespace Kazi.Platform.Hosts;

/// <summary>Points in a host's life where other layers (renderer, interface, audio) plug in.</summary>
public static class HostEvents
{
    /// <summary>The window and its GL context exist (window host only).</summary>
    public static event Action? WindowOpened;
    /// <summary>After every frame, in both hosts (audio pumps its stream here).</summary>
    public static event Action? FrameDone;
    /// <summary>The host is about to close; free GL and audio resources.</summary>
    public static event Action? Closing;

    /// <summary>Draws the 3D world of the frame into the current target (window host). Null: clear only.</summary>
    public static Action? Draw3D;
    /// <summary>Draws the interface over the world (window host).</summary>
    public static Action? DrawInterface;
    /// <summary>Draws a loading frame while a scene is built in stages (window host): the build index of the scene
    /// and the share of the load done, 0 to 1. Null: the window is only cleared.</summary>
    public static Action<int, float>? DrawLoading;
    /// <summary>Puts the scene's GPU resources in place ahead of its first frame for about the time given; returns
    /// the share done (1: all). Run between loading frames after the build.</summary>
    public static Func<TimeSpan, float>? UploadAhead;
    /// <summary>The frame is fully drawn (world and interface) and not yet shown: the moment to read its pixels.</summary>
    public static event Action? FrameDrawn;

    /// <summary>True while a window with a GL context is open.</summary>
    public static bool HasGraphics { get; internal set; }

    internal static void RaiseWindowOpened() => WindowOpened?.Invoke();
    internal static void RaiseFrameDone() => FrameDone?.Invoke();
    internal static void RaiseClosing() => Closing?.Invoke();
    internal static void RaiseFrameDrawn() => FrameDrawn?.Invoke();
}
