using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kazi.Platform.Core;

/// <summary>Application services: quitting, web links, keeping the screen awake, the data folder.</summary>
public static class App
{
    static volatile bool quitAsked, signalled;
    static readonly List<PosixSignalRegistration> signalHandlers = new();

    /// <summary>The game asked to quit, or the process was told to end (SIGTERM, SIGINT).</summary>
    public static bool QuitRequested => quitAsked || signalled;

    /// <summary>Links opened (also when no browser could be started), newest last; tests read this.</summary>
    public static readonly List<string> OpenedUrls = new();

    /// <summary>When false (the default: tests, headless and scripted runs) links are recorded but no browser is
    /// started. The executable turns it on for an interactive window run only.</summary>
    public static bool LaunchBrowser;

    public static bool KeepScreenAwake { get; set; }

    public static void Quit() => quitAsked = true;

    /// <summary>Clears the game's own quit (a host starting a new run). A signal's quit stays: the process is ending.</summary>
    internal static void ResetQuit() => quitAsked = false;

    /// <summary>
    /// Makes SIGTERM and SIGINT (Ctrl+C) an orderly quit: the host's loop ends after the current frame, and the
    /// exit work (the run's figures, the preference file) is done as after any quit. A second signal while the
    /// first is still being honoured ends the process at once, for a game that no longer reaches its loop.
    /// </summary>
    public static void QuitOnSignals()
    {
        if (signalHandlers.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            signalHandlers.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (signalled) return;
                signalled = true;
                context.Cancel = true;
            }));
    }

    /// <summary>Open an http(s) address in the system's browser. The address is passed as one argument, never
    /// through a shell, and anything but http or https is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"Refusing to open '{url}': not a web address.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchBrowser) return true;
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    static string? dataFolder;

    /// <summary>The game's folder for the player's data (created on first use); can be redirected (tests).</summary>
    public static string DataFolder
    {
        get
        {
            if (dataFolder == null)
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                string baseDir = !string.IsNullOrEmpty(xdg) ? xdg
                    : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                dataFolder = Path.Combine(baseDir, "Kazi");
            }
            Directory.CreateDirectory(dataFolder);
            return dataFolder;
        }
        set => dataFolder = value;
    }
}
