using Furrow.Engine;

namespace Furrow.Game.mechanics;

/// <summary>
/// The cargo register of a haul level: its direct children are the level's cargo bundles. Nothing in
/// the game raises <see cref="bundlesCollected"/>, so <see cref="flag"/> only turns true for a register
/// with no bundles.
/// </summary>
public sealed class TransportManager : Behaviour
{
    /// <summary>The register of the running level, set when it is created; never cleared.</summary>
    public static TransportManager? instance;

    public int totalBundles;
    public int bundlesCollected;
    public SceneObject[] arr = [];

    /// <summary>Scene data; nothing reads it.</summary>
    public SceneObject?[] trailers = [];

    public bool flag;

    protected override void Awake()
    {
        instance = this;
        totalBundles = 0;
        bundlesCollected = 0;
        arr = [.. Transform.Children.Select(t => t.SceneObject)];
        totalBundles = arr.Length;
    }

    protected override void Update()
    {
        if (!flag && bundlesCollected >= totalBundles)
        {
            flag = true;
        }
    }
}
