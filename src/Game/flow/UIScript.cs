using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.state;
using Furrow.Kits.Analytics;

namespace Furrow.Game.flow;

/// <summary>
/// The level controller of the "GamePlay" scene. When created it turns the scene into the level
/// <see cref="General.CurrentLevel"/> (its objects, the sky, the farmer and the selected vehicle on
/// their spawn points) and freezes the vehicle 4 seconds later unless it has been handed over by
/// then; before its first frame it holds back the objective text, fades the screen in and reports
/// "LevelStart". It then runs the level's dialogs, its outcome and the loads that leave it.
/// </summary>
public sealed partial class UIScript : Behaviour
{
    public const float FreezeDelay = 4f;

    public Image? fadeScreen;
    public SceneObject? fade_image;
    public SceneObject? tut_panel;

    /// <summary>The controller of the loaded gameplay scene; never cleared.</summary>
    public static UIScript? instance;

    public AudioSource? tictic;

    /// <summary>Seconds of game time between two typed characters of the objective.</summary>
    public float letterPause;

    /// <summary>The objective text still to be typed.</summary>
    public string message = "";

    public Text? textComp;
    private bool _typingSkipped;
    public SceneObject? walking_object;
    public SceneObject? objective;
    public SceneObject? dia_pause;
    public SceneObject? dia_success;
    public SceneObject? dia_failed;
    public SceneObject? dia_settings;
    public SceneObject? btn_okay;
    public SceneObject? LevelsParent;
    public SceneObject? posParent;
    public SceneObject? farmerPOSParent;
    public SceneObject? farmer;
    public SceneObject? rateUsPopup;
    public SceneObject? rateGroup;
    public SceneObject?[] stars = [];
    public SceneObject?[] emojis = [];
    public Text? objText;
    public Text? scoreText;

    /// <summary>The level's clock and the success dialog's record lines.</summary>
    public RecordCard? records;
    public Text? rateUsResponse;
    public SceneObject[] levels = [];
    public SceneObject[] POS = [];
    public SceneObject[] posFarmer = [];
    public SceneObject?[] envLevl = [];
    public SceneObject?[] tractorArr = [];
    public SceneObject?[] props = [];

    /// <summary>The current level's coin reward.</summary>
    public int score;

    public string[] objTextArray = [];
    public int[] scoreArray = [];

    /// <summary>The last load started by build index.</summary>
    public SceneLoad? ao;

    public SceneObject? loadingScreenBG;
    public Image? loadingBar;
    public float t1y;
    public float t2y;
    public SkyMaterial? daySkyBox;
    public SkyMaterial? nightSkyBox;

    /// <summary>Set when the farmer hands the vehicle over; from then on the start freeze leaves it alone.</summary>
    public bool vehicleHandedOver;

    private static int Level => General.CurrentLevel;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the scene's sky by <see cref="General.dayNightSkyBoxIndex"/>: 0 day, 1 night, anything else leaves it.</summary>
    public void ChangeSkyBox()
    {
        var index = General.dayNightSkyBoxIndex;
        var sky = index switch
        {
            0 => daySkyBox,
            1 => nightSkyBox,
            _ => null,
        };
        if (sky is not null)
        {
            Sky.Material = sky;
        }

        Log.Info("Val =" + Decimal(index));
    }

    protected override void Awake()
    {
        ChangeSkyBox();
        fade_image?.SetActive(false);
        GameTime.TimeScale = 1f;
        instance = this;
        walking_object?.SetActive(false);
        WriteTutorialFlags();
        var vehicles = VehicleTable.Load();
        t1y = vehicles[2].SpawnHeight;
        t2y = vehicles[3].SpawnHeight;

        levels = SceneData.ChildrenOf(LevelsParent);
        SceneData.At(envLevl, Level, nameof(envLevl))?.SetActive(true);
        Log.Info("Curnt Level = " + Decimal(Level));
        SceneData.At(levels, Level, nameof(levels))?.SetActive(true);
        POS = SceneData.ChildrenOf(posParent);
        posFarmer = SceneData.ChildrenOf(farmerPOSParent);

        PlaceFarmer();
        var v = SelectedVehicle.Read();
        var vehicle = SceneData.At(tractorArr, v, nameof(tractorArr));
        var spawn = SceneData.At(POS, Level, nameof(POS));
        if (vehicle is not null && spawn is not null)
        {
            vehicle.Transform.EulerAngles = spawn.Transform.EulerAngles;
            vehicle.Transform.Position = spawn.Transform.Position;
        }

        if (VehicleSpawn.Place(vehicle?.Transform, spawn?.Transform, v, t1y, t2y))
        {
            SceneData.At(props, Level, nameof(props))?.SetActive(true);
        }

        vehicle?.SetActive(true);
        Invoke(MakeStatic, FreezeDelay);
    }

    protected override void Start()
    {
        AudioListener.Pause = false;
        loadingScreenBG?.SetActive(false);
        FadeScreen();
        score = SceneData.At(scoreArray, Level, nameof(scoreArray));
        if (objText is not null)
        {
            // Without the level's text the label keeps what the scene gave it, and that is typed.
            if (SceneData.At(objTextArray, Level, nameof(objTextArray)) is { } text)
            {
                objText.Value = text;
            }

            textComp = objText.GetComponent<Text>();
        }

        if (textComp is not null)
        {
            message = textComp.Value;
            textComp.Value = "";
        }

        tictic = GetComponent<AudioSource>();
        SetOkayInteractable(false);
        AnalyticsClient.LogEvent("LevelStart", ("GamePlay", Level));
    }

    /// <summary>
    /// The start freeze, 4 seconds of game time after creation: makes the selected vehicle's body
    /// kinematic, but only while the vehicle has not been handed over, so a vehicle taken early is
    /// not left stuck.
    /// </summary>
    public void MakeStatic()
    {
        if (vehicleHandedOver)
        {
            return;
        }

        var vehicle = SceneData.At(tractorArr, SelectedVehicle.Read(), nameof(tractorArr));
        var body = vehicle?.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>Writes "tut" and "tut1" as 0 where absent, then both as 1.</summary>
    private static void WriteTutorialFlags()
    {
        if (!Prefs.HasKey(PrefKeys.tut))
        {
            Prefs.SetInt(PrefKeys.tut, 0);
        }

        if (!Prefs.HasKey(PrefKeys.tut1))
        {
            Prefs.SetInt(PrefKeys.tut1, 0);
        }

        Prefs.SetInt(PrefKeys.tut1, 1);
        Prefs.SetInt(PrefKeys.tut, 1);
    }

    /// <summary>Rotation first, then position, from the level's farmer spawn point.</summary>
    private void PlaceFarmer()
    {
        var spawn = SceneData.At(posFarmer, Level, nameof(posFarmer));
        if (farmer is null || spawn is null)
        {
            return;
        }

        farmer.Transform.EulerAngles = spawn.Transform.EulerAngles;
        farmer.Transform.Position = spawn.Transform.Position;
    }

    private void SetOkayInteractable(bool interactable)
    {
        var button = btn_okay?.GetComponent<Button>();
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
