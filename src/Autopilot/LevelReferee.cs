using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.mechanics;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot;

/// <summary>
/// What a won level must also show before a proof counts it, read from the game's state as a referee
/// would (the autopilot itself sees none of it): a field level's threshold of patches showing their
/// worked look, or a haul level's trailer hitched and standing at the delivery point with the spot
/// held for its time; the level's coins paid once; the next level unlocked; and no less game time
/// than the level's shortest possible play.
/// </summary>
public static class LevelReferee
{
    /// <summary>Width (m) of ground an implement can work in one pass: its own 3 m and a patch caught at either edge.</summary>
    public const float WorkedStrip = Pilot.ImplementWidth + 4f;

    /// <summary>A vehicle may run a little over its top speed downhill; the bound allows for it.</summary>
    public const float SpeedAllowance = 1.25f;

    /// <summary>
    /// Why the won level at <paramref name="level"/> does not hold up, or null when it does.
    /// <paramref name="coinsBefore"/> and <paramref name="unlockedBefore"/> are the store's balance and
    /// "unlocklevel" when the level started; <paramref name="gameSeconds"/> the game time it took.
    /// </summary>
    public static string? Fault(int level, int vehicle, float gameSeconds, int coinsBefore, int unlockedBefore)
    {
        var table = LevelTable.Load(EngineRuntime.Current.Assets);
        var info = table.Levels[level];
        var work = info.IsHaul ? HaulFault() : FieldFault();
        if (work is not null)
        {
            return work;
        }

        var coins = StoredProgress.TotalScore - coinsBefore;
        if (coins != info.Reward)
        {
            return $"paid {coins} coins, the level's reward is {info.Reward}";
        }

        var unlocked = StoredProgress.UnlockLevel;
        var expected = unlockedBefore == level ? Math.Min(level + 1, LevelProgress.LastLevel) : unlockedBefore;
        if (unlocked != expected)
        {
            return $"\"unlocklevel\" is {unlocked} after the win, expected {expected}";
        }

        var park = SceneObject.FindWithTag("parkingg")?.GetComponent<Parking>()?.parkTime ?? 0f;
        var shortest = ShortestSeconds(table, info, TopSpeed(vehicle), info.IsHaul ? park : 0f);
        return gameSeconds < shortest ? $"won in {gameSeconds:0.0} s of game time, faster than the level can be played ({shortest:0.0} s)" : null;
    }

    /// <summary>
    /// The least game time the level can take at <paramref name="topSpeed"/> (m/s): the straight way
    /// from the start to the field and the least driving that works its threshold of patches, or from
    /// the start to the waiting trailer and on to the delivery point, and the <paramref name="parkSeconds"/>
    /// the spot is held.
    /// </summary>
    public static float ShortestSeconds(LevelTable table, LevelInfo level, float topSpeed, float parkSeconds)
    {
        var speed = topSpeed * SpeedAllowance;
        var start = level.VehicleSpawn.Position;
        if (level.Field is { } field)
        {
            var rect = field.Rect(table.PatchSize);
            var toField = MathF.Max(0f, start.DistanceTo(field.Center) - (MathF.Sqrt((rect.Width * rect.Width) + (rect.Depth * rect.Depth)) / 2f));
            var patches = MathF.Ceiling(field.PatchCount / 100f * 99f);
            var working = patches * table.PatchSize * table.PatchSize / WorkedStrip;
            return (toField + working) / speed;
        }

        var trailer = level.Trailer?.Position ?? start;
        var parking = level.Parking?.Position ?? trailer;
        // The vehicle stands a trailer's length off the trailer's centre when it hitches, and the spot counts from its edge.
        var haul = MathF.Max(0f, start.DistanceTo(trailer) - 8f) + MathF.Max(0f, trailer.DistanceTo(parking) - 10f);
        return (haul / speed) + parkSeconds;
    }

    private static string? FieldFault()
    {
        if (Manager.instance is not { } manager)
        {
            return "no field manager in a field level";
        }

        var worked = manager.patches.Count(SceneView.IsWorked);
        var total = manager.patches.Length;
        return worked >= total / 100f * 99f ? null : $"won with {worked} of {total} patches showing their worked look";
    }

    private static string? HaulFault()
    {
        if (SceneObject.FindWithTag("parkingg") is not { } spot || spot.GetComponent<Parking>() is not { } parking)
        {
            return "no parking spot in a haul level";
        }

        if (parking.time < parking.parkTime)
        {
            return $"the spot was held {parking.time:0.0} s of its {parking.parkTime:0.0} s";
        }

        var vehicle = SelectedVehicle();
        var trailer = vehicle?.Transform.ChildCount > VehicleChildren.Trailer ? vehicle.Transform.GetChild(VehicleChildren.Trailer).SceneObject : null;
        if (trailer?.GetComponent<TrailerController>() is not { IsHitched: true })
        {
            return "the load's trailer is not hitched";
        }

        var load = trailer.Transform.Find(Parking.LoadName)?.Position ?? trailer.Transform.Position;
        var distance = Vector2.Distance(SceneView.Flat(load), SceneView.Flat(spot.Transform.Position));
        return distance > 8f ? $"the trailer's load stands {distance:0} m from the delivery point" : null;
    }

    private static SceneObject? SelectedVehicle()
    {
        var v = StoredProgress.SelectedVehicle;
        return TractorEntry.instance?.tractorArr is { } all && v >= 0 && v < all.Length ? all[v] : null;
    }

    private static float TopSpeed(int vehicle)
    {
        var all = TractorEntry.instance?.tractorArr ?? [];
        var controller = vehicle >= 0 && vehicle < all.Length ? all[vehicle]?.GetComponent<VehicleController>() : null;
        return (controller?.Preset.Drivetrain.TopSpeedKmh ?? 40f) / 3.6f;
    }
}
