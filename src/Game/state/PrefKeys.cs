using System.Globalization;

namespace Furrow.Game.state;

/// <summary>
/// Every key the game keeps in the preferences store. Integers unless marked float; an absent key
/// reads 0. Indexed keys append the index's decimal digits to the prefix ("Unlocked2").
/// </summary>
public static class PrefKeys
{
    /// <summary>1 once the main menu has written the first-run defaults.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>The coin balance.</summary>
    public const string TotalScore = "TotalScore";

    /// <summary>The highest unlocked level index, 0 to 24.</summary>
    public const string unlocklevel = "unlocklevel";

    /// <summary>Index of the vehicle to drive, 0 to 3.</summary>
    public const string SelectedVehicle = "SelectedVehicle";

    /// <summary>Coin prices of vehicles 1, 2 and 3; 0 means free.</summary>
    public const string tractorPrice_01 = "tractorPrice_01";
    public const string tractorPrice_02 = "tractorPrice_02";
    public const string tractorPrice_03 = "tractorPrice_03";

    /// <summary>The game mode chosen in mission selection: 0 off-road, anything else city.</summary>
    public const string Env = "Env";

    /// <summary>1 once the privacy notice has been accepted.</summary>
    public const string privace_once = "privace_once";

    /// <summary>1 once the player has rated the game.</summary>
    public const string GameRated = "GameRated";

    /// <summary>Tutorial-shown flags for mode 0 and mode 1.</summary>
    public const string tut = "tut";
    public const string tut1 = "tut1";

    /// <summary>Float: music volume 0..1.</summary>
    public const string Music = "Music";

    /// <summary>Float: the global audio volume 0..1.</summary>
    public const string Volume = "Volume";

    /// <summary>Float: volume of the sources marked as sound, 0..1.</summary>
    public const string Sound = "Sound";

    /// <summary>Read by the level list as its selected number; nothing writes it.</summary>
    public const string unlock_levels = "unlock_levels";

    public const string UnlockedPrefix = "Unlocked";
    public const string BestTimePrefix = "BestTime";
    public const string PromptSeenPrefix = "PromptSeen";
    public const string AdsCountPrefix = "adscount";
    public const string SaveCharValuePrefix = "savecharvalue";

    /// <summary>Ownership of a vehicle: owned when the stored value equals <paramref name="vehicle"/>.</summary>
    public static string Unlocked(int vehicle) => Indexed(UnlockedPrefix, vehicle);

    /// <summary>Float: the player's best time for a level, seconds of play from the confirmed task to the win; absent until it is won.</summary>
    public static string BestTime(int level) => Indexed(BestTimePrefix, level);

    /// <summary>1 once the player has done what the tutorial prompt asks ("PromptSeenDoor").</summary>
    public static string PromptSeen(Prompt prompt) => PromptSeenPrefix + prompt;

    /// <summary>Rewarded ads watched toward a vehicle.</summary>
    public static string adscount(int vehicle) => Indexed(AdsCountPrefix, vehicle);

    /// <summary>Float: fill of a vehicle's rewarded-ad progress bar.</summary>
    public static string savecharvalue(int vehicle) => Indexed(SaveCharValuePrefix, vehicle);

    /// <summary>The price key of vehicle 1, 2 or 3; null for any other index (vehicle 0 has no price key).</summary>
    public static string? TractorPrice(int vehicle) => vehicle switch
    {
        1 => tractorPrice_01,
        2 => tractorPrice_02,
        3 => tractorPrice_03,
        _ => null,
    };

    private static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
