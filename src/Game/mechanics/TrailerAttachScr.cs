using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// The hitch trigger behind a vehicle. When a waiting trailer's hitch point touches it, the waiting
/// trailer vanishes and the selected vehicle's own trailer (child 5) shows in its place, with the
/// drawbar (child 4) and the trailer's lights (child 6); the vehicle is held still for 0.5 seconds of
/// game time while the hitch settles, then the trigger goes and the vehicle drives on.
/// </summary>
public sealed class TrailerAttachScr : Behaviour
{
    public const string HitchPointTag = "AttachTrigger";
    public const float SettleSeconds = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(HitchPointTag))
        {
            return;
        }

        var vehicle = Selected();
        if (vehicle is null)
        {
            return;
        }

        Child(vehicle, VehicleChildren.Drawbar)?.SetActive(true);
        var trailer = Child(vehicle, VehicleChildren.Trailer);
        trailer?.SetActive(true);
        if (trailer?.GetComponent<RigidBody>() is { } trailerBody)
        {
            trailerBody.IsKinematic = false;
        }

        if (vehicle.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        Child(vehicle, VehicleChildren.TrailerLights)?.SetActive(true);
        other.Transform.Parent?.SceneObject.SetActive(false);
        Invoke(Func, SettleSeconds);
    }

    private void Func()
    {
        SceneObject.SetActive(false);
        if (Selected()?.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>The vehicle chosen in the garage, read afresh at every step that needs it.</summary>
    private static SceneObject? Selected() =>
        TractorEntry.instance is { } entry ? SceneData.At(entry.tractorArr, SelectedVehicle.Read(), nameof(TractorEntry.tractorArr)) : null;

    private static SceneObject? Child(SceneObject vehicle, int index)
    {
        if (index < vehicle.Transform.ChildCount)
        {
            return vehicle.Transform.GetChild(index).SceneObject;
        }

        Log.Warn($"{nameof(TrailerAttachScr)}: vehicle '{vehicle.Name}' has no child {index}");
        return null;
    }
}
