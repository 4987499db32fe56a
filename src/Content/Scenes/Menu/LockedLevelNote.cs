using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// A locked level's card pressed (it shakes, see the dud press) says under the list why it is locked
/// and what opens it, for <see cref="Seconds"/> of real time or until the next press.
/// </summary>
public sealed class LockedLevelNote : Behaviour
{
    /// <summary>Seconds the note stays.</summary>
    public const float Seconds = 4f;

    public IReadOnlyList<SceneObject> Buttons { get; set; } = [];
    public Text? Note { get; set; }

    /// <summary>Where the newest unlocked level is read.</summary>
    public MissionSelection? Missions { get; set; }

    private float _left;

    /// <summary>Why level <paramref name="level"/> (from 0) is locked while <paramref name="newest"/> is the newest open one.</summary>
    public static string Why(int level, int newest)
    {
        var shown = (level + 1).ToString(CultureInfo.InvariantCulture);
        var before = level.ToString(CultureInfo.InvariantCulture);
        return level == newest + 1
            ? $"Level {shown} opens when you win level {before}, or unlock it now with coins or an ad"
            : $"Level {shown} is locked: win level {before} first, one level after another";
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.Ui.DeadPressed.AddListener(OnDead);
        Note?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => EngineRuntime.Current.Ui.DeadPressed.RemoveListener(OnDead);

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= GameTime.UnscaledDeltaTime;
        if (_left <= 0f || (GameInput.GetPointerDown(PointerButton.Left) && _left < Seconds - 0.2f))
        {
            _left = 0f;
            Note?.SceneObject.SetActive(false);
        }
    }

    private void OnDead(Button button)
    {
        var level = -1;
        for (var i = 0; i < Buttons.Count; i++)
        {
            if (Buttons[i] == button.SceneObject)
            {
                level = i;
                break;
            }
        }

        Explain(level);
    }

    /// <summary>Shows why level <paramref name="level"/> (from 0) is locked, as a press on its card does.</summary>
    public void Explain(int level)
    {
        if (level < 0 || level >= Buttons.Count || Note is null || Missions is null || level <= Missions.current_level_no)
        {
            return;
        }

        Note.Value = Why(level, Missions.current_level_no);
        Note.SceneObject.SetActive(true);
        _left = Seconds;
    }
}
