/*
 * Times physics steps in two comparisons and prints the results. The first runs the box pile
 * through the engine and through bare Jitter; the second runs the mover scene with and without its
 * trigger boxes, so that the difference is the cost of the triggers. MeasureEngine and MeasureRaw
 * each build a scene, run unmeasured warm-up steps, then average over the measured ones. Run
 * repeats both comparisons for several rounds and reports medians or minimums to damp timing
 * noise.
 */
using System.Diagnostics;
using Furrow.Engine;

namespace Furrow.Bench.Physics;

/// <summary>
/// Physics figures: the engine's physics step (pose sync, step, trigger and collision dispatch) against
/// a raw Jitter world holding the same bodies, measured in the same run, and the cost of a large
/// trigger field.
/// </summary>
public static class PhysicsBench
{
    private const int WarmupSteps = 100;
    private const int MeasuredSteps = 400;
    private const int Rounds = 5;

    public static void Run()
    {
        var ratios = new List<double>();
        double engineUs = 0, rawUs = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Fresh scenes each round, engine and raw interleaved so drift hits both alike.
            var engine = MeasureEngine(PileScene.Build, out _, out _);
            var raw = MeasureRaw();
            ratios.Add(engine / raw);
            // The first round seeds the minimum, since the initial 0 would otherwise win every
            // comparison.
            engineUs = round == 0 ? engine : Math.Min(engineUs, engine);
            rawUs = round == 0 ? raw : Math.Min(rawUs, raw);
        }

        ratios.Sort();
        // With five sorted rounds, index 2 is the median, so one disturbed round cannot shift the
        // ratio far.
        Console.WriteLine($"physics_step_ratio: {ratios[ratios.Count / 2]:F3}");
        Console.WriteLine($"physics_engine_us_per_step: {engineUs:F1}");
        Console.WriteLine($"physics_raw_us_per_step: {rawUs:F1}");
        Console.WriteLine($"physics_bodies: {PileScene.BodyCount}");

        var withTriggers = new List<double>();
        var dispatch = new List<double>();
        var overlapSteps = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var bare = MeasureEngine(() => TriggerFieldScene.Build(withTriggers: false), out _, out _);
            var full = MeasureEngine(() => TriggerFieldScene.Build(withTriggers: true), out var dispatchUs, out overlapSteps);
            // Bare and full runs come from the same round, so slow drift largely cancels in the
            // difference.
            withTriggers.Add(full - bare);
            dispatch.Add(dispatchUs);
        }

        withTriggers.Sort();
        dispatch.Sort();
        // Noise can make the full run quicker than the bare one; a negative median is printed as
        // 0.
        Console.WriteLine($"trigger_us_per_step: {Math.Max(0, withTriggers[withTriggers.Count / 2]):F2}");
        Console.WriteLine($"trigger_dispatch_us_per_step: {dispatch[dispatch.Count / 2]:F2}");
        Console.WriteLine($"trigger_count: {TriggerFieldScene.TriggerCount}");
        Console.WriteLine($"trigger_overlap_steps: {overlapSteps}");
    }

    /// <summary>Microseconds per physics step of a fresh engine scene; also the share spent finding and delivering contacts.</summary>
    private static double MeasureEngine(Func<EngineRuntime> build, out double dispatchUs, out int overlapSteps)
    {
        using var runtime = build();
        var world = runtime.Physics;
        // Movers are looked up by name after the build. The pile scene has none, so the array is
        // empty and Drive does nothing there.
        var movers = TriggerFieldScene.Movers();
        for (var i = 0; i < WarmupSteps; i++)
        {
            TriggerFieldScene.Drive(movers, i);
            world.Step(GameTime.FixedDeltaTime);
            world.DispatchContacts();
        }

        long stepTicks = 0, dispatchTicks = 0;
        overlapSteps = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            // Step numbers continue from the warm-up, so the movers carry on their sweep: measured
            // steps are 100 to 499, with the reversal at 300. Driving stays outside the timed
            // span.
            TriggerFieldScene.Drive(movers, WarmupSteps + i);
            var start = Stopwatch.GetTimestamp();
            world.Step(GameTime.FixedDeltaTime);
            var stepped = Stopwatch.GetTimestamp();
            world.DispatchContacts();
            var end = Stopwatch.GetTimestamp();
            // The step total includes dispatch; dispatchTicks is the part of it spent after Step
            // returned.
            stepTicks += end - start;
            dispatchTicks += end - stepped;
            // Adds up the pairs present at each step, so one pair lasting 10 steps counts as 10.
            overlapSteps += world.TriggerPairCount;
        }

        dispatchUs = ToMicroseconds(dispatchTicks) / MeasuredSteps;
        return ToMicroseconds(stepTicks) / MeasuredSteps;
    }

    private static double MeasureRaw()
    {
        using var raw = PileScene.BuildRaw();
        for (var i = 0; i < WarmupSteps; i++)
        {
            raw.Step(GameTime.FixedDeltaTime, multiThread: false);
        }

        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            raw.Step(GameTime.FixedDeltaTime, multiThread: false);
        }

        return ToMicroseconds(Stopwatch.GetTimestamp() - start) / MeasuredSteps;
    }

    /// <summary>
    /// Stopwatch ticks depend on the platform's frequency: at 10,000,000 ticks a second, 25 ticks
    /// are 2.5 microseconds.
    /// </summary>
    private static double ToMicroseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
