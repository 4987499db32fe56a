namespace Furrow.Kits.Vehicles;

/// <summary>The gear a vehicle is in and who chooses it: one state, shared by the controller and its wheel maths.</summary>
public sealed class Gearbox
{
    public Gear Gear { get; set; } = Gear.Drive;

    /// <summary>On: the pedals pick drive or reverse at a standstill. Off: the game sets <see cref="Gear"/>.</summary>
    public bool PedalsChooseGear { get; set; } = true;
}
