using System.Globalization;
using Furrow.Engine;

namespace Furrow.Game.state;

/// <summary>
/// Where the best run of each level is kept ("replays/level-NN.replay" in the data folder), and the
/// level list's wish to watch one, which the program takes (<see cref="TakeWatch"/>) and plays.
/// </summary>
public static class ReplayShelf
{
    public const string Folder = "replays";

    private static int? s_watch;

    public static string PathOf(string dataDirectory, int level) =>
        Path.Combine(dataDirectory, Folder, string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}.replay"));

    /// <summary>True when the current run's data folder holds a best run of <paramref name="level"/>.</summary>
    public static bool HasBest(int level) =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Options.DataDirectory is { Length: > 0 } folder && File.Exists(PathOf(folder, level));

    /// <summary>The level list asks for <paramref name="level"/>'s best run to be played.</summary>
    public static void Watch(int level) => s_watch = level;

    /// <summary>The level asked for since the last call, or null.</summary>
    public static int? TakeWatch()
    {
        var level = s_watch;
        s_watch = null;
        return level;
    }
}
