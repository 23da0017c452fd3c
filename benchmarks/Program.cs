/*
 * Runs the benchmarks whose class names contain the first argument, ignoring case and in order of
 * name, or only the bare window when asked for that.
 */
using Benchmarks;

if (args is [BareWindow.Argument])
    return BareWindow.Run();

var filter = args.FirstOrDefault() ?? "";
// IsClass leaves out the interface, which is assignable to itself but cannot be created.
var chosen = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Where(type => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(type => type.Name)
    .ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark's name contains \"{filter}\".");
    return 1;
}

foreach (var type in chosen)
{
    Console.WriteLine(type.Name);
    ((IBenchmark)Activator.CreateInstance(type)!).Run();
}
return 0;
