namespace Furrow.Engine.Diagnostics;

/// <summary>Which of the log's lines an <see cref="EngineLog"/> also writes to standard error.</summary>
public enum ConsoleEcho
{
    None,

    /// <summary>Only error lines: the game's everyday lines stay in the log file.</summary>
    Errors,

    All,
}
