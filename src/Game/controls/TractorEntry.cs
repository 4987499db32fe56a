using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.controls;

/// <summary>
/// The farmer's way into the vehicle, on the farmer. The door button shows while the farmer stands
/// in the door trigger; its press darkens the screen, 2 seconds later removes the farmer, and the
/// dim panel's animation event (through <see cref="BlackPanel"/>) hands the vehicle over.
/// </summary>
public sealed class TractorEntry : Behaviour
{
    public const string DoorTriggerTag = "DoorTrigger";
    public const string DoorTriggerName = "DoorTrigger";
    public const string DoorSoundName = "Door_Open";
    public const string FootstepSoundName = "Foot_Steps";
    public const float FarmerGoneDelay = 2f;
    public const float DrivingChaseDistance = 7.66f;
    public const float DrivingChaseHeight = 3.6f;

    /// <summary>The entry of the current scene, set before its first frame; never cleared.</summary>
    public static TractorEntry? instance;

    public SceneObject? doorBtn;
    public SceneObject? dimAnim;
    public SceneObject? farmer;
    public SceneObject? farmerCam;
    public SceneObject? farmerCanvas;
    public SceneObject? vehicleCam;
    public SceneObject? vehicleCanvas;
    public SceneObject?[] tractorArr = [];
    public SceneObject?[] arrow = [];
    public SceneObject?[] personPoint = [];

    /// <summary>The selected vehicle index, read before the first frame.</summary>
    public int num;

    protected override void Start()
    {
        instance = this;
        num = SelectedVehicle.Read();
        SetAll(arrow, false);
        SetAll(personPoint, false);
        SceneData.At(personPoint, num, nameof(personPoint))?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(DoorTriggerTag))
        {
            doorBtn?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(DoorTriggerTag))
        {
            doorBtn?.SetActive(false);
        }
    }

    /// <summary>The door button: door sound, dim panel on, markers off; the farmer goes 2 seconds of game time later.</summary>
    public void EnterVehicle()
    {
        doorBtn?.SetActive(false);
        dimAnim?.SetActive(true);
        SetAll(personPoint, false);
        Play(DoorSoundName);
        Invoke(Step1, FarmerGoneDelay);
    }

    /// <summary>Removes the farmer and his camera; his controls shrink to nothing but stay active.</summary>
    public void Step1()
    {
        farmer?.SetActive(false);
        farmerCam?.SetActive(false);
        if (farmerCanvas is not null)
        {
            farmerCanvas.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>
    /// Hands the vehicle over, at the dim panel's animation event: driving camera, objective typed,
    /// driver shown, body released to physics, guidance shown, door trigger removed.
    /// </summary>
    public void Step2()
    {
        dimAnim?.SetActive(false);
        var chase = vehicleCam?.GetComponentInChildren<ChaseCamera>(includeInactive: true);
        if (chase is not null)
        {
            chase.ChaseDistance = DrivingChaseDistance;
            chase.ChaseHeight = DrivingChaseHeight;
        }

        UIScript.instance?.ShowObjective();
        var vehicle = SceneData.At(tractorArr, num, nameof(tractorArr));
        if (vehicle is not null && vehicle.Transform.ChildCount > VehicleChildren.Driver)
        {
            vehicle.Transform.GetChild(VehicleChildren.Driver).SceneObject.SetActive(true);
        }

        var body = vehicle?.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        SetAll(arrow, true);
        SceneObject.Find(DoorTriggerName)?.SetActive(false);
    }

    /// <summary>One footstep (animation binding).</summary>
    public void Step_Sound() => Play(FootstepSoundName);

    private static void Play(string objectName) => SceneObject.Find(objectName)?.GetComponent<AudioSource>()?.Play();

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
