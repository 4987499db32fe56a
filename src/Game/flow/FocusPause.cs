using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.flow;

/// <summary>
/// When the window loses the focus while the level runs, the level pauses as the pause key would
/// pause it: the pause button is pressed, only where a player could press it now (not under a
/// dialog, nor while the objective is read). The sound is muted by the engine meanwhile; the level
/// stays paused when the focus comes back, for the player to resume.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private bool _focused = true;

    public Button? Pause { get; set; }

    protected override void Update()
    {
        var focused = Application.HasFocus;
        if (_focused && !focused && Pause is { IsReachable: true })
        {
            EngineRuntime.Current.Log.Info("the window lost the focus: the level pauses");
            Pause.Click();
        }

        _focused = focused;
    }
}
