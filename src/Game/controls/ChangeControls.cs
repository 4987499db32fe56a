using Furrow.Engine;

namespace Furrow.Game.controls;

/// <summary>
/// The steering-style switch. Its choice lives as long as the running game: 0 at every launch.
/// </summary>
public sealed class ChangeControls : Behaviour
{
    /// <summary>0 arrow buttons, 1 steering wheel.</summary>
    public static int controlType;
}
