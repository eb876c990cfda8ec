using System.Diagnostics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Dynamic resolution: while frames come slower than the target, the 3D scene is drawn at a smaller share
/// of the render size (down to <see cref="Minimum"/>) and scaled up to the window; when there is room again
/// the share grows back. The window, the interface and the render scale setting stay as they are.
///
/// The decision is taken twice a second on the median of that half second's frame intervals, so single
/// slow frames (a scene load, a screenshot) do not move it. A step up is only taken when the frame time it
/// predicts (pixels cost with the square of the share) stays under the target, and a share that proved too
/// slow is not tried again for ten seconds, so the share settles instead of swinging between two values. On
/// a machine that keeps up, the share stays at 1.
/// </summary>
public static class DynamicResolution
{
    /// <summary>Off by default; the game turns it on for the window.</summary>
    public static bool Enabled;

    /// <summary>The frame time aimed at, in milliseconds (60 frames per second).</summary>
    public static float TargetMs = 1000f / 60f;

    /// <summary>The smallest share of the render size the scene is drawn at.</summary>
    public const float Minimum = 0.6f;

    const float Step = 0.05f;
    const float DownAbove = 1.03f;  // step down when the median is over the target (a vsync-bound 60 Hz frame is not)
    const float UpBelow = 1.0f;     // consider a step up when it is under the target
    const float UpPredicted = 0.97f; // and take it when the frame it predicts is under this share of the target
    const float HoldMs = 10000f;    // after a step down, the share it left is not tried again for this long
    const float WindowMs = 500f;
    const float HitchMs = 250f;     // intervals longer than this are loads or pauses, not frame times

    /// <summary>The share of the render size in use now (1 while off).</summary>
    public static float Factor { get; private set; } = 1f;

    static readonly List<float> window = new();
    static float windowMs;
    static long last;
    static double clockMs, heldUntilMs;
    static float heldShare = 2f;

    /// <summary>The scale the scene is drawn at: the render scale setting times the dynamic share.</summary>
    public static float EffectiveScale => Enabled ? MathF.Max(Quality.RenderScale * Factor, MathF.Min(Quality.RenderScale, 0.5f)) : Quality.RenderScale;

    /// <summary>The size the 3D scene is drawn at in a window of this size: each side times
    /// <see cref="EffectiveScale"/>, rounded to the nearest integer (ties to even), at least 1.</summary>
    public static (int W, int H) SceneSize(int width, int height)
    {
        float scale = EffectiveScale;
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>
    /// The sun's shadow map size to draw with: the tier's, or at most 1024 once the scene has given way to 70 %
    /// or less. The map is redrawn whenever anything in it moves, and its cost does not shrink with the picture.
    /// </summary>
    public static int ShadowMapSize(int tierSize) => Enabled && Factor <= 0.7f + 1e-4f ? Math.Min(tierSize, 1024) : tierSize;

    /// <summary>Called once per drawn frame; measures the interval since the previous one.</summary>
    public static void FrameStarted()
    {
        long now = Stopwatch.GetTimestamp();
        if (last != 0 && Enabled) Observe((float)((now - last) * 1000.0 / Stopwatch.Frequency));
        last = now;
    }

    /// <summary>One frame interval in milliseconds (tests feed these directly).</summary>
    public static void Observe(float ms)
    {
        if (!float.IsFinite(ms) || ms <= 0f || ms > HitchMs) return;
        window.Add(ms);
        windowMs += ms;
        clockMs += ms;
        if (windowMs < WindowMs) return;
        window.Sort();
        float median = window[window.Count / 2];
        window.Clear();
        windowMs = 0f;
        Decide(median);
    }

    static void Decide(float median)
    {
        if (median > TargetMs * DownAbove)
        {
            // One step; far too slow, straight to the share where the pixels alone would fit (frames cost
            // more than their pixels, so it is reached from above in a few more steps).
            float down = median > TargetMs * 1.3f
                ? MathF.Min(Factor - Step, Snap(Factor * MathF.Sqrt(TargetMs / median)))
                : Factor - Step;
            down = MathF.Max(Minimum, Snap(down));
            if (down < Factor)
            {
                // The share that was too slow waits a while before it is tried again: no swinging between two.
                heldShare = Factor;
                heldUntilMs = clockMs + HoldMs;
            }
            Factor = down;
        }
        else if (median < TargetMs * UpBelow && Factor < 1f)
        {
            float up = MathF.Min(1f, Snap(Factor + Step));
            if (up >= heldShare - 1e-4f && clockMs < heldUntilMs) return;
            float predicted = median * (up * up) / (Factor * Factor);
            if (predicted < TargetMs * UpPredicted) Factor = up;
        }
    }

    static float Snap(float f) => MathF.Round(f / Step) * Step;

    /// <summary>Back to the full share with no history (a new window, tests).</summary>
    public static void Reset()
    {
        Factor = 1f;
        window.Clear();
        windowMs = 0f;
        last = 0;
        clockMs = heldUntilMs = 0;
        heldShare = 2f;
    }

    static DynamicResolution() => Engine.Resetting += () => { Reset(); Enabled = false; TargetMs = 1000f / 60f; };
}
