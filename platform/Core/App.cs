using System.Diagnostics;

namespace Kazi.Platform.Core;

/// <summary>Application services: quitting, web links, keeping the screen awake, the data folder.</summary>
public static class App
{
    public static bool QuitRequested { get; private set; }

    /// <summary>Links opened (also when no browser could be started), newest last; tests read this.</summary>
    public static readonly List<string> OpenedUrls = new();

    /// <summary>When false (tests, headless runs) links are recorded but no browser is started.</summary>
    public static bool LaunchBrowser = true;

    public static bool KeepScreenAwake { get; set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetQuit() => QuitRequested = false;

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
