using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.controls;

/// <summary>
/// The hold-to-brake button. While it is held the selected vehicle's handbrake brakes it, by the grip
/// of its wheels, to a standstill (about a second from 28 km/h); once it stands still its body is made
/// kinematic and stays put until the button is let go, which hands the body back to physics.
/// </summary>
public sealed class HANDBREAK : Behaviour
{
    /// <summary>Below this speed (m/s) the held vehicle counts as stopped and is frozen where it stands.</summary>
    public const float StopSpeed = 0.3f;

    private SceneObject? playerCar;
    private bool _held;

    protected override void Start() =>
        playerCar = UIScript.instance is { } ui ? SceneData.At(ui.tractorArr, SelectedVehicle.Read(), nameof(UIScript.tractorArr)) : null;

    public void pointer_down()
    {
        _held = true;
        Controller?.HandbrakeHold = true;
        FreezeIfStopped();
    }

    public void pointer_up()
    {
        _held = false;
        Controller?.HandbrakeHold = false;
        if (playerCar?.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Before each physics step: a held vehicle that has come to rest is frozen.</summary>
    protected override void FixedUpdate()
    {
        if (_held)
        {
            FreezeIfStopped();
        }
    }

    private VehicleController? Controller => playerCar?.GetComponent<VehicleController>();

    private void FreezeIfStopped()
    {
        if (playerCar?.GetComponent<RigidBody>() is not { IsKinematic: false } body)
        {
            return;
        }

        // A body no controller drives has nothing to brake it: it is held at once, as before.
        if (Controller is null || body.Velocity.Length() < StopSpeed)
        {
            body.IsKinematic = true;
        }
    }
}
