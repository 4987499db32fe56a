namespace Furrow.Engine.Hosting.Scripting;

/// <summary>A script line that cannot be read; the message names the line.</summary>
public sealed class ScriptFormatException(int line, string text, string problem) : Exception($"line {line}: {problem}: {text}")
{
    public int Line { get; } = line;
}
