using Furrow.Content.Regions;
using Furrow.Content.Scenes.Menu;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Scenes;

/// <summary>Registers the game's scenes in build order: the splash (index 0), "Menu", "GamePlay", then the model showroom and the region review views.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        ContentWarmup.Begin();
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        if (!SceneManager.SceneNames.Contains(ShowroomScene.Name))
        {
            SceneManager.Register(ShowroomScene.Name, ShowroomScene.Build);
        }

        // Review views of each region's scenery, after every scene the game itself loads.
        RegionPreviewScene.Register();
    }
}
