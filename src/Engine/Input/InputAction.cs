namespace Furrow.Engine.Input;

/// <summary>
/// Every control the game has, by what it does. Behaviours and kits ask for actions, never for keys;
/// <see cref="ActionDefaults"/> holds each one's default keys and pad controls, and
/// <see cref="ActionMap"/> the player's current binding.
/// </summary>
public enum InputAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Run,
    EnterVehicle,
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Gear,
    Handbrake,
    Horn,
    Implement,
    ControlStyle,
    Reset,
    Pause,
    Confirm,
    Back,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    PageUp,
    PageDown,
    FullScreen,
    Screenshot,
    LookLeft,
    LookRight,
    HudStyle,
    CameraView,
}
