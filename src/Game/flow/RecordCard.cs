using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.flow;

/// <summary>
/// The level's clock and the record lines of the success dialog: the clock runs from the confirmed
/// task to the win, in game time (a pause stops it); the win keeps the best time in the store and
/// shows the time, the best, the medal and "New record!".
/// </summary>
public sealed class RecordCard : Behaviour
{
    /// <summary>Each level's par: the autopilot's winning time, seconds.</summary>
    public float[] parSeconds = [];

    public Text? timeText;
    public Text? medalText;
    public Image? medalBadge;
    public SceneObject? newRecord;

    /// <summary>Badge colours by <see cref="Medal"/>: none, bronze, silver, gold.</summary>
    public Color[] medalColors = [];

    private float? _startedAt;
    private bool _won;

    /// <summary>The last win's record, once the level has been won.</summary>
    public LevelRecord? Last { get; private set; }

    public float ParOf(int level) => level >= 0 && level < parSeconds.Length ? parSeconds[level] : 0f;

    /// <summary>The task is confirmed: the clock starts (once a level).</summary>
    public void StartClock() => _startedAt ??= GameTime.Time;

    /// <summary>The level is won: the record is kept and the dialog's lines filled, once however often it is called.</summary>
    public void Win()
    {
        if (_won)
        {
            return;
        }

        _won = true;
        var level = General.CurrentLevel;
        var seconds = _startedAt is { } start ? GameTime.Time - start : 0f;
        var record = LevelRecords.Win(level, seconds, ParOf(level));
        Last = record;
        if (timeText is not null)
        {
            timeText.Value = $"Time {LevelRecords.Clock(record.Seconds)}   ·   Best {LevelRecords.Clock(record.Best)}";
        }

        if (medalText is not null)
        {
            medalText.Value = record.Medal == Medal.None ? "No medal" : LevelRecords.Name(record.Medal);
        }

        if (medalBadge is not null && (int)record.Medal < medalColors.Length)
        {
            medalBadge.Color = medalColors[(int)record.Medal];
        }

        newRecord?.SetActive(record.NewRecord);
    }
}
