using Furrow.Engine.UI;

namespace Furrow.Kits.Vehicles;

/// <summary>The driving controls' icons, by the names the painter draws.</summary>
public static class DashboardIcons
{
    public static readonly Sprite PedalGas = new("pedal_gas");
    public static readonly Sprite PedalBrake = new("pedal_brake");
    public static readonly Sprite SteeringWheel = new("steering_wheel");
    public static readonly Sprite GearLever = new("gear_lever");
}
