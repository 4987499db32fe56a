/*
 * Holds the default controls as a fixed array that doubles as a lookup by action. Of uses an
 * action's numeric value as the array index, and ActionMap sizes its own binding arrays from
 * All.Count and indexes them the same way, so the row order and the enum's values must agree. Each
 * row's context also decides which actions ActionMap treats as able to clash when a key is
 * rebound.
 */
namespace Furrow.Engine.Input;

/// <summary>
/// The one table of default keys and pad controls: every action, in the order the Controls page
/// lists them. The first key of a row is the one a key tag shows.
/// </summary>
public static class ActionDefaults
{
    /// <summary>
    /// A row's position has to equal its action's number: Throttle stands at index 6, so
    /// InputAction.Throttle must be 6. A new action needs its row at the matching place, or Of
    /// returns a neighbour's. Inputs may repeat only where the context flags share no bit: W serves
    /// OnFoot (1) and Driving (2), and Escape serves Level (3) and Menus (4), but a key of an
    /// Anywhere row (7) would clash in every context. An empty list is allowed and means no default
    /// of that kind.
    /// </summary>
    private static readonly ActionDefault[] s_rows =
    [
        Row(InputAction.WalkForward, "Walk forward", ActionContext.OnFoot, [Key.W, Key.Up], [PadControl.LeftStickUp]),
        Row(InputAction.WalkBack, "Walk back", ActionContext.OnFoot, [Key.S, Key.Down], [PadControl.LeftStickDown]),
        Row(InputAction.WalkLeft, "Walk left", ActionContext.OnFoot, [Key.A, Key.Left], [PadControl.LeftStickLeft]),
        Row(InputAction.WalkRight, "Walk right", ActionContext.OnFoot, [Key.D, Key.Right], [PadControl.LeftStickRight]),
        Row(InputAction.Run, "Run", ActionContext.OnFoot, [Key.LeftShift, Key.RightShift], [PadControl.East]),
        Row(InputAction.EnterVehicle, "Get in", ActionContext.OnFoot, [Key.E], [PadControl.South]),
        Row(InputAction.Throttle, "Gas", ActionContext.Driving, [Key.W, Key.Up], [PadControl.RightTrigger]),
        Row(InputAction.Brake, "Brake", ActionContext.Driving, [Key.S, Key.Down], [PadControl.LeftTrigger]),
        Row(InputAction.SteerLeft, "Steer left", ActionContext.Driving, [Key.A, Key.Left], [PadControl.LeftStickLeft]),
        Row(InputAction.SteerRight, "Steer right", ActionContext.Driving, [Key.D, Key.Right], [PadControl.LeftStickRight]),
        Row(InputAction.Gear, "Gear lever D/R", ActionContext.Driving, [Key.G], [PadControl.North]),
        Row(InputAction.Handbrake, "Handbrake", ActionContext.Driving, [Key.Space], [PadControl.East]),
        Row(InputAction.Horn, "Horn", ActionContext.Driving, [Key.H], [PadControl.LeftShoulder]),
        Row(InputAction.Implement, "Implement up/down", ActionContext.Driving, [Key.Q], [PadControl.West]),
        Row(InputAction.ControlStyle, "Steering style", ActionContext.Driving, [Key.C], []),
        Row(InputAction.Reset, "Reset to checkpoint", ActionContext.Level, [Key.Backspace], [PadControl.Back]),
        Row(InputAction.Pause, "Pause", ActionContext.Level, [Key.Escape, Key.P], [PadControl.Start]),
        Row(InputAction.Confirm, "Confirm", ActionContext.Menus, [Key.Enter], [PadControl.South]),
        Row(InputAction.Back, "Back", ActionContext.Menus, [Key.Escape], [PadControl.East, PadControl.Back]),
        Row(InputAction.MenuUp, "Menu up", ActionContext.Menus, [Key.Up], [PadControl.DPadUp, PadControl.LeftStickUp]),
        Row(InputAction.MenuDown, "Menu down", ActionContext.Menus, [Key.Down], [PadControl.DPadDown, PadControl.LeftStickDown]),
        Row(InputAction.MenuLeft, "Menu left", ActionContext.Menus, [Key.Left], [PadControl.DPadLeft, PadControl.LeftStickLeft]),
        Row(InputAction.MenuRight, "Menu right", ActionContext.Menus, [Key.Right], [PadControl.DPadRight, PadControl.LeftStickRight]),
        Row(InputAction.PageUp, "Page up", ActionContext.Menus, [Key.PageUp], [PadControl.LeftShoulder]),
        Row(InputAction.PageDown, "Page down", ActionContext.Menus, [Key.PageDown], [PadControl.RightShoulder]),
        Row(InputAction.FullScreen, "Full screen", ActionContext.Anywhere, [Key.F11], []),
        Row(InputAction.Screenshot, "Screenshot", ActionContext.Anywhere, [Key.F12], []),
        Row(InputAction.LookLeft, "Look left", ActionContext.OnFoot, [], [PadControl.RightStickLeft]),
        Row(InputAction.LookRight, "Look right", ActionContext.OnFoot, [], [PadControl.RightStickRight]),
        Row(InputAction.HudStyle, "On-screen controls", ActionContext.Driving, [Key.F2], []),
        Row(InputAction.CameraView, "Camera view", ActionContext.Driving, [Key.V], [PadControl.RightStick]),
    ];

    /// <summary>Every action's row, in the order of <see cref="InputAction"/>.</summary>
    public static IReadOnlyList<ActionDefault> All => s_rows;

    /// <summary>
    /// Does not check that the row found names the action asked for; a number outside the table
    /// throws IndexOutOfRangeException.
    /// </summary>
    public static ActionDefault Of(InputAction action) => s_rows[(int)action];

    /// <summary>
    /// Its array parameters give the bracketed lists in the table their type, which keeps each row
    /// to one line.
    /// </summary>
    private static ActionDefault Row(InputAction action, string title, ActionContext context, Key[] keys, PadControl[] pad) =>
        new(action, title, context, keys, pad);
}
