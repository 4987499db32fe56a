// Benchmarks, one suite per argument: `dotnet run -c Release --project bench -- physics`.
// Each suite prints `name: value` lines; add a case here for a new suite.
var suite = args.Length > 0 ? args[0] : "";
switch (suite)
{
    case "physics":
        Furrow.Bench.Physics.PhysicsBench.Run();
        return 0;
    default:
        Console.Error.WriteLine($"unknown benchmark suite '{suite}'; known: physics");
        return 2;
}
