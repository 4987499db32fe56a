using System.Reflection;

namespace Furrow.Content;

/// <summary>
/// The game's version, as the build stamps it on every assembly from the one <c>Version</c> in
/// Directory.Build.props: shown by <c>--version</c>, in the log's first line and in the main menu's corner.
/// </summary>
public static class GameVersion
{
    /// <summary>The version without the build's source revision, e.g. "1.0.0".</summary>
    public static string Number { get; } = Read(includeRevision: false);

    /// <summary>The version with the source revision the build was made from when known, e.g. "1.0.0+3f2a1c9".</summary>
    public static string Full { get; } = Read(includeRevision: true);

    private static string Read(bool includeRevision)
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return stamped;
        }

        // A revision is a 40-digit commit; nine of them tell builds apart as well.
        return includeRevision ? stamped[..Math.Min(stamped.Length, plus + 10)] : stamped[..plus];
    }
}
