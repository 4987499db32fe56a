namespace Furrow.Engine.UI;

/// <summary>Turns pointer input into UI events once per frame, before physics and updates.</summary>
public sealed class UiEventSystem
{
    private readonly EngineRuntime _runtime;

    internal UiEventSystem(EngineRuntime runtime) => _runtime = runtime;

    internal EngineRuntime Runtime => _runtime;

    internal void ProcessPointer()
    {
    }
}
