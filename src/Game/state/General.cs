using Furrow.Engine;

namespace Furrow.Game.state;

/// <summary>
/// Holds the level and sky choices across scene loads. Not saved: both are 0 at every launch.
/// </summary>
public sealed class General : Behaviour
{
    /// <summary>The level index to play, 0 to 24.</summary>
    public static int CurrentLevel;

    /// <summary>0 day, 1 night.</summary>
    public static int dayNightSkyBoxIndex;
}
