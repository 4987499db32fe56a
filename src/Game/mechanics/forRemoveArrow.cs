using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Game.mechanics;

/// <summary>A guidance marker that vanishes, at the end of the frame, when a "Player" collider enters it.</summary>
public sealed class forRemoveArrow : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
