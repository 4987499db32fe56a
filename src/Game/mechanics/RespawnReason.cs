using Furrow.Engine;

namespace Furrow.Game.mechanics;

/// <summary>On a respawn zone: what a player is told when the vehicle goes in ("In the water").</summary>
public sealed class RespawnReason : Behaviour
{
    public string reason = "";
}
