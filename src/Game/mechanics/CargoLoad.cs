using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.mechanics;

/// <summary>
/// On a haul level's cargo register: the first frame the selected vehicle's own trailer stands
/// hitched, its children (the bundles, hidden until then) are set on the trailer's deck at their
/// slots and shown, loose, so that they ride on the deck and can fall off. Afterwards, when the
/// vehicle is put back at its respawn pose (<see cref="VehicleRespawned"/>: a respawn, the reset
/// button), the trailer is hitched behind it again before the next physics step, and the bundles
/// still on board go with it.
/// </summary>
public sealed class CargoLoad : Behaviour
{
    /// <summary>Lift over each slot (m), so no bundle starts inside the deck or its neighbour.</summary>
    private const float Clearance = 0.02f;

    /// <summary>Bundles within this distance of the trailer's centre (m) count as still on board at a jump.</summary>
    private const float OnBoardReach = 3.5f;

    /// <summary>A bundle this far (m) or more above the trailer's origin rides on its deck; lower, it has fallen.</summary>
    private const float DeckRise = 0.6f;

    private bool _loaded;
    private SceneObject? _vehicle;
    private SceneObject? _trailer;
    private bool _respawned;

    public IReadOnlyList<SceneObject> Vehicles { get; set; } = [];

    /// <summary>Bundle poses in the trailer's own frame, one per child in child order.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Slots { get; set; } = [];

    public bool Loaded => _loaded;

    /// <summary>Bundles the register holds.</summary>
    public int Total => Transform.ChildCount;

    /// <summary>
    /// Bundles still riding on the hitched trailer: within reach of its centre and above its axles; 0 until
    /// it is loaded. What fell off lies on the ground.
    /// </summary>
    public int OnBoard
    {
        get
        {
            if (!_loaded || _trailer is null)
                return 0;
            var centre = _trailer.Transform.Position;
            var count = 0;
            for (var k = 0; k < Transform.ChildCount; k++)
            {
                var p = Transform.GetChild(k).Position;
                var flat = new Vector2(p.X - centre.X, p.Z - centre.Z);
                if (flat.Length() < OnBoardReach && p.Y > centre.Y + DeckRise)
                    count++;
            }

            return count;
        }
    }

    protected override void Awake() => Listen<VehicleRespawned>(OnRespawned);

    protected override void FixedUpdate() => FollowJump();

    protected override void Update()
    {
        if (!_loaded)
        {
            Load();
        }

        FollowJump();
    }

    private void Load()
    {
        var v = SelectedVehicle.Read();
        if (v < 0 || v >= Vehicles.Count || Vehicles[v].Transform.ChildCount <= VehicleChildren.Trailer)
        {
            return;
        }

        var trailer = Vehicles[v].Transform.GetChild(VehicleChildren.Trailer).SceneObject;
        if (!trailer.ActiveInHierarchy || trailer.GetComponent<TrailerController>() is not { IsHitched: true })
        {
            return;
        }

        _loaded = true;
        _vehicle = Vehicles[v];
        _trailer = trailer;
        var t = trailer.Transform;
        for (var k = 0; k < Transform.ChildCount && k < Slots.Count; k++)
        {
            var bundle = Transform.GetChild(k).SceneObject;
            var (position, rotation) = Slots[k];
            bundle.Transform.SetPositionAndRotation(t.TransformPoint(position + new Vector3(0f, Clearance, 0f)), t.Rotation * rotation);
            bundle.SetActive(true);
            if (bundle.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = false;
            }
        }
    }

    private void OnRespawned(VehicleRespawned e) => _respawned |= e.Vehicle == _vehicle;

    private void FollowJump()
    {
        if (_vehicle is null || _trailer is null || !_respawned)
        {
            return;
        }

        _respawned = false;
        if (_trailer.GetComponent<TrailerController>() is not { IsHitched: true } hitch
            || _vehicle.GetComponent<VehicleController>() is not { } tractor || hitch.Body is not { } trailerBody)
        {
            return;
        }

        var oldCentre = trailerBody.Position;
        var oldTurn = Quaternion.Inverse(trailerBody.Rotation);
        // The vehicle's body takes up its new pose first: a joint made now joins the two where they stand.
        tractor.Body?.Teleport(_vehicle.Transform.Position, _vehicle.Transform.Rotation);
        hitch.AttachTo(tractor);
        var turn = trailerBody.Rotation * oldTurn;
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            if (Transform.GetChild(k).SceneObject.GetComponent<RigidBody>() is { IsKinematic: false } bundle
                && Vector3.Distance(bundle.Position, oldCentre) < OnBoardReach)
            {
                bundle.Teleport(trailerBody.Position + Vector3.Transform(bundle.Position - oldCentre, turn), turn * bundle.Rotation);
            }
        }
    }
}
