using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Game.menus;

/// <summary>
/// The menus' back key: the back action (Escape, the pad's East or Back button, as bound). One press is taken by one
/// panel: the panel that a press opens sees it in the same frame, and would otherwise act on it
/// again (the garage's back would go on into the main menu's quit question).
/// </summary>
public static class BackKey
{
    private static int s_takenFrame = -1;
    private static EngineRuntime? s_takenIn;

    /// <summary>True once per frame in which the back key went down; later callers in that frame see false.</summary>
    public static bool Take()
    {
        var pressed = GameInput.BackPressed;
        var runtime = EngineRuntime.Current;
        var frame = GameTime.FrameCount;
        if (!pressed || (s_takenIn == runtime && s_takenFrame == frame))
        {
            return false;
        }

        s_takenIn = runtime;
        s_takenFrame = frame;
        return true;
    }
}
