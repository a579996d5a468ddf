/*
 * Finds the benchmarks by reflection, runs those whose class name contains the first argument, in
 * order of name, and prints their figures. The exit code is 0 if all bars are met, 1 if one is
 * missed or a benchmark throws, and 2 if no name matches.
 */
namespace Caravan.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(IBenchmark)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .ToList();
        string wanted = args.FirstOrDefault("");
        var chosen = all.FindAll(type => type.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase));
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark matches '{wanted}'. There are: {string.Join(", ", all.Select(t => t.Name))}.");
            return 2;
        }

        // Counting the failures, rather than stopping at the first, runs every chosen benchmark.
        return chosen.Count(type => !Run(type)) == 0 ? 0 : 1;
    }

    private static bool Run(Type type)
    {
        bool allMet = true;
        try
        {
            // Figures are printed as they are measured, so those before an exception still appear.
            foreach (Figure figure in ((IBenchmark)Activator.CreateInstance(type)!).Run())
            {
                Console.WriteLine(figure);
                allMet &= figure.IsMet;
            }
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"{type.Name} failed: {failure}");
            return false;
        }
        return allMet;
    }
}
