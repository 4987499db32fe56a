using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Game.flow;

namespace Furrow.Game.mechanics;

/// <summary>
/// On a surface that cargo can fall onto: counts the cargo bundles that hit it and calls the level
/// controller's failure hook at every eighth hit. Each surface object counts on its own.
/// </summary>
public sealed class LevelFail : Behaviour
{
    public const string CargoTag = "TransportItem";
    public const int HitsToFail = 8;

    public static readonly IReadOnlyList<string> SurfaceTags = ["ground", "road", "offroad_area", "mountains"];

    private int count;

    protected override void Start() => count = 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!SurfaceTags.Contains(SceneObject.Tag) || !collision.SceneObject.CompareTag(CargoTag))
        {
            return;
        }

        Log.Info("Item");
        count++;
        if (count == HitsToFail)
        {
            count = 0;
            UIScript.instance?.FailFunction();
        }
    }
}
