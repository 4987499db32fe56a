using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Events;
using Furrow.Engine.Physics;
using Furrow.Game.ads;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// On each vehicle: the lives, the respawn marker and the checkpoint count of the running level.
/// A checkpoint stores the vehicle's pose in the marker and counts once; a respawn zone puts the
/// vehicle back at the marker and costs a life; the last life lost opens the failed panel and
/// freezes the game. Guidance icons the vehicle drives through go half a second later. A respawn or a
/// reset sets the vehicle down at the marker, or, where it would overlap something solid there (the
/// marker keeps the pose it had wedged against a post), at the nearest clear place beside it.
/// </summary>
public sealed class forReSpawn : Behaviour
{
    public const string CheckPointTag = "CheckPoint";
    public const string RespawnTag = "respawn";
    public const string IconTag = "yellowicon";
    public const string TrailerName = "Model_Trailer";

    public const float StopDelay = 0.2f;
    public const float PlayDelay = 0.4f;
    public const float HeartDelay = 0.5f;
    public const float IconDelay = 0.5f;

    /// <summary>The behaviour of the running level, set before its first frame; never cleared.</summary>
    public static forReSpawn? instance;

    public SceneObject? resetButton;

    /// <summary>The respawn marker: its pose is the respawn pose.</summary>
    public SceneObject? empty;

    /// <summary>Only ever written to the log.</summary>
    public int count;

    /// <summary>Checkpoints passed so far: the index of the guidance arrow's current route point.</summary>
    public int arrowCount;

    public SceneObject? lvlFail;
    public bool isDead;
    public SceneObject?[] hearts = [];

    /// <summary>One overlay per heart, each with an animation that plays when that life is lost.</summary>
    public SceneObject?[] redHearts = [];

    /// <summary>Lives left.</summary>
    public int numberOfHearts = 1;

    /// <summary>Lives by vehicle index, from the vehicle table (2, 3, 4 and 5 for the four vehicles).</summary>
    public int[] livesByVehicle = [];

    public SceneObject?[] checks = [];
    public SceneObject? target;
    public SceneObject? arrowIcon;
    public bool trollyArrow;

    /// <summary>The respawn zone entered last, for the notice that says why a life was lost; none until then.</summary>
    public SceneObject? lastRespawnZone;

    /// <summary>Respawns so far in this level.</summary>
    public int respawns;

    private List<Collider>? _solids;

    protected override void Start()
    {
        instance = this;
        _solids = ClearSpot.Solids(Engine.Scenes.SceneManager.ActiveScene.AllObjects(), Transform);
        count = 0;
        arrowCount = 0;
        var v = SelectedVehicle.Read();
        if (v >= livesByVehicle.Length)
        {
            return;
        }

        numberOfHearts = livesByVehicle[v];
        for (var i = 0; i < numberOfHearts && i < hearts.Length; i++)
        {
            hearts[i]?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.CompareTag(CheckPointTag))
        {
            CheckPoint(other);
        }

        if (o.CompareTag(RespawnTag))
        {
            lastRespawnZone = o;
            Respawn();
        }

        if (o.CompareTag(IconTag))
        {
            Log.Info("i am destroying");
            var icon = o;
            Invoke(() => SceneObject.Destroy(icon), IconDelay);
        }
    }

    /// <summary>Puts the vehicle at the respawn pose without costing a life (the reset button).</summary>
    public void resetPos() => MoveToMarker(lifeLost: false);

    /// <summary>Holds the vehicle still, 0.2 s after a respawn.</summary>
    public void forPlayerStop() => SetKinematic(true);

    /// <summary>Hands the vehicle back to physics, 0.4 s after a respawn.</summary>
    public void forPlayerPlay() => SetKinematic(false);

    /// <summary>Hides the overlay of the heart just lost, 0.5 s after a respawn.</summary>
    public void destroyRedHeart()
    {
        At(redHearts, numberOfHearts)?.SetActive(false);
        Log.Info("destory Heart");
    }

    private void CheckPoint(Collider checkpoint)
    {
        resetButton?.SetActive(true);
        Log.Info(Text(empty?.Transform.Position) + "before Pos empty ");
        empty?.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        checkpoint.Enabled = false;
        Log.Info(Text(empty?.Transform.Position) + "After Pos empty ");
        arrowCount++;
        if (DirectionArrow.instance is { } arrow)
        {
            arrow.once = false;
        }

        if (SceneObject.Name == TrailerName)
        {
            trollyArrow = true;
        }
    }

    private void Respawn()
    {
        Log.Info("Respawn point");
        isDead = true;
        respawns++;
        MoveToMarker(lifeLost: true);
        Invoke(forPlayerStop, StopDelay);
        Invoke(forPlayerPlay, PlayDelay);
        Invoke(destroyRedHeart, HeartDelay);
        numberOfHearts--;
        if (At(redHearts, numberOfHearts)?.GetComponent<Animator>() is { } animation)
        {
            animation.Enabled = true;
        }

        Log.Info(count.ToString(CultureInfo.InvariantCulture) + "    Counter ");
        if (numberOfHearts <= 0)
        {
            AdsManager.Instance?.ShowInterstialAds();
            Log.Info("calling death");
            lvlFail?.SetActive(true);
            GameTime.TimeScale = 0f;
            GameEvents.Raise(new LevelFailed(General.CurrentLevel));
        }
    }

    private void MoveToMarker(bool lifeLost)
    {
        if (empty is null)
        {
            return;
        }

        var rotation = empty.Transform.Rotation;
        var position = empty.Transform.Position;
        if (_solids is not null && ClearSpot.FootprintOf(SceneObject) is { } box && ClearSpot.Find(position, rotation, box.Centre, box.Size, _solids) is { } clear)
        {
            position = clear;
        }

        Transform.SetPositionAndRotation(position, rotation);
        GameEvents.Raise(new VehicleRespawned(SceneObject, lifeLost));
    }

    private void SetKinematic(bool kinematic)
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = kinematic;
        }
    }

    private static SceneObject? At(SceneObject?[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;

    private static string Text(Vector3? p) => p is { } v
        ? string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})")
        : "(none)";
}
