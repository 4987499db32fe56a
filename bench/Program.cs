/*
 * Picks one benchmark suite by the first command-line argument and hands it the arguments that
 * follow, with the verb itself stripped. The suite's return value becomes the process exit code,
 * which is how fuzz, monkey and proof report a failed run as 1. An unknown verb exits with 2, so a
 * caller can tell a mistyped name from such a failure.
 */
using Furrow.Bench.Render;

namespace Furrow.Bench;

/// <summary>Benchmarks, one suite per first argument (render-probe: where the 10k-box frame spends its time): <c>dotnet run -c Release --project bench -- physics</c>. Each suite prints <c>name: value</c> lines.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // With no arguments this is null, which matches no case and ends in the default branch.
        // Matching is case-sensitive.
        switch (args.FirstOrDefault())
        {
            case "physics":
                // Yields no exit code here, so the suite exits 0 unless it throws.
                Physics.PhysicsBench.Run();
                return 0;
            case "handling":
                return Physics.HandlingBench.Run();
            case "render-probe":
                return RenderProbe.Run();
            case "render":
                return RenderBenchmark.Run();
            case "startup":
                return Startup.StartupBenchmark.Run([.. args.Skip(1)]);
            case "loads":
                return Scenes.LoadBenchmark.Run([.. args.Skip(1)]);
            case "shadows":
                return ShadowCostBenchmark.Run([.. args.Skip(1)]);
            case "ui":
                return InterfaceBenchmark.Run([.. args.Skip(1)]);
            case "levels":
                return LevelFrameBenchmark.Run([.. args.Skip(1)]);
            case "memory":
                return WindowMemoryBenchmark.Run();
            // A case label must be a compile-time constant, so ChildVerb has to stay const and
            // differ from the other verbs.
            case WindowMemoryBenchmark.ChildVerb:
                return WindowMemoryBenchmark.Child();
            case "alloc":
                return Alloc.PlayAllocationBench.Run([.. args.Skip(1)]);
            case "soak":
                return Proofs.SoakBench.Run();
            case "proof":
                // ProofBench starts this program again as "proof LEVEL VEHICLE SKY" and takes the
                // second non-empty output line as the result, so nothing may be printed to
                // standard output before this call.
                return Proofs.ProofBench.Run([.. args.Skip(1)]);
            case "cameras":
                return Proofs.CameraViewsBench.Run([.. args.Skip(1)]);
            case "replays":
                return Proofs.ReplayBench.Run([.. args.Skip(1)]);
            case "routes":
                return Proofs.RouteBench.Run([.. args.Skip(1)]);
            case "regions":
                return RegionFrameBenchmark.Run([.. args.Skip(1)]);
            case "monkey":
                return Monkey.MonkeyBench.Run([.. args.Skip(1)]);
            case "fuzz":
                return Fuzz.ContentFuzzBench.Run([.. args.Skip(1)]);
            case Store.StoreKillBench.ChildVerb:
                // Reads args[1] directly, so this verb must be followed by a value.
                return Store.StoreKillBench.Child(args[1]);
            case "store-kill":
                return Store.StoreKillBench.Run([.. args.Skip(1)]);
            default:
                // The list is kept by hand: a new case must be added here too.
                Console.Error.WriteLine($"unknown benchmark '{string.Join(' ', args)}' (known: routes, physics, handling, render, render-probe, regions, shadows, levels, memory, ui, monkey, fuzz, store-kill, proof, replays, cameras, soak, loads, startup, alloc)");
                return 2;
        }
    }
}
