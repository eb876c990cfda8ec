using System.Reflection;

namespace Kazi.Bench;

/// <summary>Names a benchmark: a static class with <c>public static int Run(string[] args)</c> that returns the
/// process exit code. The bench program finds every class so marked; nothing else registers it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BenchmarkAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The benchmarks by name, found by their <see cref="BenchmarkAttribute"/>. (Partial, so that a bench that
/// still adds itself to <see cref="All"/> from a module initializer compiles too.)</summary>
public static partial class Benchmarks
{
    public static readonly Dictionary<string, Func<string[], int>> All = Find();

    static Dictionary<string, Func<string[], int>> Find()
    {
        var all = new Dictionary<string, Func<string[], int>>();
        foreach (var type in typeof(Benchmarks).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<BenchmarkAttribute>() is not { } mark) continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(string[])]);
            if (run == null || run.ReturnType != typeof(int))
                throw new InvalidOperationException($"benchmark '{mark.Name}' ({type.Name}) has no static int Run(string[])");
            if (!all.TryAdd(mark.Name, run.CreateDelegate<Func<string[], int>>()))
                throw new InvalidOperationException($"two benchmarks are named '{mark.Name}'");
        }
        return all;
    }
}
