using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Game.controls;

/// <summary>The hold-to-brake button: while it is held the selected vehicle is kinematic, stopped dead where it is.</summary>
public sealed class HANDBREAK : Behaviour
{
    private SceneObject? playerCar;

    protected override void Start() =>
        playerCar = UIScript.instance is { } ui ? SceneData.At(ui.tractorArr, SelectedVehicle.Read(), nameof(UIScript.tractorArr)) : null;

    public void pointer_down() => SetKinematic(true);

    public void pointer_up() => SetKinematic(false);

    private void SetKinematic(bool kinematic)
    {
        if (playerCar?.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = kinematic;
        }
    }
}
