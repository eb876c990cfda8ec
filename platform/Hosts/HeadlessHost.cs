using System.Diagnostics;

namespace Kazi.Platform.Hosts;

/// <summary>Runs the engine's loop with no window, no GL and no audio device, at a fixed frame time and with
/// injected input, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    /// <summary>Run the loop: startup builds the first scene; returns the figures of the run.</summary>
    public static RunStats Run(HostOptions options, Action startup, InputScript? script = null)
    {
        HostEvents.HasGraphics = false;
        Screen.Width = options.Width;
        Screen.Height = options.Height;
        Engine.RecordStepTimes = options.Stats;
        App.ResetQuit();
        startup();
        var stats = new RunStats();
        var wall = Stopwatch.StartNew();
        while (!App.QuitRequested && (options.Frames <= 0 || stats.Frames < options.Frames))
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(options.FixedFrameTime, script);
            stats.AddFrame((float)Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        HostEvents.RaiseClosing();
        if (options.Stats) Console.WriteLine(stats.ToJson(wall.Elapsed.TotalSeconds));
        return stats;
    }

    /// <summary>One frame: input (from the script, if any), then the engine's frame.</summary>
    public static void Frame(float frameSeconds, InputScript? script = null)
    {
        // A recorded script says how long each frame lasted, so the replay takes the same steps.
        if (script != null) frameSeconds = script.NextFrameLength(frameSeconds);
        // A recorded run played back inside the game sets its own frame lengths and input.
        var replay = ReplayInput.Script;
        if (replay != null) frameSeconds = replay.NextFrameLength(frameSeconds);
        Input.BeginFrame();
        ReplayInput.BeginFrame();
        script?.Apply(frameSeconds);
        replay?.Apply(frameSeconds);
        Input.EndWrite();
        InputRecorder.CaptureAll(frameSeconds);
        Engine.Tick(frameSeconds);
        HostEvents.RaiseFrameDone();
    }

    /// <summary>Run frames for a span of game time (tests).</summary>
    public static void RunFor(float seconds, float frameSeconds = 1f / 60f, InputScript? script = null)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        for (int i = 0; i < frames; i++) Frame(frameSeconds, script);
    }
}
