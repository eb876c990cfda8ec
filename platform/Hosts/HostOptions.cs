namespace Kazi.Platform.Hosts;

/// <summary>What the command line asks of a host.</summary>
public sealed class HostOptions
{
    public bool Headless;
    /// <summary>Quit after this many frames; 0 runs until the game quits or the window closes.</summary>
    public int Frames;
    public int Width = 1280, Height = 720;
    public string? ScreenshotPath;
    /// <summary>Write the loading screen as PNG, once, when a staged load is half built (window host).</summary>
    public string? LoadingScreenshotPath;
    public bool Stats;
    public string? InputFile;
    /// <summary>Seconds per frame of the headless host.</summary>
    public float FixedFrameTime = 1f / 60f;
    public string Title = "Kazi";
    /// <summary>Ask the window for multisampling before it opens. Off: the scene is drawn offscreen and
    /// smoothed by FXAA, so samples of the window's own buffer only cost time.</summary>
    public bool Multisample;
}
