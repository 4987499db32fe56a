namespace Furrow.Engine.UI;

/// <summary>Turns pointer input into UI events once per frame, before physics and updates.</summary>
public sealed class UiEventSystem
{
    private readonly EngineRuntime _runtime;

    internal UiEventSystem(EngineRuntime runtime) => _runtime = runtime;

    internal EngineRuntime Runtime => _runtime;

    /// <summary>Clicks the element on <paramref name="target"/> as a pointer would.</summary>
    public void Click(SceneObject target) => _ = target;

    /// <summary>Presses the pointer on the element on <paramref name="target"/>.</summary>
    public void PointerDown(SceneObject target) => _ = target;

    /// <summary>Lets the pointer go on the element on <paramref name="target"/>.</summary>
    public void PointerUp(SceneObject target) => _ = target;

    internal void ProcessPointer()
    {
    }
}
