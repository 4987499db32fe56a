using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.flow;

namespace Furrow.Game.mechanics;

/// <summary>On something the player's vehicle must not hit: every collision with the vehicle calls the level controller's failure hook.</summary>
public sealed class destroy_me : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(PlayerTag))
        {
            UIScript.instance?.FailFunction();
        }
    }
}
