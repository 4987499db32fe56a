namespace Furrow.Engine.Diagnostics;

/// <summary>How an <see cref="EngineLog"/> writes its file: the time before each line and the file's first line.</summary>
public sealed record LogFileFormat
{
    /// <summary>The wall clock the host reads for each line's time (local time, to the millisecond); none when null.</summary>
    public Func<DateTime>? Clock { get; init; }

    /// <summary>The first line of a new file: the program's version, the system, the renderer.</summary>
    public string? Header { get; init; }

    /// <summary>File lines wait in memory until <see cref="EngineLog.Header"/> gives the first line (a host that learns part of it later).</summary>
    public bool HoldUntilHeader { get; init; }
}
