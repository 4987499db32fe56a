using System.Runtime.CompilerServices;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Game.flow;

namespace Furrow.Game.mechanics;

/// <summary>
/// On a surface that cargo can fall onto: counts the cargo bundles that hit it and calls the level
/// controller's failure hook at every eighth hit. Each surface object counts on its own; a bundle
/// landing on two surfaces at once (a road piece lying on the ground, two pieces where they meet)
/// is one hit, counted by the first it touches.
/// </summary>
public sealed class LevelFail : Behaviour
{
    public const string CargoTag = "TransportItem";
    public const int HitsToFail = 8;

    /// <summary>
    /// Seconds of game time in which a bundle's touches of other surfaces belong to the same landing:
    /// within a step or two of landing it sinks a few centimetres into what it lands on, and so
    /// reaches a surface just below as well. A bounce and a second landing take longer.
    /// </summary>
    public const float LandingSeconds = 0.1f;

    public static readonly IReadOnlyList<string> SurfaceTags = ["ground", "road", "offroad_area", "mountains"];

    // When each bundle last counted as a hit, and on which surface.
    private static readonly ConditionalWeakTable<SceneObject, Landing> s_landings = [];

    private int count;

    protected override void Start() => count = 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        var bundle = collision.SceneObject;
        if (!SurfaceTags.Contains(SceneObject.Tag) || !bundle.CompareTag(CargoTag))
        {
            return;
        }

        var landing = s_landings.GetOrCreateValue(bundle);
        if (landing.Surface is { } first && first != this && GameTime.Time - landing.Time <= LandingSeconds)
        {
            return;
        }

        landing.Surface = this;
        landing.Time = GameTime.Time;
        Log.Info("Item");
        count++;
        if (count == HitsToFail)
        {
            count = 0;
            UIScript.instance?.FailFunction();
        }
    }

    private sealed class Landing
    {
        public LevelFail? Surface;
        public float Time;
    }
}
