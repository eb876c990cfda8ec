using Raylib = Raylib_cs.Raylib;

namespace Kazi.Tests;

/// <summary>A test that draws with OpenGL: skipped, saying why, where there is no display.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: the GL rendering tests need X; run them under xvfb-run (scripts/test.sh does).";
    }
}

public sealed class GlTheoryAttribute : TheoryAttribute
{
    public GlTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: the GL rendering tests need X; run them under xvfb-run (scripts/test.sh does).";
    }
}

/// <summary>
/// The test process's one hidden GL window, shared by every test that draws (call Ensure, never close it).
/// Opening and closing raylib windows again and again in one process now and then leaves GL unloaded (a crash
/// inside InitWindow), so the window opens once and stays until the process ends.
/// </summary>
static class GlTestContext
{
    public const int Width = 640, Height = 360;

    public static void Ensure()
    {
        if (Raylib.IsWindowReady()) return;
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "rendering tests");
        Assert.True(Raylib.IsWindowReady(), "no GL window");
    }
}

