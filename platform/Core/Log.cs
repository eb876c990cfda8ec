namespace Kazi.Platform.Core;

/// <summary>The platform log: information and error lines to standard error, with a short memory for tests.</summary>
public static class Log
{
    public enum Level { Info, Error }

    public readonly record struct Line(Level Level, string Text);

    const int Keep = 512;
    static readonly Queue<Line> recent = new();
    static readonly object gate = new();

    /// <summary>Set false to keep lines out of standard error (tests, benchmarks).</summary>
    public static bool Echo = true;

    public static event Action<Line>? Written;

    public static void Info(string text) => Write(Level.Info, text);
    public static void Error(string text) => Write(Level.Error, text);

    static void Write(Level level, string text)
    {
        var line = new Line(level, text);
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Keep) recent.Dequeue();
        }
        if (Echo) Console.Error.WriteLine(level == Level.Error ? $"[error] {text}" : $"[info] {text}");
        Written?.Invoke(line);
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<Line> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }
}
