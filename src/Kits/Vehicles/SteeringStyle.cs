namespace Furrow.Kits.Vehicles;

public enum SteeringStyle
{
    /// <summary>Two touch buttons, left and right.</summary>
    Buttons,

    /// <summary>A steering wheel turned by dragging the pointer round it.</summary>
    Wheel,
}
