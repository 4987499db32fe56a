namespace Furrow.Engine.Hosting.Scripting;

/// <summary>One command of a script: its line number (from 1), its text, its verb and the words after it.</summary>
public sealed record ScriptCommand(int Line, string Text, string Verb, IReadOnlyList<string> Args)
{
    public override string ToString() => $"line {Line}: {Text}";
}
