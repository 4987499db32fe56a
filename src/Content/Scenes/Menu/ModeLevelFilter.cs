using Furrow.Engine;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Shows the level buttons of the mode lists that are open: the off-road list holds every level,
/// the city list only the city levels, so with the city list alone the earlier buttons are hidden.
/// </summary>
public sealed class ModeLevelFilter : Behaviour
{
    public SceneObject? OffRoad { get; set; }
    public IReadOnlyList<SceneObject> Buttons { get; set; } = [];

    protected override void Update()
    {
        var all = OffRoad is { ActiveSelf: true };
        for (var i = 0; i < Buttons.Count && i < LevelUnlock.FirstCityLevel; i++)
        {
            if (Buttons[i].ActiveSelf != all)
            {
                Buttons[i].SetActive(all);
            }
        }
    }
}
