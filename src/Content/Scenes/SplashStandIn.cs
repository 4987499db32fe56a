using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Scenes;

/// <summary>Stands in for the splash screen's behaviour: opens "Menu" after a short moment.</summary>
public sealed class SplashStandIn : Behaviour
{
    public float Seconds { get; set; } = 1.5f;

    protected override void Start() => Invoke(OpenMenu, Seconds);

    private void OpenMenu() => SceneManager.LoadScene(MenuStandInScene.Name);
}
