namespace Kazi.Platform.Core;

public static partial class PreferenceStore
{
    // The values each sandbox stands in for, innermost last: the player's own at the bottom.
    static readonly Stack<(Dictionary<string, int> values, bool dirty)> stoodFor = new();

    /// <summary>A copy of every value now in the store.</summary>
    public static Dictionary<string, int> Snapshot()
    {
        lock (gate)
        {
            EnsureOpen();
            return new Dictionary<string, int>(values, StringComparer.Ordinal);
        }
    }

    /// <summary>True while <see cref="BeginSandbox"/> has put other values in place of the player's.</summary>
    public static bool InSandbox
    {
        get { lock (gate) return stoodFor.Count > 0; }
    }

    /// <summary>
    /// From now on reads and writes see <paramref name="stand"/> (copied) instead of the player's values, and
    /// nothing is written to the file, until <see cref="EndSandbox"/> brings the player's values back as they
    /// were. A recorded run plays back with the settings it was played with and leaves the player's own alone.
    /// The player's unsaved writes are saved first. Sandboxes nest: one begun inside another gives way to it again.
    /// </summary>
    public static void BeginSandbox(IReadOnlyDictionary<string, int> stand)
    {
        Flush();
        lock (fileGate)
        lock (gate)
        {
            EnsureOpen();
            stoodFor.Push((values, dirty));
            values = new Dictionary<string, int>(stand, StringComparer.Ordinal);
            dirty = false;
        }
    }

    /// <summary>The values the innermost sandbox stood in for again (after the outermost, the player's own);
    /// whatever was written in it is dropped.</summary>
    public static void EndSandbox()
    {
        lock (fileGate)
        lock (gate)
        {
            if (stoodFor.Count == 0) return;
            (values, dirty) = stoodFor.Pop();
            if (stoodFor.Count == 0 && dirty) MarkDirty();
        }
    }
}
