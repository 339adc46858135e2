using Hollowmere.Bench;

// Prints performance figures; pass the names of the benchmarks to run, or nothing for all.
var benches = BenchAttribute.All();
var chosen = args.Length == 0 ? benches.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark {name}; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run();
}
return 0;
