using Furrow.Content;

namespace Furrow.Bench.Fuzz;

/// <summary>
/// <c>bench -- fuzz [CASES] [SEED]</c>: damages the shipped level and vehicle tables a case at a
/// time (400 cases from seed 21 unless told) and holds every case to a refusal that names the file
/// and the place, or a level that stands playable. Prints each case, then <c>fuzz_cases</c>,
/// <c>fuzz_refused</c>, <c>fuzz_played</c> and <c>fuzz_faults</c>; exits 1 when a case ended
/// neither way.
/// </summary>
public static class ContentFuzzBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        var cases = args.Count > 0 && int.TryParse(args[0], out var n) ? n : 400;
        var seed = args.Count > 1 && int.TryParse(args[1], out var s) ? s : 21;
        var scratch = Directory.CreateTempSubdirectory("furrow-fuzz-");
        try
        {
            var fuzz = new ContentFuzz(Path.Combine(AppContext.BaseDirectory, "content"), scratch.FullName);
            fuzz.Run(seed, cases, Console.WriteLine);
            foreach (var fault in fuzz.Faults)
            {
                Console.WriteLine("fault: " + fault);
            }

            Console.WriteLine($"fuzz_cases {cases}");
            Console.WriteLine($"fuzz_refused {fuzz.Refused}");
            Console.WriteLine($"fuzz_played {fuzz.Played}");
            Console.WriteLine($"fuzz_faults {fuzz.Faults.Count}");
            return fuzz.Faults.Count == 0 ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
