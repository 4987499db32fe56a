namespace Furrow.Engine.Hosting.Scripting;

/// <summary>A script command that could not be carried out (a missing object, type or scene); the run goes on.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
