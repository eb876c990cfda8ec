using System.Text;

namespace Kazi.Platform.Core;

/// <summary>Writes a whole file so that a crash or power cut leaves either the old file or the new one.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as UTF-8 to a temporary file beside <paramref name="target"/>,
    /// syncs it and renames it over the target. On failure returns false with the reason, and the target is
    /// untouched.</summary>
    public static bool Write(string target, string text, out string? error)
    {
        var temp = target + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var bytes = new UTF8Encoding(false).GetBytes(text);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { File.Delete(temp); } catch (Exception) { /* a stray temporary file is never read */ }
            error = e.Message;
            return false;
        }
    }
}
