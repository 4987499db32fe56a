using Furrow.Engine;
using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>
/// "Watch best run" beside the level list's Play: shown while a level is chosen whose best run is
/// kept (<see cref="ReplayShelf"/>); a press asks the program to play it. Looked for again when the
/// choice changes and every second (a run won in another window of play lands there meanwhile).
/// </summary>
public sealed class WatchBestRun : Behaviour
{
    public SceneObject? button;
    public SceneObject? playBtn;

    private int _shownFor = -1;
    private float _lookAgain;

    public void Watch()
    {
        audio.ClickSound.Play();
        ReplayShelf.Watch(General.CurrentLevel);
    }

    protected override void Update()
    {
        var level = General.CurrentLevel;
        _lookAgain -= GameTime.UnscaledDeltaTime;
        if (level == _shownFor && _lookAgain > 0f)
        {
            return;
        }

        _shownFor = level;
        _lookAgain = 1f;
        var shown = playBtn is { ActiveInHierarchy: true } && ReplayShelf.HasBest(level);
        if (button is not null && button.ActiveSelf != shown)
        {
            button.SetActive(shown);
        }
    }
}
