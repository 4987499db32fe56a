namespace Furrow.Game.state;

/// <summary>The coin prices the first-run defaults store for vehicles 1 to 3; vehicle 0 is free and has no price key.</summary>
public static class VehiclePrices
{
    private static readonly int[] s_firstRun = [0, 2500, 3600, 4000];

    /// <summary>The first-run price of <paramref name="vehicle"/>; 0 (free) outside the garage's vehicles.</summary>
    public static int FirstRun(int vehicle) => vehicle >= 0 && vehicle < s_firstRun.Length ? s_firstRun[vehicle] : 0;
}
