using Furrow.Engine;

namespace Furrow.Game.flow;

/// <summary>Hides its own object <see cref="time"/> seconds of game time after its first frame.</summary>
public sealed class auto_disable : Behaviour
{
    public float time;

    protected override void Start() => Invoke(disable_panel, time);

    public void disable_panel() => SceneObject.SetActive(false);
}
