using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Behaviours;

/// <summary>A scene event raised once, before the object's first frame (scene data binds its listeners).</summary>
public sealed class StartEvent : Behaviour
{
    public UiEvent OnStart { get; } = new();

    protected override void Start() => OnStart.Invoke();
}
