using System.Collections;
using Furrow.Content.Levels;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Engine;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Content.Scenes;

/// <summary>
/// Stands in for the menus: <see cref="Play"/> sets the level index and loads "GamePlay" behind the
/// loading bar, held at 0.9 until the bar is full. The arrow keys move the highlight over the level
/// buttons and Enter plays the highlighted one; the day/night and vehicle buttons set the choices
/// the level reads.
/// </summary>
public sealed class MenuStandIn : Behaviour
{
    public const int Columns = 5;

    private int _highlight;

    public IReadOnlyList<Button> LevelButtons { get; set; } = [];
    public SceneObject? LoadingScreen { get; set; }
    public Image? LoadingBar { get; set; }
    public Text? LoadingTitle { get; set; }
    public Text? SkyCaption { get; set; }
    public Text? VehicleCaption { get; set; }

    /// <summary>Vehicle names by vehicle index, for the caption.</summary>
    public IReadOnlyList<string> VehicleNames { get; set; } = [];
    public IReadOnlyList<string> LevelTitles { get; set; } = [];

    public SceneLoad? Load { get; private set; }

    public float Progress => Load?.Progress ?? 0f;

    /// <summary>Bound to the buttons "Level_0" … "Level_24"; a second press while loading is ignored.</summary>
    public void Play(int level)
    {
        if (Load is not null || level < 0 || level >= LevelTable.LevelCount)
        {
            return;
        }

        ClickSound.Play();
        General.CurrentLevel = level;
        LoadingScreen?.SetActive(true);
        if (LoadingTitle is not null && level < LevelTitles.Count)
        {
            LoadingTitle.Value = LevelTitles[level];
        }

        StartCoroutine(LoadGamePlay());
    }

    /// <summary>Day ↔ night for the next level.</summary>
    public void ToggleSky()
    {
        ClickSound.Play();
        General.dayNightSkyBoxIndex = General.dayNightSkyBoxIndex == 1 ? 0 : 1;
        ShowChoices();
    }

    /// <summary>The next of the four vehicles, written as the selected vehicle.</summary>
    public void NextVehicle()
    {
        ClickSound.Play();
        Prefs.SetInt(PrefKeys.SelectedVehicle, (SelectedVehicle.Read() + 1) % Vehicles.VehicleCount);
        ShowChoices();
    }

    protected override void Start()
    {
        GameTime.TimeScale = 1f;
        _highlight = Math.Clamp(General.CurrentLevel, 0, Math.Max(0, LevelButtons.Count - 1));
        ShowChoices();
        Highlight();
    }

    protected override void Update()
    {
        if (Load is not null || LevelButtons.Count == 0)
        {
            return;
        }

        var move = (GameInput.GetKeyDown(Key.Right) ? 1 : 0) - (GameInput.GetKeyDown(Key.Left) ? 1 : 0)
            + (Columns * ((GameInput.GetKeyDown(Key.Down) ? 1 : 0) - (GameInput.GetKeyDown(Key.Up) ? 1 : 0)));
        if (move != 0)
        {
            _highlight = Math.Clamp(_highlight + move, 0, LevelButtons.Count - 1);
            Highlight();
        }

        if (GameInput.GetKeyDown(Key.Enter))
        {
            LevelButtons[_highlight].Click();
        }
    }

    private IEnumerator LoadGamePlay()
    {
        yield return null;
        Load = SceneManager.LoadSceneAsync(GamePlayScene.Name);
        Load.AllowSceneActivation = false;
        while (!Load.IsDone)
        {
            if (LoadingBar is not null)
            {
                // Follows the real progress; the last tenth fills once the build is held.
                LoadingBar.FillAmount = Load.Progress >= 0.9f ? LoadingBar.FillAmount + 0.1f : Load.Progress;
                Load.AllowSceneActivation = LoadingBar.FillAmount >= 1f;
            }
            else
            {
                Load.AllowSceneActivation = Load.Progress >= 0.9f;
            }

            yield return null;
        }
    }

    private void Highlight()
    {
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            if (LevelButtons[i].SceneObject.GetComponent<Image>() is { } image)
            {
                image.Color = i == _highlight ? UiPalette.HarvestYellow : UiPalette.FieldGreen;
            }
        }
    }

    private void ShowChoices()
    {
        if (SkyCaption is not null)
        {
            SkyCaption.Value = General.dayNightSkyBoxIndex == 1 ? "Night" : "Day";
        }

        if (VehicleCaption is not null)
        {
            var v = SelectedVehicle.Read();
            VehicleCaption.Value = v < VehicleNames.Count ? VehicleNames[v] : "";
        }
    }
}
