using Furrow.Engine;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Hides a level button's face (region, number, name) while its lock cover shows, so the lock reads clearly.</summary>
public sealed class LockedFace : Behaviour
{
    public SceneObject? Lock { get; set; }

    protected override void LateUpdate()
    {
        var show = Lock is not { ActiveSelf: true };
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf != show)
            {
                child.SceneObject.SetActive(show);
            }
        }
    }
}
