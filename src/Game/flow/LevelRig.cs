using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.state;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.flow;

/// <summary>
/// Fits the scene's shared rigs to the level being played, once level setup has placed the farmer
/// and the selected vehicle (so it stands after the level controller): the chase camera, the
/// dashboard and the engine sound take the selected vehicle; the follow camera stands behind the
/// farmer as he starts; night dims the light and turns the headlights on; the hearts show the
/// vehicle's lives; the level's name goes on the success dialog and the loading screen. While the
/// vehicle's own trailer shows, the chase camera eases up and back to the vehicle's towing distances,
/// so the load leaves the road ahead in view, and eases back to the driving ones once it is gone.
/// </summary>
public sealed class LevelRig : Behaviour
{
    /// <summary>The sky choice (<see cref="General.dayNightSkyBoxIndex"/>) that plays the level by night.</summary>
    public const int NightSky = 1;

    /// <summary>The haze by night, per metre of distance: thicker than by day, so the dark closes in.</summary>
    public const float NightFogDensity = 0.008f;

    private SceneObject? _trailer;
    private VehicleInfo? _info;
    private bool _towed;

    public IReadOnlyList<SceneObject> Vehicles { get; set; } = [];

    /// <summary>
    /// Lives and chase-camera scale by vehicle index: the entry hands every vehicle the same chase
    /// distances, which suit the small tractor; the bigger ones are followed from further back and
    /// higher so the way ahead shows over them.
    /// </summary>
    public VehicleTable? VehicleTable { get; set; }
    public ChaseCamera? Chase { get; set; }
    public Dashboard? Dashboard { get; set; }
    public SceneObject? Farmer { get; set; }
    public FollowCamera? FarmerCamera { get; set; }
    public SceneObject? Hearts { get; set; }
    public IReadOnlyList<string> LevelTitles { get; set; } = [];
    public IReadOnlyList<Text> TitleLabels { get; set; } = [];

    /// <summary>The follow camera's offset behind the farmer's back (m), in the camera's heading.</summary>
    public Vector3 FarmerCameraOffset { get; set; } = new(0f, 3.4f, -5.2f);

    /// <summary>How quickly the chase distances follow a hitch or an unhitch, per second.</summary>
    public float TowingSmoothing { get; set; } = 1.5f;

    public static bool IsNight => General.dayNightSkyBoxIndex == NightSky;

    protected override void Start()
    {
        var v = SelectedVehicle.Read();
        var info = VehicleTable is { } table && v < table.Vehicles.Count ? table[v] : null;
        var vehicle = v >= 0 && v < Vehicles.Count ? Vehicles[v] : null;
        var controller = vehicle?.GetComponent<VehicleController>();
        _info = info;
        _trailer = vehicle is not null && vehicle.Transform.ChildCount > VehicleChildren.Trailer
            ? vehicle.Transform.GetChild(VehicleChildren.Trailer).SceneObject
            : null;
        if (Chase is not null && vehicle is not null)
        {
            Chase.Target = vehicle.Transform;
            Chase.SizeScale = info?.ChaseScale ?? 1f;
            Chase.SnapToTarget();
        }

        if (Dashboard is not null)
        {
            Dashboard.Vehicle = controller;
        }

        controller?.EngineSound?.Play();
        foreach (var lamp in vehicle?.GetComponentsInChildren<SpotLight>(includeInactive: true) ?? [])
        {
            lamp.Enabled = IsNight;
        }

        if (IsNight)
        {
            // The renderer turns the sun into moonlight under a night sky; only the haze closes in.
            Sky.Settings.FogColor = SkyMaterial.NightSky.Horizon;
            Sky.Settings.FogDensity = NightFogDensity;
        }

        ShowHearts(info?.Lives ?? 0);
        PlaceFarmerCamera();
        var level = General.CurrentLevel;
        var title = level >= 0 && level < LevelTitles.Count ? LevelTitles[level] : "";
        foreach (var label in TitleLabels)
        {
            label.Value = title;
        }
    }

    protected override void Update()
    {
        if (Chase is null || _trailer is null || _info is null)
        {
            return;
        }

        // Until the trailer first shows the entry owns the distances (the farmer has not driven yet).
        var towing = _trailer.ActiveSelf;
        _towed |= towing;
        if (!_towed)
        {
            return;
        }

        var distance = TractorEntry.DrivingChaseDistance * (towing ? _info.TowingDistanceScale : 1f);
        var height = TractorEntry.DrivingChaseHeight * (towing ? _info.TowingHeightScale : 1f);
        var blend = 1f - MathF.Exp(-TowingSmoothing * GameTime.DeltaTime);
        Chase.ChaseDistance += (distance - Chase.ChaseDistance) * blend;
        Chase.ChaseHeight += (height - Chase.ChaseHeight) * blend;
    }

    private void ShowHearts(int lives)
    {
        if (Hearts is null)
        {
            return;
        }

        for (var i = 0; i < Hearts.Transform.ChildCount; i++)
        {
            Hearts.Transform.GetChild(i).SceneObject.SetActive(i < lives);
        }
    }

    /// <summary>
    /// Behind the farmer as he stands at his spawn point, so "forward" walks the way he faces: towards the
    /// tractor. The camera takes his heading when it snaps, and turns with him from there.
    /// </summary>
    private void PlaceFarmerCamera()
    {
        if (Farmer is null || FarmerCamera is null)
        {
            return;
        }

        var forward = Farmer.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        FarmerCamera.Offset = FarmerCameraOffset;
        FarmerCamera.SnapToTarget();
        if (Farmer.GetComponent<Walker>() is { } walker)
        {
            walker.Motion.Yaw = yaw;
        }
    }
}
