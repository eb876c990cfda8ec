using Kazi.Bench;

// Benchmarks: dotnet run -c Release --project bench -- NAME [options]
var benches = Benchmarks.All;
if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.WriteLine("benchmarks: " + string.Join(", ", benches.Keys.Order()));
    return args.Length == 0 ? 0 : 2;
}
return run(args.Skip(1).ToArray());
