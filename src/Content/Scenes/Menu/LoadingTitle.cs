using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Shows the level being loaded on the loading screen (its name, region and region colour), each time the screen is shown.</summary>
public sealed class LoadingTitle : Behaviour
{
    public IReadOnlyList<string> Titles { get; set; } = [];
    public Text? Label { get; set; }
    public IReadOnlyList<string> Regions { get; set; } = [];
    public Text? RegionLabel { get; set; }
    public IReadOnlyList<Color> Colors { get; set; } = [];
    public Image? Art { get; set; }

    protected override void OnEnable()
    {
        var level = General.CurrentLevel;
        if (Label is not null && level >= 0 && level < Titles.Count)
        {
            Label.Value = Titles[level];
        }

        if (RegionLabel is not null && level >= 0 && level < Regions.Count)
        {
            RegionLabel.Value = Regions[level];
        }

        if (Art is not null && level >= 0 && level < Colors.Count)
        {
            Art.Color = Colors[level];
        }
    }
}
