using System.Text;
using Kazi.Platform;

namespace Kazi.Tests.Platform;

/// <summary>A fresh folder and a forgotten store per test; background saving off unless a test turns it on.</summary>
public sealed class PreferenceFolder : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "kazi-prefs-" + Guid.NewGuid().ToString("N"));
    public string File => Path.Combine(Dir, "prefs.txt");

    public PreferenceFolder()
    {
        Directory.CreateDirectory(Dir);
        PreferenceStore.Forget();
        PreferenceStore.FlushDelay = Timeout.InfiniteTimeSpan;
        PreferenceStore.BeforeRename = null;
        Log.Echo = false;
        Log.ClearRecent();
    }

    public static IReadOnlyList<Log.Line> Errors => Log.Recent.Where(l => l.Level == Log.Level.Error).ToList();

    /// <summary>What a fresh process would find in the file, or null if it is not a preference file.</summary>
    public Dictionary<string, int>? OnDisk() => PreferenceStore.Load(File, out _, out _);

    public void Dispose()
    {
        PreferenceStore.Forget();
        PreferenceStore.FlushDelay = TimeSpan.FromSeconds(1);
        PreferenceStore.BeforeRename = null;
        Log.Echo = true;
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
