using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Kazi.Platform.Core;

/// <summary>
/// The persistent key/value store of integers that keeps the player's settings and progress between runs.
/// Reads and writes work on memory; the file follows a second after the first unsaved write, on
/// <see cref="Flush"/> and when the process exits. Every file write is atomic (temporary file in the same
/// folder, synced, then renamed over the old one), so an interrupted write leaves the previous file whole.
/// A file that is not ours gives an empty store and one error line; in one of ours, a line that cannot be
/// read is skipped with one error line and every other entry is kept. Nothing here throws.
/// </summary>
/// <remarks>
/// File format, UTF-8, lines ending in '\n':
/// <code>
/// Kazi preferences 1
/// MotorHizi=2
/// KVB_L3=1
/// end 2
/// </code>
/// The last line counts the entries, so a cut-off file is told apart from a complete one. In keys, '\'
/// is written "\\" and '=', control characters and unpaired surrogates "\uXXXX".
/// </remarks>
public static partial class PreferenceStore
{
    internal const string Header = "Kazi preferences 1";
    const string Footer = "end ";
    const string FileName = "prefs.txt";
    const int LargestFile = 1 << 20;

    static readonly object gate = new();      // the values and the flags below
    static readonly object fileGate = new();  // one file write at a time, in the order of the snapshots

    static Dictionary<string, int> values = new(StringComparer.Ordinal);
    static string? path;
    static bool dirty;
    static bool keepDamaged;                  // the file on disk is not ours: set it aside before replacing it
    static bool memoryOnly;                   // the path is a FIFO or device: never read, never replaced
    static Timer? flushTimer;
    static bool timerArmed;
    static bool exitHooked;

    /// <summary>How long a write may stay in memory only. Tests set it to Timeout.InfiniteTimeSpan.</summary>
    internal static TimeSpan FlushDelay = TimeSpan.FromSeconds(1);

    /// <summary>Called after the temporary file is complete and synced, just before the rename (tests).</summary>
    internal static Action? BeforeRename;

    /// <summary>The file of the current user: the configuration folder's "Kazi" folder.</summary>
    public static string DefaultPath
    {
        get
        {
            string root;
            if (OperatingSystem.IsWindows())
                root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            else
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
                if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) root = xdg;
                else
                {
                    var home = Environment.GetEnvironmentVariable("HOME");
                    if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                    root = System.IO.Path.Combine(home, ".config");
                }
            }
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return System.IO.Path.Combine(root, "Kazi", FileName);
        }
    }

    /// <summary>The file the store reads and writes (opens the default file on first use).</summary>
    public static string Path
    {
        get { lock (gate) { EnsureOpen(); return path!; } }
    }

    /// <summary>
    /// Switches the store to the file at <paramref name="file"/> and loads it. Unsaved writes go to the
    /// previous file first. An unusable path is logged and leaves the store where it was.
    /// </summary>
    public static void UsePath(string file)
    {
        string full;
        try { full = System.IO.Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            lock (gate) Log.Error($"preferences: \"{file}\" is not a usable file path ({e.Message}); keeping {path ?? "the default file"}");
            return;
        }
        Flush();
        lock (fileGate)
        lock (gate)
        {
            Open(full);
        }
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (key is null) return defaultValue;
        lock (gate)
        {
            EnsureOpen();
            return values.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; later reads see it at once.</summary>
    public static void SetInt(string key, int value)
    {
        if (key is null) return;
        lock (gate)
        {
            EnsureOpen();
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            MarkDirty();
        }
    }

    /// <summary>Removes every key. The file follows like any other write, or at once with <see cref="Flush"/>.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureOpen();
            values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes unsaved changes to the file now. Failures are logged and retried at the next flush.</summary>
    public static void Flush()
    {
        lock (fileGate)
        {
            string target, text;
            bool setAside;
            lock (gate)
            {
                if (path is null || !dirty || memoryOnly || stoodFor.Count > 0) return;
                target = path;
                text = Serialize(values);
                setAside = keepDamaged;
                dirty = false;
            }
            if (Write(target, text, setAside))
            {
                lock (gate) if (path == target) keepDamaged = false;
            }
            else
            {
                lock (gate) if (path == target) dirty = true;
            }
        }
    }

    /// <summary>Drops everything in memory without writing, as if the process had died (tests).</summary>
    internal static void Forget()
    {
        lock (fileGate)
        lock (gate)
        {
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            stoodFor.Clear();
            path = null;
            dirty = false;
            keepDamaged = false;
            memoryOnly = false;
            flushTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            timerArmed = false;
        }
    }

    static void EnsureOpen()
    {
        if (path is null) Open(DefaultPath);
    }

    static void Open(string full)
    {
        stoodFor.Clear();
        path = full;
        dirty = false;
        keepDamaged = false;
        memoryOnly = false;
        if (!exitHooked)
        {
            exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        }
        var skipped = new List<string>();
        var loaded = Load(full, out var problem, out var foreign, skipped, out memoryOnly);
        if (memoryOnly)
        {
            // Renaming a file over it would replace the FIFO or device itself (think of --prefs /dev/null).
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            Log.Error($"preferences: {full} is {problem}; it is neither read nor replaced, the values stay in memory");
            return;
        }
        if (loaded is null)
        {
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            if (problem is not null)
            {
                keepDamaged = foreign;
                Log.Error(foreign
                    ? $"preferences: {full} is not a preference file ({problem}); starting empty, the old file will be kept as {full}.damaged"
                    : $"preferences: cannot read {full} ({problem}); starting empty");
            }
            return;
        }
        values = loaded;
        if (skipped.Count == 0) return;
        // The readable entries stay; the old bytes are set aside at the next save, as for a foreign file,
        // so whatever the skipped lines held can still be recovered by hand.
        keepDamaged = true;
        const int Listed = 10;  // a file of garbage after our header must not flood the log
        foreach (var why in skipped.Take(Listed))
            Log.Error($"preferences: {full}: {why}; {loaded.Count} entries read, the old file will be kept as {full}.damaged");
        if (skipped.Count > Listed)
            Log.Error($"preferences: {full}: {skipped.Count - Listed} more lines skipped");
    }

    static void MarkDirty()
    {
        dirty = true;
        if (timerArmed || FlushDelay == Timeout.InfiniteTimeSpan) return;
        flushTimer ??= new Timer(_ => OnTimer());
        timerArmed = true;
        flushTimer.Change(FlushDelay, Timeout.InfiniteTimeSpan);
    }

    static void OnTimer()
    {
        lock (gate) timerArmed = false;
        try { Flush(); }
        catch (Exception e) { Log.Error($"preferences: background save failed: {e.Message}"); }
    }

    /// <summary>
    /// Reads a preference file. Returns null with <paramref name="problem"/> null when the file does not
    /// exist (first run), and null with a reason when it exists but is unreadable or, with
    /// <paramref name="foreign"/> set, readable but not a preference file. Lines of a preference file that
    /// cannot be read are left out of the result, each with its reason added to <paramref name="skipped"/>.
    /// </summary>
    internal static Dictionary<string, int>? Load(string file, out string? problem, out bool foreign, List<string>? skipped = null) =>
        Load(file, out problem, out foreign, skipped, out _);

    static Dictionary<string, int>? Load(string file, out string? problem, out bool foreign, List<string>? skipped, out bool special)
    {
        foreign = false;
        special = false;
        switch (RegularFile.Read(file, LargestFile, out var bytes, out problem))
        {
            case RegularFile.Outcome.Special:
                special = true;
                return null;
            case RegularFile.Outcome.Missing:
                return null;
            case RegularFile.Outcome.TooLarge:
                // A plain file too large to be ours is set aside like any other foreign file.
                foreign = true;
                return null;
            case RegularFile.Outcome.Unreadable:
                return null;
        }
        var parsed = Parse(bytes, out problem, skipped);
        foreign = parsed is null;
        return parsed;
    }

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The entries of a preference file. Null with a reason when the bytes do not begin with our header
    /// (after an optional UTF-8 byte-order mark): such a file is not ours and nothing of it is used.
    /// Otherwise every complete "key=value" line is kept; a line that cannot be read (bad UTF-8, no '=',
    /// a bad escape, no 32-bit integer, a repeated key), a last line without its line break (a cut-off
    /// write) and a missing or wrong end line are each reported once in <paramref name="skipped"/>.
    /// </summary>
    internal static Dictionary<string, int>? Parse(byte[] bytes, out string? problem, List<string>? skipped = null)
    {
        ReadOnlySpan<byte> rest = bytes;
        if (rest.StartsWith(byteOrderMark)) rest = rest[byteOrderMark.Length..];

        var lines = new List<string?>();  // null: not UTF-8
        bool complete = true;
        while (rest.Length > 0)
        {
            int nl = rest.IndexOf((byte)'\n');
            var raw = nl < 0 ? rest : rest[..nl];
            if (nl < 0) complete = false;
            rest = nl < 0 ? default : rest[(nl + 1)..];
            string? line;
            try { line = strictUtf8.GetString(raw); }
            catch (DecoderFallbackException) { line = null; }
            if (line is not null && line.EndsWith('\r')) line = line[..^1];
            lines.Add(line);
        }

        if (lines.Count == 0 || lines[0] != Header)
        {
            problem = lines.Count > 0 && lines[0] is null ? "not UTF-8 text" : "no header line";
            return null;
        }
        problem = null;

        // A cut-off write may have stopped inside a number: a last line without its line break is not used.
        int count = complete ? lines.Count : lines.Count - 1;

        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        int? expected = null;
        int endLine = 0, entries = 0;
        for (int i = 1; i < count; i++)
        {
            var line = lines[i];
            int no = i + 1;
            if (endLine == 0 && line is not null && line.StartsWith(Footer, StringComparison.Ordinal)
                && TryParseInt(line.AsSpan(Footer.Length), out var n))
            {
                expected = n;
                endLine = no;
                continue;
            }
            if (endLine == 0) entries++;
            string? why = LineProblem(line, result);
            if (why is not null) skipped?.Add($"line {no} {why}, skipped");
            else if (endLine != 0) skipped?.Add($"line {no} comes after the end line, kept");
        }

        // A cut-off file has no end line of its own: the cut says it all.
        if (!complete) skipped?.Add($"line {lines.Count} is cut off, skipped");
        else if (expected is null) skipped?.Add("the end line is missing (the file may be cut off)");
        else if (expected != entries) skipped?.Add($"the end line counts {expected} entries, the file has {entries}");
        return result;
    }

    /// <summary>Adds the entry of one line to <paramref name="into"/>; or why it cannot.</summary>
    static string? LineProblem(string? line, Dictionary<string, int> into)
    {
        if (line is null) return "is not UTF-8 text";
        int eq = line.IndexOf('=');
        if (eq < 0) return "has no '='";
        var key = Unescape(line.AsSpan(0, eq));
        if (key is null) return "has a bad escape";
        if (!TryParseInt(line.AsSpan(eq + 1), out var value)) return "has no 32-bit integer value";
        if (!into.TryAdd(key, value)) return "repeats a key";
        return null;
    }

    /// <summary>Plain decimal digits with an optional minus sign, in the 32-bit range.</summary>
    static bool TryParseInt(ReadOnlySpan<char> s, out int value)
    {
        value = 0;
        if (s.Length == 0) return false;
        int start = s[0] == '-' ? 1 : 0;
        if (start == s.Length) return false;
        for (int i = start; i < s.Length; i++)
            if (s[i] < '0' || s[i] > '9') return false;
        return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    internal static string Serialize(Dictionary<string, int> map)
    {
        var sb = new StringBuilder(Header.Length + 24 * map.Count + 16);
        sb.Append(Header).Append('\n');
        foreach (var key in map.Keys.Order(StringComparer.Ordinal))
        {
            Escape(key, sb);
            sb.Append('=').Append(map[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append(Footer).Append(map.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    static void Escape(string key, StringBuilder sb)
    {
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            bool paired = char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]);
            if (c == '\\') sb.Append("\\\\");
            else if (paired) { sb.Append(c).Append(key[i + 1]); i++; }
            else if (c == '=' || char.IsControl(c) || char.IsSurrogate(c))
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
    }

    static string? Unescape(ReadOnlySpan<char> s)
    {
        if (s.IndexOf('\\') < 0) return s.ToString();
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (i + 1 >= s.Length) return null;
            char next = s[i + 1];
            if (next == '\\') { sb.Append('\\'); i++; }
            else if (next == 'u' && i + 6 <= s.Length
                     && ushort.TryParse(s.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            {
                sb.Append((char)code);
                i += 5;
            }
            else return null;
        }
        return sb.ToString();
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="target"/> atomically. False (and one log line) on failure.</summary>
    static bool Write(string target, string text, bool setAsideOld)
    {
        var temp = target + ".tmp";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var bytes = strictUtf8.GetBytes(text);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            if (setAsideOld && File.Exists(target)) File.Copy(target, target + ".damaged", overwrite: true);
            File.Move(temp, target, overwrite: true);
            if (!string.IsNullOrEmpty(folder)) SyncFolder(folder);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"preferences: cannot save {target} ({e.Message}); the values stay in memory");
            try { File.Delete(temp); } catch (Exception) { /* the temporary file is ignored on load anyway */ }
            return false;
        }
    }

    /// <summary>Makes the rename itself durable: on Unix a rename reaches the disk with its folder's entry.</summary>
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(folder, 0);
            if (fd < 0) return;
            bool flushed = Posix.fsync(fd) == 0;
            bool closed = Posix.close(fd) == 0;
            // The new file is in place either way; only its survival of a power cut right now is in doubt.
            if (!flushed || !closed)
                Log.Info($"preferences: the folder {folder} could not be {(flushed ? "closed" : "flushed")} after the save; the values are saved but may not survive a power cut now");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc the rename is still atomic; only its durability after a power cut is weaker.
        }
    }

    static partial class Posix
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync")]
        internal static partial int fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close")]
        internal static partial int close(int fd);
    }
}
