using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Shows the level buttons of the mode lists that are open: the off-road list holds every level,
/// the city list only the city levels, so with the city list alone the earlier buttons are hidden
/// and the shown ones close up from the list's start. Each time the list opens, and when its mode
/// changes, it scrolls to the newest level, so that its glow and the next level's unlock offer are
/// in view (a city list without the newest level opens at its start).
/// </summary>
public sealed class ModeLevelFilter : Behaviour
{
    private bool? _allShown;

    public SceneObject? OffRoad { get; set; }
    public IReadOnlyList<SceneObject> Buttons { get; set; } = [];
    public RectTransform? Content { get; set; }
    public ScrollView? View { get; set; }

    /// <summary>Where the newest level is read (its refreshed copy of "unlocklevel").</summary>
    public MissionSelection? Missions { get; set; }

    /// <summary>The scrollbar's hold, told where the list opens.</summary>
    public LevelsScrollbar? Hold { get; set; }

    /// <summary>Reference pixels from one button's centre to the next, and before the first.</summary>
    public float Step { get; set; }

    public float Margin { get; set; }

    protected override void OnEnable()
    {
        Layout(OffRoad is { ActiveSelf: true });
        ShowNewest();
    }

    protected override void Update()
    {
        var all = OffRoad is { ActiveSelf: true };
        if (_allShown != all)
        {
            Layout(all);
            ShowNewest();
        }
    }

    private void Layout(bool all)
    {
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
        }
    }

    // Centres the newest level and the offer after it (the point between the two buttons) in the view.
    private void ShowNewest()
    {
        if (View is null || Content is null || Missions is null)
        {
            return;
        }

        var newest = Missions.current_level_no;
        var at = newest >= 0 && newest < Buttons.Count && Buttons[newest].ActiveSelf ? Buttons[newest].GetComponent<RectTransform>() : null;
        var view = View.ViewportObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        var range = Content.SizeDelta.X - view;
        var centre = at is null ? 0f : at.AnchoredPosition.X + (newest + 1 < Buttons.Count ? Step / 2f : 0f);
        var x = range > 0f ? Math.Clamp((centre - (view / 2f)) / range, 0f, 1f) : 0f;
        View.HorizontalNormalizedPosition = x;
        if (Hold is not null)
        {
            Hold.openAt = x;
        }
    }
}
