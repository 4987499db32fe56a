/*
 * Forwards messages to the log of EngineRuntime.Current, looked up afresh per call, so logging
 * before any runtime exists throws InvalidOperationException.
 */
namespace Furrow.Engine.Diagnostics;

/// <summary>Writes to the current run's engine log.</summary>
public static class Log
{
    public static void Info(string message) => EngineRuntime.Current.Log.Info(message);
    public static void Warn(string message) => EngineRuntime.Current.Log.Warn(message);
    public static void Error(string message) => EngineRuntime.Current.Log.Error(message);
}
