namespace Kazi.Bench;

/// <summary>The registry of benchmarks by name. Each returns the process exit code.</summary>
public static partial class Benchmarks
{
    public static readonly Dictionary<string, Func<string[], int>> All = new()
    {
        ["empty-scene"] = EmptySceneBench.Run,
    };
}
