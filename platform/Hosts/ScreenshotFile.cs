namespace Kazi.Platform.Hosts;

/// <summary>Checks, before a run starts, that the PNG asked for with --screenshot can be written at its end.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Null when <paramref name="path"/> can be written, else why not, in one line. Missing folders are made
    /// (the host would make them for the picture anyway); a file already there is left as it is.
    /// </summary>
    public static string? Problem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"'{path}' is a folder; give the name of the PNG file to write";
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"'{path}' does not end in .png; the picture is written as PNG";
        // The nearest folder that exists must be a folder, not a file standing where a folder is needed.
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir) && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return $"cannot write '{path}': '{dir}' is a file, not a folder";
        bool existed = File.Exists(full);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Opened for writing without truncating: proves the permission and leaves an existing picture whole.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{path}': {e.Message}";
        }
    }
}
