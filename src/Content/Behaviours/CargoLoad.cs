using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Behaviours;

/// <summary>
/// On a haul level's cargo register: the first frame the selected vehicle's own trailer stands
/// hitched, its children (the bundles, hidden until then) are set on the trailer's deck at their
/// slots and shown, loose, so that they ride on the deck and can fall off.
/// </summary>
public sealed class CargoLoad : Behaviour
{
    /// <summary>Lift over each slot (m), so no bundle starts inside the deck or its neighbour.</summary>
    private const float Clearance = 0.02f;

    private bool _loaded;

    public IReadOnlyList<SceneObject> Vehicles { get; set; } = [];

    /// <summary>Bundle poses in the trailer's own frame, one per child in child order.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Slots { get; set; } = [];

    /// <summary>Child position of the own trailer on each vehicle.</summary>
    public int TrailerChild { get; set; } = 5;

    public bool Loaded => _loaded;

    protected override void Update()
    {
        if (_loaded || Trailer() is not { } trailer)
        {
            return;
        }

        _loaded = true;
        var t = trailer.Transform;
        for (var k = 0; k < Transform.ChildCount && k < Slots.Count; k++)
        {
            var bundle = Transform.GetChild(k).SceneObject;
            var (position, rotation) = Slots[k];
            bundle.Transform.SetPositionAndRotation(t.TransformPoint(position + new Vector3(0f, Clearance, 0f)), t.Rotation * rotation);
            bundle.SetActive(true);
            if (bundle.GetComponent<Engine.Physics.RigidBody>() is { } body)
            {
                body.IsKinematic = false;
            }
        }
    }

    private SceneObject? Trailer()
    {
        var v = Prefs.GetInt(PrefKeys.SelectedVehicle);
        if (v < 0 || v >= Vehicles.Count || Vehicles[v].Transform.ChildCount <= TrailerChild)
        {
            return null;
        }

        var trailer = Vehicles[v].Transform.GetChild(TrailerChild).SceneObject;
        return trailer.ActiveInHierarchy && trailer.GetComponent<TrailerController>() is { IsHitched: true } ? trailer : null;
    }
}
