using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Scenes;

/// <summary>
/// Stands in for the menus: <see cref="Play"/> starts the chosen level through an asynchronous load
/// of "GamePlay", its progress held in <see cref="Progress"/> for the loading bar.
/// </summary>
public sealed class MenuStandIn : Behaviour
{
    /// <summary>The level the last <see cref="Play"/> chose; the gameplay scene reads it until the game's own level index is wired.</summary>
    public static int ChosenLevel { get; set; }

    public SceneLoad? Load { get; private set; }

    public float Progress => Load?.Progress ?? 0f;

    /// <summary>Bound to the buttons "Level_0" … "Level_24"; a second press while loading is ignored.</summary>
    public void Play(int level)
    {
        if (Load is not null || level < 0 || level >= Levels.LevelTable.LevelCount)
        {
            return;
        }

        ChosenLevel = level;
        Load = SceneManager.LoadSceneAsync(GamePlayScene.Name);
    }
}
