using System.Globalization;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Bench.Alloc;

/// <summary>
/// Managed allocation in play, headless: a level is loaded, the vehicle entered and driven with the
/// throttle held (steering now and then) for a minute of game time. Prints
/// <c>play_alloc_bytes_per_frame</c> (target under 1024) and <c>gen0_collections</c> over that
/// minute; with <c>--types</c>, the allocated types the runtime sampled, most first.
/// Options: level number from 1 (default 8), <c>--types</c>.
/// </summary>
public static class PlayAllocationBench
{
    private const int Frames = 3600;

    public static int Run(IReadOnlyList<string> args)
    {
        var level = 7;
        var types = false;
        foreach (var arg in args)
        {
            if (arg == "--types")
            {
                types = true;
            }
            else
            {
                level = int.Parse(arg, CultureInfo.InvariantCulture) - 1;
            }
        }

        using var host = new HeadlessHost(new HostSetup
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.Launch(fresh: true);
        host.Runtime.MakeCurrent();
        General.CurrentLevel = level;
        host.LoadScene(GamePlayScene.Name);
        host.StepFrames(5);
        TractorEntry.instance!.EnterVehicle();
        host.StepSeconds(3f);
        for (var t = 0f; t < 20f && host.FindActive("objective") is not null; t += 0.5f)
        {
            host.Press(Key.Enter);
            host.StepSeconds(0.5f);
        }

        host.Hold(Key.W);
        host.StepSeconds(2f);

        using var sampler = types ? new AllocationSampler() : null;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        for (var i = 0; i < Frames; i++)
        {
            // Steer a little every few seconds so the drive is not one straight line.
            if (i % 300 == 0)
            {
                host.Hold(Key.A);
            }
            else if (i % 300 == 40)
            {
                host.Release(Key.A);
            }

            host.StepFrames(1);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Frames;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        host.Release(Key.W);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play_alloc_bytes_per_frame: {perFrame:F0}"));
        Console.WriteLine($"gen0_collections: {collections}");
        sampler?.Print();
        return 0;
    }
}
