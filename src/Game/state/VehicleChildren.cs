namespace Furrow.Game.state;

/// <summary>
/// The child order every vehicle keeps, which the builders make and the behaviours and the autopilot
/// index: the driver and headlights (shown when driven), the body, the wheels, the implement's mount,
/// the drawbar, the vehicle's own loaded trailer, the trailer's lights (the drawbar, trailer and
/// lights shown at hitching), the door trigger, the marker over the vehicle and the hitch trigger
/// behind it.
/// </summary>
public static class VehicleChildren
{
    public const int Driver = 0;
    public const int Body = 1;
    public const int Wheels = 2;
    public const int Implement = 3;
    public const int Drawbar = 4;
    public const int Trailer = 5;
    public const int TrailerLights = 6;
    public const int DoorTrigger = 7;
    public const int Marker = 8;
    public const int HitchTrigger = 9;
}
