using System.Globalization;
using Furrow.Engine.Storage;

namespace Furrow.Game.state;

public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}

/// <summary>What a won level's time made of the player's record.</summary>
public readonly record struct LevelRecord(float Seconds, float Best, bool NewRecord, Medal Medal);

/// <summary>
/// The player's best time per level and its medal. A time is seconds of play from the confirmed
/// task to the win (pauses do not count). Medals are set against the level's par, the time the
/// autopilot wins it in from the level's start, the walk to the door included: a practised player
/// who works as cleanly matches it (level 1 played by keys in three clean passes with headland
/// turns takes 104 s against a par of 105). Gold within 1.1 times the par, silver within 1.5,
/// bronze within 2.2.
/// </summary>
public static class LevelRecords
{
    public const float GoldFactor = 1.1f;
    public const float SilverFactor = 1.5f;
    public const float BronzeFactor = 2.2f;

    /// <summary>No best is kept above this: a day of play is not a record but a clock left running.</summary>
    public const float LongestSeconds = 24f * 3600f;

    public static Medal MedalFor(float seconds, float par) =>
        par <= 0f || !float.IsFinite(seconds) || seconds <= 0f ? Medal.None
        : seconds <= par * GoldFactor ? Medal.Gold
        : seconds <= par * SilverFactor ? Medal.Silver
        : seconds <= par * BronzeFactor ? Medal.Bronze
        : Medal.None;

    /// <summary>The stored best time of <paramref name="level"/>, or null while it has none (or a damaged one).</summary>
    public static float? Best(int level)
    {
        var key = PrefKeys.BestTime(level);
        if (!Prefs.HasKey(key))
        {
            return null;
        }

        var best = Prefs.GetFloat(key);
        return float.IsFinite(best) && best > 0f && best <= LongestSeconds ? best : null;
    }

    public static Medal BestMedal(int level, float par) => Best(level) is { } best ? MedalFor(best, par) : Medal.None;

    /// <summary>Applies a win in <paramref name="seconds"/>: a better time than the stored best (or the first) is stored.</summary>
    public static LevelRecord Win(int level, float seconds, float par)
    {
        var previous = Best(level);
        var valid = float.IsFinite(seconds) && seconds > 0f && seconds <= LongestSeconds;
        var newRecord = valid && (previous is null || seconds < previous.Value);
        if (newRecord)
        {
            Prefs.SetFloat(PrefKeys.BestTime(level), seconds);
        }

        var best = newRecord ? seconds : previous ?? seconds;
        return new LevelRecord(seconds, best, newRecord, MedalFor(best, par));
    }

    /// <summary>Minutes and seconds, "3:07"; an hour or more as "1:02:07".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0f, seconds));
        var time = TimeSpan.FromSeconds(whole);
        return whole >= 3600
            ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
            : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }

    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "",
    };
}
