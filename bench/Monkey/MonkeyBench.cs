using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Bench.Monkey;

/// <summary>
/// <c>bench -- monkey [FRAMES]</c>: random keys, pad input, taps and clicks on whatever buttons are
/// shown, over every screen the game reaches, for 100,000 frames in all (ten fixed seeds, half of them started inside a level and kept mostly there). Prints
/// each exception and each fault, the frames spent in each scene, then <c>monkey_exceptions N</c>
/// and <c>monkey_faults N</c>; exits 1 when either is above 0.
/// </summary>
public static class MonkeyBench
{
    private static readonly int[] s_seeds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    public static int Run(IReadOnlyList<string> args)
    {
        var frames = args.Count > 0 && int.TryParse(args[0], out var n) ? n : 100_000;
        var monkey = new MonkeyRun(GameSetup(), StoredProgress.Problems);
        var perSeed = frames / s_seeds.Length;
        foreach (var seed in s_seeds)
        {
            // Odd seeds start where the program does; even ones inside a level, to spend long in play.
            // Every third seed starts on a damaged save, whose values the game must repair, not spread.
            monkey.Play(seed, perSeed, seed % 2 == 0 ? InLevel((seed * 7) % LevelProgress.LevelCount) : null, stay: seed % 2 == 0, store: seed % 3 == 0 ? DamagedSave : null);
            Console.WriteLine($"seed {seed}: {perSeed} frames, {monkey.Clicked.Count} buttons clicked so far");
        }

        foreach (var line in monkey.Exceptions)
        {
            Console.WriteLine("exception: " + line);
        }

        foreach (var line in monkey.Faults)
        {
            Console.WriteLine("fault: " + line);
        }

        foreach (var (scene, count) in monkey.Scenes.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"scene {scene}: {count} frames");
        }

        Console.WriteLine($"buttons clicked: {string.Join(", ", monkey.Clicked.Order(StringComparer.Ordinal))}");
        Console.WriteLine($"monkey_frames {perSeed * s_seeds.Length}");
        Console.WriteLine($"monkey_exceptions {monkey.ExceptionCount}");
        Console.WriteLine($"monkey_faults {monkey.Faults.Count}");
        return monkey.ExceptionCount == 0 && monkey.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>A save with every ranged value out of range: a vehicle, a level and coins that do not exist.</summary>
    public static void DamagedSave(IPrefsStore store)
    {
        store.SetInt(PrefKeys.SelectedVehicle, 17);
        store.SetInt(PrefKeys.unlocklevel, 99);
        store.SetInt(PrefKeys.TotalScore, -250);
        store.SetInt(PrefKeys.tractorPrice_02, -1);
        store.SetFloat(PrefKeys.Music, float.NaN);
    }

    /// <summary>The game launched straight into "GamePlay" on <paramref name="level"/>, as mission selection would start it.</summary>
    public static HostSetup InLevel(int level) => GameSetup() with
    {
        ResetStatics = () =>
        {
            StaticFields.Reset([typeof(General).Assembly], null);
            General.CurrentLevel = level;
        },
        StartScene = GamePlayScene.Name,
    };

    /// <summary>The game as the program starts it: every scene, statics at 0, the first scene of the build.</summary>
    public static HostSetup GameSetup() => new()
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
        RegisterScenes = GameScenes.RegisterAll,
        ResetStatics = () => StaticFields.Reset([typeof(General).Assembly], null),
        StartScene = SplashScene.Name,
    };
}
