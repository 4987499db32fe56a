using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.flow;

namespace Furrow.Game.mechanics;

/// <summary>
/// A parking spot's trigger volume. Game time counts while the vehicle (tagged "Player") or its load
/// (named "LevelComplete") stands inside; the count is never reset, so short visits add up, and the
/// level is won once, on the first physics step inside after <see cref="time"/> reaches <see cref="parkTime"/>.
/// </summary>
public sealed class Parking : Behaviour
{
    public const string LoadName = "LevelComplete";
    public const string PlayerTag = "Player";

    /// <summary>The bar: its image's fill shows the progress; its parent is the bar's panel.</summary>
    public SceneObject? parkingBar;

    /// <summary>Seconds of game time counted inside the spot.</summary>
    public float time;

    /// <summary>Seconds needed to finish the level.</summary>
    public float parkTime;

    /// <summary>
    /// True while a qualifying collider was inside at the latest physics step: every frame counts its
    /// time while it holds. Each physics step clears it before its contacts, so it holds through frames
    /// that run no physics step (at 60 frames a second one in six) and the count keeps pace with game time.
    /// </summary>
    public bool parkFlag;

    private bool lvlCompleteFlag;

    private readonly LogRate _log = new();

    public static bool Qualifies(Collider other) => other.SceneObject.Name == LoadName || other.SceneObject.CompareTag(PlayerTag);

    protected override void OnTriggerEnter(Collider other)
    {
        _log.Info("name", other.SceneObject.Name);
        _log.Info("tag", other.SceneObject.Tag);
        if (Qualifies(other))
        {
            parkFlag = true;
            Panel()?.SetActive(true);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Qualifies(other))
        {
            return;
        }

        // Once a physics step per collider inside: each of the three lines at most once a second.
        _log.Info("time", "Time : " + time);
        _log.Info("parkTime", "ParkTime : " + parkTime);
        _log.Info("flag", "lvlCompleteFlag : " + (lvlCompleteFlag ? "True" : "False"));
        parkFlag = true;
        if (time >= parkTime && !lvlCompleteFlag)
        {
            lvlCompleteFlag = true;
            Log.Info("LEVEL COMPLETED");
            UIScript.instance?.SuccessFunction();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Qualifies(other))
        {
            parkFlag = false;
            Panel()?.SetActive(false);
        }
    }

    protected override void FixedUpdate() => parkFlag = false;

    protected override void Update()
    {
        if (!parkFlag)
        {
            return;
        }

        time += GameTime.DeltaTime;
        if (parkingBar?.GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = parkTime > 0f ? time / parkTime : 1f;
        }
    }

    private SceneObject? Panel() => parkingBar?.Transform.Parent?.SceneObject;
}
