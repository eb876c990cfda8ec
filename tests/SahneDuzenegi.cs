namespace Kazi.Tests;

/// <summary>
/// The start every scene fixture shares: the engine reset to a clean world, the log kept quiet and its recent
/// lines cleared, no quit request left over and, when a seed is given, the shared random generator seeded -- so a
/// test starts as a fresh process would. At the end the engine is reset again.
/// </summary>
public abstract class SahneDuzenegi : IDisposable
{
    protected SahneDuzenegi(int? tohum) => Temizle(tohum);

    /// <summary>The shared start, for the fixtures that are static helpers rather than objects.</summary>
    public static void Temizle(int? tohum)
    {
        Engine.Reset();
        Log.Echo = false;
        Log.ClearRecent();
        App.ResetQuit();
        if (tohum is int t) Rng.Seed(t);
    }

    public virtual void Dispose() => Engine.Reset();
}
