using System.Text;
using System.Text.RegularExpressions;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Pad mappings the player adds: a <c>gamecontrollerdb.txt</c> in the data folder and the
/// <c>SDL_GAMECONTROLLERCONFIG</c> variable, in the community database's line format
/// (<c>GUID,name,a:b0,b:b1,…</c>). Only lines of that form are handed to the window library, so a
/// stray file cannot feed it anything else; the file is read up to 4 MB.
/// </summary>
internal static partial class PadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";
    private const long MaxFileBytes = 4 << 20;

    /// <summary>Adds the mappings from the file in <paramref name="dataDirectory"/> and the variable; returns how many lines were added.</summary>
    public static int Load(string dataDirectory, Func<string, string?> environment, EngineLog log)
    {
        var fromFile = Lines(ReadFile(Path.Combine(dataDirectory, FileName), log));
        var fromVariable = Lines(environment(Variable) ?? "");
        var all = fromFile.Concat(fromVariable).ToList();
        if (all.Count == 0)
        {
            return 0;
        }

        var accepted = Raylib.SetGamepadMappings(string.Join('\n', all)) != 0;
        log.Info(accepted
            ? $"pad mappings: {fromFile.Count} from {FileName}, {fromVariable.Count} from {Variable}"
            : $"pad mappings: the window library refused the {all.Count} lines from {FileName} and {Variable}");
        return accepted ? all.Count : 0;
    }

    /// <summary>The lines of <paramref name="text"/> that are mappings: a 32-digit GUID, a name, then the mapping; comments and anything else left out.</summary>
    public static List<string> Lines(string text) =>
        [.. text.Split('\n').Select(l => l.Trim()).Where(l => l.Length is > 0 and < 2048 && MappingLine().IsMatch(l))];

    private static string ReadFile(string path, EngineLog log)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return "";
            }

            if (file.Length > MaxFileBytes)
            {
                log.Warn($"pad mappings: {path} is larger than 4 MB; not read");
                return "";
            }

            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"pad mappings: {path} cannot be read ({e.Message})");
            return "";
        }
    }

    [GeneratedRegex("^[0-9a-fA-F]{32},[^,]+,([a-zA-Z0-9+\\-~]+:[a-zA-Z0-9.+\\-~ ]*,)*[a-zA-Z0-9+\\-~]+:[a-zA-Z0-9.+\\-~ ]*,?$", RegexOptions.CultureInvariant)]
    private static partial Regex MappingLine();
}
