using System.Diagnostics;
using Raylib_cs;

namespace Kazi.Platform.Hosts;

/// <summary>
/// The window's frames while a scene is built in stages. Each loading frame runs stages until about a thirtieth of
/// a second is used, then draws the loading screen and lets the window answer (moved, resized, closed); after the
/// last stage the scene's meshes and textures go to the GPU the same way. No frame of the engine runs meanwhile.
/// Keys pressed during the load are kept for the game's first frame.
/// </summary>
sealed class LoadingFrames(string? screenshotPath)
{
    static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(33);
    /// <summary>The bar's share for the build; the rest is the uploads after it (about their share of the time).</summary>
    const float BuildShare = 0.8f;

    readonly List<(Key key, bool down)> keys = new();
    bool shot;

    public void Run()
    {
        bool built = false;
        float uploaded = 0f;
        while (Scenes.Loading)
        {
            if (Raylib.WindowShouldClose())
            {
                App.Quit();
                return;
            }
            long start = Stopwatch.GetTimestamp();
            do
            {
                if (!built)
                {
                    built = !Scenes.RunStage();
                    continue;
                }
                var left = FrameBudget - Stopwatch.GetElapsedTime(start);
                uploaded = HostEvents.UploadAhead?.Invoke(left > TimeSpan.Zero ? left : TimeSpan.Zero) ?? 1f;
                if (uploaded >= 1f)
                {
                    Scenes.FinishLoad();
                    return;
                }
            } while (Stopwatch.GetElapsedTime(start) < FrameBudget);
            Draw(BuildShare * Scenes.BuildProgress + (1f - BuildShare) * uploaded);
            KeepKeys();
        }
    }

    void Draw(float progress)
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowHost.ClearColor);
        try { HostEvents.DrawLoading?.Invoke(Scenes.LoadingIndex, progress); }
        catch (Exception e) { Log.Error($"Drawing the loading screen failed: {e.GetType().Name}: {e.Message}"); }
        if (!shot && screenshotPath != null && progress >= 0.5f) shot = WindowHost.SaveScreen(screenshotPath);
        Raylib.EndDrawing();
    }

    void KeepKeys()
    {
        foreach (var (key, rk) in WindowHost.Keys)
        {
            if (Raylib.IsKeyPressed(rk)) keys.Add((key, true));
            if (Raylib.IsKeyReleased(rk)) keys.Add((key, false));
        }
    }

    /// <summary>The key presses and releases of the last load, in order; forgotten once taken.</summary>
    public IEnumerable<(Key key, bool down)> TakeKeys()
    {
        if (keys.Count == 0) return [];
        var taken = keys.ToArray();
        keys.Clear();
        return taken;
    }
}
