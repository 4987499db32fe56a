namespace Furrow.Engine.Input;

/// <summary>
/// Where an action is read. Two actions may share a key only when their contexts never meet: W walks
/// on foot and drives the throttle, Escape pauses a level and goes back in a menu.
/// </summary>
[Flags]
public enum ActionContext
{
    OnFoot = 1,
    Driving = 2,
    Menus = 4,

    /// <summary>On foot and driving: the level's own keys (pause, reset).</summary>
    Level = OnFoot | Driving,

    /// <summary>Everywhere (full screen, screenshot).</summary>
    Anywhere = OnFoot | Driving | Menus,
}
