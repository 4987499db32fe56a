using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.controls;

/// <summary>
/// P as a second pause key beside Escape: presses the resume button when the pause dialog is open,
/// else the pause button, each only where the pointer could press it (not under another dialog's
/// veil). Runs in real time, so it works while the game is frozen.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public Button? Pause { get; set; }
    public Button? Resume { get; set; }

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(Key.P))
        {
            return;
        }

        if (Resume is { IsReachable: true })
        {
            Resume.Click();
        }
        else if (Pause is { IsReachable: true })
        {
            Pause.Click();
        }
    }
}
