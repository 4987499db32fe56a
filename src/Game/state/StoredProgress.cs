using System.Globalization;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Game.state;

/// <summary>
/// The one way the game reads its stored progress. A stored value outside its range (an edited or
/// damaged file, an older build) is repaired as it is read: the repair is logged and written back,
/// so the file is corrected on its next write and every other key in it stays as it was.
/// </summary>
public static class StoredProgress
{
    /// <summary>
    /// The most coins a balance holds: far enough below the integer limit that no reward or ad
    /// payout added to it can wrap round to a negative balance.
    /// </summary>
    public const int MaxCoins = 1_000_000_000;

    /// <summary>"SelectedVehicle": 0 to 3; a value outside reads as 0, the free vehicle.</summary>
    public static int SelectedVehicle => Repair(PrefKeys.SelectedVehicle, v => v is >= 0 and < Vehicles.VehicleCount ? v : 0);

    /// <summary>"unlocklevel": clamped to 0 to 24.</summary>
    public static int UnlockLevel => Repair(PrefKeys.unlocklevel, v => Math.Clamp(v, 0, LevelProgress.LastLevel));

    /// <summary>"TotalScore": clamped to 0 to <see cref="MaxCoins"/>.</summary>
    public static int TotalScore => Repair(PrefKeys.TotalScore, v => Math.Clamp(v, 0, MaxCoins));

    /// <summary>The coin price of vehicle 1, 2 or 3 (0 for vehicle 0): clamped to 0 to <see cref="MaxCoins"/>.</summary>
    public static int TractorPrice(int vehicle) =>
        PrefKeys.TractorPrice(vehicle) is { } key ? Repair(key, v => Math.Clamp(v, 0, MaxCoins)) : 0;

    /// <summary>A volume float ("Music", "Volume", "Sound"): clamped to 0 to 1; a value that is not a number reads as 1, the first-run default.</summary>
    public static float Volume(string key)
    {
        var stored = Prefs.GetFloat(key);
        var repaired = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
        if (BitConverter.SingleToInt32Bits(repaired) != BitConverter.SingleToInt32Bits(stored) && Prefs.HasKey(key))
        {
            Report(key, stored.ToString("R", CultureInfo.InvariantCulture), repaired.ToString("R", CultureInfo.InvariantCulture));
            Prefs.SetFloat(key, repaired);
        }

        return repaired;
    }

    /// <summary>Each value in <paramref name="store"/> outside the range the game writes, as a line naming the key; none for a sound store.</summary>
    public static IEnumerable<string> Problems(IPrefsStore store)
    {
        (string Key, int Min, int Max)[] ints =
        [
            (PrefKeys.SelectedVehicle, 0, Vehicles.VehicleCount - 1),
            (PrefKeys.unlocklevel, 0, LevelProgress.LastLevel),
            (PrefKeys.TotalScore, 0, MaxCoins),
            (PrefKeys.tractorPrice_01, 0, MaxCoins),
            (PrefKeys.tractorPrice_02, 0, MaxCoins),
            (PrefKeys.tractorPrice_03, 0, MaxCoins),
        ];
        foreach (var (key, min, max) in ints)
        {
            var value = store.GetInt(key);
            if (value < min || value > max)
            {
                yield return $"stored \"{key}\" {value} is outside {min}..{max}";
            }
        }

        foreach (var key in new[] { PrefKeys.Music, PrefKeys.Volume, PrefKeys.Sound })
        {
            var value = store.GetFloat(key);
            if (!(value >= 0f && value <= 1f))
            {
                yield return $"stored \"{key}\" {value.ToString("R", CultureInfo.InvariantCulture)} is outside 0..1";
            }
        }
    }

    private static int Repair(string key, Func<int, int> inRange)
    {
        var stored = Prefs.GetInt(key);
        var repaired = inRange(stored);
        if (repaired != stored)
        {
            Report(key, stored.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(key, repaired);
        }

        return repaired;
    }

    private static void Report(string key, string stored, string repaired) =>
        Log.Warn($"stored \"{key}\" {stored} is out of range; repaired to {repaired}");
}
