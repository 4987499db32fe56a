using Furrow.Engine;

namespace Furrow.Game.mechanics;

/// <summary>Holds a route's checkpoints in order, as scene data; nothing reads them.</summary>
public sealed class checkpointsForArror : Behaviour
{
    public Transform?[] checks = [];
}
