using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kazi.Platform;

/// <summary>
/// A diagnostic split of a drawn frame by stage. While <see cref="Measuring"/> is on, the end of each stage
/// waits for the GPU to finish its work (glFinish), so that each stage's time is its own; that wait slows the
/// frame, so it is for benchmarks only and off in the game. Times add up per stage until <see cref="Reset"/>.
/// </summary>
public static unsafe class FrameStages
{
    public enum Stage { Setup, ShadowMap, Solid, Sky, Transparent, Effects, Composite, Interface, Present }

    public static readonly int Count = Enum.GetValues<Stage>().Length;

    /// <summary>Finish the GPU's work at the end of every stage and time it (slows the frame).</summary>
    public static bool Measuring;

    static readonly double[] totals = new double[Count];
    static long last;
    static delegate* unmanaged<void> glFinish;
    static bool looked;

    /// <summary>Milliseconds spent in each stage since the last reset.</summary>
    public static ReadOnlySpan<double> Totals => totals;

    public static void Reset() => Array.Clear(totals);

    /// <summary>The start of a frame's drawing: the GPU is finished with earlier work and the clock starts.</summary>
    public static void Begin()
    {
        if (!Measuring) return;
        Finish();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>The end of a stage: its work is finished and the time since the last mark is counted to it.</summary>
    public static void End(Stage stage)
    {
        if (!Measuring) return;
        Finish();
        long now = Stopwatch.GetTimestamp();
        totals[(int)stage] += (now - last) * 1000.0 / Stopwatch.Frequency;
        last = now;
    }

    static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (!looked)
        {
            looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                {
                    glFinish = (delegate* unmanaged<void>)f;
                    break;
                }
            if (glFinish == null) Log.Error("Frame stages: glFinish was not found; stage times include queued GPU work.");
        }
        if (glFinish != null) glFinish();
    }
}
