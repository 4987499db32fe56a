using Furrow.Engine.Hosting.Scripting;

namespace Furrow.Desktop.Scripting;

/// <summary>
/// <c>--headless --run FILE [--data-dir DIR] [--no-ads | --ad-ids FILE]</c>: plays a script through the headless host, without
/// a window. Exit code 0 when every expectation holds, 1 with each failed line, 2 when the script
/// cannot be read. Without a data folder the store and the log live in memory only, so a script
/// never touches the player's own save.
/// </summary>
public static class ScriptedRun
{
    public static int Run(string scriptPath, string? dataDir, IReadOnlyDictionary<string, string?>? assetFiles = null)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var bindings = GameScriptBindings.Create(content) with
        {
            AssetFiles = assetFiles ?? new Dictionary<string, string?>(),
            LogFormat = ProgramLog.ForScriptedRun(dataDir),
        };
        return ScriptRunner.RunFile(scriptPath, bindings, dataDir, Console.Out);
    }
}
