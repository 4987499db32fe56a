using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.controls;

/// <summary>
/// P as a second pause key beside Escape: presses the shown resume button when the pause dialog is
/// open, else the shown pause button. Runs in real time, so it works while the game is frozen.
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

        if (Resume is { CanInteract: true })
        {
            Resume.Click();
        }
        else if (Pause is { CanInteract: true })
        {
            Pause.Click();
        }
    }
}
