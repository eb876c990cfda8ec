namespace Kazi.Platform.Core;

public static partial class PreferenceStore
{
    static Dictionary<string, int>? ownValues;  // the player's own values while a sandbox stands in for them
    static bool ownDirty;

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
        get { lock (gate) return ownValues != null; }
    }

    /// <summary>
    /// From now on reads and writes see <paramref name="stand"/> (copied) instead of the player's values, and
    /// nothing is written to the file, until <see cref="EndSandbox"/> brings the player's values back as they
    /// were. A recorded run plays back with the settings it was played with and leaves the player's own alone.
    /// The player's unsaved writes are saved first.
    /// </summary>
    public static void BeginSandbox(IReadOnlyDictionary<string, int> stand)
    {
        Flush();
        lock (fileGate)
        lock (gate)
        {
            EnsureOpen();
            if (ownValues == null)
            {
                ownValues = values;
                ownDirty = dirty;
            }
            values = new Dictionary<string, int>(stand, StringComparer.Ordinal);
            dirty = false;
        }
    }

    /// <summary>The player's own values again; whatever was written in the sandbox is dropped.</summary>
    public static void EndSandbox()
    {
        lock (fileGate)
        lock (gate)
        {
            if (ownValues == null) return;
            values = ownValues;
            dirty = ownDirty;
            ownValues = null;
            if (dirty) MarkDirty();
        }
    }
}
