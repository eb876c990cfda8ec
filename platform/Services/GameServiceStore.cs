using System.Globalization;
using System.Text;

namespace Kazi.Platform.Services;

/// <summary>One achievement's record: progress in percent, and when it reached 100.</summary>
public readonly record struct AchievementRecord(string Id, double Percent, DateTime? UnlockedUtc)
{
    public bool Unlocked => UnlockedUtc.HasValue;
}

/// <summary>One score on a leaderboard, with the moment it was reported.</summary>
public readonly record struct ScoreRecord(long Score, DateTime ReportedUtc);

/// <summary>
/// The game service's records on disk: achievements and the best scores of each leaderboard, in
/// "gameservice.txt" of the data folder. Every change is written at once and atomically (a complete
/// temporary file, then a rename), so a crash leaves the old file or the new one, never half of one. A file
/// that cannot be read as ours is kept aside as ".damaged", logged, and the records start empty.
/// </summary>
/// <remarks>
/// Format, UTF-8, one record a line; the last line counts the records, so a cut-off file shows:
/// <code>
/// Kazi game service 1
/// achievement kazi-achievement03 100 2025-05-01T10:12:00.0000000Z
/// score kazi-leaderboard03 81234 2025-05-01T10:12:00.0000000Z
/// end 2
/// </code>
/// </remarks>
public static class GameServiceStore
{
    internal const string Header = "Kazi game service 1";
    const string FileName = "gameservice.txt";
    /// <summary>Scores kept per leaderboard, best first.</summary>
    public const int ScoresKept = 10;

    static readonly Dictionary<string, AchievementRecord> achievements = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<ScoreRecord>> scores = new(StringComparer.Ordinal);
    static string? path;

    /// <summary>The file the records live in (opens the data folder's file on first use).</summary>
    public static string Path
    {
        get { EnsureOpen(); return path!; }
    }

    /// <summary>Switches to another file and reads it (tests, a second profile).</summary>
    public static void UseFile(string file) => Open(System.IO.Path.GetFullPath(file));

    /// <summary>An identifier the file can hold: a non-empty word without spaces or control characters.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 200) return false;
        foreach (char c in id)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || char.IsSurrogate(c)) return false;
        return true;
    }

    public static AchievementRecord? Achievement(string id)
    {
        EnsureOpen();
        return achievements.TryGetValue(id, out var r) ? r : null;
    }

    public static bool IsUnlocked(string id) => Achievement(id)?.Unlocked ?? false;

    /// <summary>The kept scores of a leaderboard, best first.</summary>
    public static IReadOnlyList<ScoreRecord> Scores(string leaderboard)
    {
        EnsureOpen();
        return scores.TryGetValue(leaderboard, out var list) ? list.ToArray() : Array.Empty<ScoreRecord>();
    }

    public static ScoreRecord? Best(string leaderboard)
    {
        var list = Scores(leaderboard);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Adds a score and saves. False when the identifier is unusable or the file could not be written
    /// (the score is then kept in memory and saved with the next change).</summary>
    internal static bool RecordScore(string leaderboard, long score, bool lowerFirst)
    {
        if (!IsValidId(leaderboard)) return false;
        EnsureOpen();
        if (!scores.TryGetValue(leaderboard, out var list)) scores[leaderboard] = list = new List<ScoreRecord>();
        list.Add(new ScoreRecord(score, DateTime.UtcNow));
        Sort(list, lowerFirst);
        if (list.Count > ScoresKept) list.RemoveRange(ScoresKept, list.Count - ScoresKept);
        return Save();
    }

    /// <summary>Raises an achievement's progress (never lowers it) and saves; 100 unlocks it.</summary>
    internal static bool RecordProgress(string id, double percent)
    {
        if (!IsValidId(id)) return false;
        EnsureOpen();
        achievements.TryGetValue(id, out var old);
        double now = Math.Max(old.Percent, percent);
        DateTime? unlocked = old.UnlockedUtc ?? (now >= 100.0 ? DateTime.UtcNow : null);
        achievements[id] = new AchievementRecord(id, now, unlocked);
        return Save();
    }

    static void Sort(List<ScoreRecord> list, bool lowerFirst) =>
        list.Sort((a, b) =>
        {
            int c = lowerFirst ? a.Score.CompareTo(b.Score) : b.Score.CompareTo(a.Score);
            return c != 0 ? c : a.ReportedUtc.CompareTo(b.ReportedUtc);
        });

    /// <summary>Forgets the records in memory and the file choice, as in a fresh process (tests).</summary>
    internal static void Forget()
    {
        achievements.Clear();
        scores.Clear();
        path = null;
    }

    static string DefaultPath => System.IO.Path.Combine(App.DataFolder, FileName);

    static void EnsureOpen()
    {
        if (path == null) Open(DefaultPath);
    }

    static void Open(string file)
    {
        path = file;
        achievements.Clear();
        scores.Clear();
        string text;
        try
        {
            if (!File.Exists(file)) return;
            text = File.ReadAllText(file, new UTF8Encoding(false, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside(file, e is DecoderFallbackException ? "not UTF-8 text" : e.Message);
            return;
        }
        var problem = Parse(text);
        if (problem != null)
        {
            achievements.Clear();
            scores.Clear();
            SetAside(file, problem);
        }
    }

    static void SetAside(string file, string problem)
    {
        string kept = file + ".damaged";
        try { File.Copy(file, kept, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = "(could not keep a copy: " + e.Message + ")"; }
        Log.Error($"game service: cannot read {file} ({problem}); starting with no records, the old file is kept as {kept}");
    }

    /// <summary>Reads the records of a file's text; returns why it is not one of ours, or null.</summary>
    static string? Parse(string text)
    {
        var lines = text.Split('\n');
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++) lines[i] = lines[i].TrimEnd('\r');
        if (count == 0 || lines[0] != Header) return "no header line";
        if (count < 2) return "no end line";
        var c = CultureInfo.InvariantCulture;
        int records = 0;
        for (int i = 1; i < count - 1; i++)
        {
            var w = lines[i].Split(' ');
            string where = $"line {i + 1}";
            if (w.Length != 4 || !IsValidId(w[1])) return where + " is not a record";
            if (w[0] == "achievement")
            {
                if (!double.TryParse(w[2], NumberStyles.Float, c, out var percent) || !double.IsFinite(percent)) return where + " has no progress";
                DateTime? unlocked = null;
                if (w[3] != "-")
                {
                    if (!DateTime.TryParse(w[3], c, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)) return where + " has no date";
                    unlocked = t;
                }
                if (!achievements.TryAdd(w[1], new AchievementRecord(w[1], Math.Clamp(percent, 0, 100), unlocked))) return where + " repeats an achievement";
            }
            else if (w[0] == "score")
            {
                if (!long.TryParse(w[2], NumberStyles.AllowLeadingSign, c, out var score)) return where + " has no score";
                if (!DateTime.TryParse(w[3], c, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)) return where + " has no date";
                if (!scores.TryGetValue(w[1], out var list)) scores[w[1]] = list = new List<ScoreRecord>();
                list.Add(new ScoreRecord(score, t));
            }
            else return where + " is not a record";
            records++;
        }
        var last = lines[count - 1];
        if (!last.StartsWith("end ", StringComparison.Ordinal) || !int.TryParse(last.AsSpan(4), NumberStyles.None, c, out var expected) || expected != records)
            return "cut off or no matching end line";
        // Each list was written best first; the next score reported re-ranks it by its leaderboard's order.
        return null;
    }

    internal static string Serialize()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        int records = 0;
        foreach (var id in achievements.Keys.Order(StringComparer.Ordinal))
        {
            var r = achievements[id];
            sb.Append("achievement ").Append(id).Append(' ').Append(r.Percent.ToString("R", c)).Append(' ')
              .Append(r.UnlockedUtc?.ToUniversalTime().ToString("O", c) ?? "-").Append('\n');
            records++;
        }
        foreach (var board in scores.Keys.Order(StringComparer.Ordinal))
            foreach (var s in scores[board])
            {
                sb.Append("score ").Append(board).Append(' ').Append(s.Score.ToString(c)).Append(' ')
                  .Append(s.ReportedUtc.ToUniversalTime().ToString("O", c)).Append('\n');
                records++;
            }
        sb.Append("end ").Append(records.ToString(c)).Append('\n');
        return sb.ToString();
    }

    static bool Save()
    {
        var target = Path;
        if (AtomicFile.Write(target, Serialize(), out var error)) return true;
        Log.Error($"game service: cannot save {target} ({error}); the records stay in memory");
        return false;
    }
}
