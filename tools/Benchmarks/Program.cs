/*
 * Finds the concrete IBenchmark types of this assembly by reflection, creates them, and runs the
 * one whose Name equals the first argument, passing on the rest; a new benchmark needs a
 * parameterless constructor but no registration.
 */
using System.Reflection;

namespace Benchmarks;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project tools/Benchmarks -- NAME [args]</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IBenchmark).IsAssignableFrom(t))
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length > 0 ? all.FirstOrDefault(b => b.Name == args[0]) : null;
        if (chosen == null)
        {
            Console.Error.WriteLine("usage: Benchmarks NAME [args]");
            foreach (var b in all) Console.Error.WriteLine($"  {b.Name,-16} {b.Description}");
            // Asking for the list is a success; an unknown name is an error.
            return args.Length == 0 ? 0 : 2;
        }
        return chosen.Run(args[1..]);
    }
}
