/*
 * Selects the sign of the drive force: Drive 1, Reverse -1, Neutral 0.
 */
namespace Furrow.Kits.Vehicles;

public enum Gear
{
    Drive,
    Reverse,
    Neutral,
}
