using Roadwing.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

string names = string.Join("|", benchmarks.Select(b => b.Name));
if (args.Length == 0)
{
    Console.Error.WriteLine($"usage: Roadwing.Bench <{names}|all> [args]");
    return 2;
}

var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; usage: Roadwing.Bench <{names}|all> [args]");
    return 2;
}

foreach (var benchmark in chosen)
{
    // Each starts on a settled heap: a full scene's garbage left by the one before would be collected on its clock.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    benchmark.Run(args[1..]);
}
return 0;
