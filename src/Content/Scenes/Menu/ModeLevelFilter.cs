using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Shows the level buttons of the mode lists that are open: the off-road list holds every level,
/// the city list only the city levels, so with the city list alone the earlier buttons are hidden
/// and the shown ones close up from the list's start.
/// </summary>
public sealed class ModeLevelFilter : Behaviour
{
    private bool? _allShown;

    public SceneObject? OffRoad { get; set; }
    public IReadOnlyList<SceneObject> Buttons { get; set; } = [];
    public RectTransform? Content { get; set; }

    /// <summary>Reference pixels from one button's centre to the next, and before the first.</summary>
    public float Step { get; set; }

    public float Margin { get; set; }

    protected override void Update()
    {
        var all = OffRoad is { ActiveSelf: true };
        if (_allShown == all)
        {
            return;
        }

        _allShown = all;
        var slot = 0;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var shown = all || i >= LevelUnlock.FirstCityLevel;
            Buttons[i].SetActive(shown);
            if (shown && Buttons[i].GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = new Vector2(Margin + (Step / 2f) + (slot * Step), rt.AnchoredPosition.Y);
                slot++;
            }
        }

        if (Content is not null)
        {
            Content.SizeDelta = new Vector2((2f * Margin) + (slot * Step), Content.SizeDelta.Y);
            if (!all)
            {
                Content.AnchoredPosition = new Vector2(0f, Content.AnchoredPosition.Y);
            }
        }
    }
}
