namespace Kazi.Platform.Core;

/// <summary>Clocks of the running game. Written by the engine only.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float StepLength = 0.02f;

    /// <summary>Seconds the current frame advanced the game.</summary>
    public static float FrameTime { get; internal set; }

    /// <summary>Seconds the current frame took, also while the game is paused (the interface's own animations).</summary>
    public static float RealFrameTime { get; internal set; }

    /// <summary>Seconds the frames have taken since the engine started, paused ones included: the clock of input
    /// scripts, so that a script can resume a game it paused.</summary>
    internal static double RunTimeExact;

    /// <summary>Seconds of game time since the engine started (sum of frame times).</summary>
    public static float GameTime => (float)GameTimeExact;

    internal static double GameTimeExact;

    /// <summary>Game time of the physics clock (advances by one step per step).</summary>
    public static float PhysicsTime => (float)PhysicsTimeExact;
    internal static double PhysicsTimeExact;

    /// <summary>Frames run so far.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public static long StepCount { get; internal set; }

    /// <summary>True while the engine is running physics-step callbacks.</summary>
    public static bool InPhysicsStep { get; internal set; }

    /// <summary>Frame time inside frame callbacks, step length inside physics-step callbacks.</summary>
    public static float Delta => InPhysicsStep ? StepLength : FrameTime;

    internal static void Reset()
    {
        FrameTime = 0f;
        RealFrameTime = 0f;
        RunTimeExact = 0;
        GameTimeExact = 0;
        PhysicsTimeExact = 0;
        FrameCount = 0;
        StepCount = 0;
        InPhysicsStep = false;
    }
}
