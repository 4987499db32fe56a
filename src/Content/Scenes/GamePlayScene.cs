using System.Numerics;
using Furrow.Content.Audio;
using Furrow.Content.Levels;
using Furrow.Content.Regions;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes;

/// <summary>
/// The gameplay scene holding all 25 levels, switched off: the level controller "UIScript" picks
/// the played level's objects by index. Built from the level table; the region sceneries are the
/// heavy part, so only the played level's region is built (the other four roots stay empty), and
/// only the played level's field is planted (the others keep an empty field area); the build
/// yields between its parts.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>
    /// Builds the scenery of all five regions and the fields of all 25 levels, instead of only the
    /// played level's (<see cref="General.CurrentLevel"/> when the build starts); for checks that
    /// walk every level of one build.
    /// </summary>
    public static bool BuildEveryLevel { get; set; }

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        var table = LevelTable.Load(EngineRuntime.Current.Assets);
        var vehicleTable = VehicleTable.Load(EngineRuntime.Current.Assets);
        Sky.Material = SkyMaterial.Day;
        Sky.Settings.FogColor = SkyMaterial.Day.Horizon;
        Sky.Settings.FogDensity = 0.004f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });
        yield return 0.02f;

        var environment = new SceneObject("Environment");
        var regionRoots = new List<SceneObject>();
        var playedLevel = Math.Clamp(General.CurrentLevel, 0, table.Levels.Count - 1);
        var playedRegion = table.Levels[playedLevel].RegionIndex;
        var toBuild = BuildEveryLevel ? table.Regions.Count : 1;
        var built = 0;
        foreach (var region in table.Regions)
        {
            var root = new SceneObject($"Region_{region.Index}_{region.Name.Replace(" ", "", StringComparison.Ordinal)}", environment.Transform, active: false);
            regionRoots.Add(root);
            if (region.Index != playedRegion && !BuildEveryLevel)
            {
                // Only the played level's region is ever shown in this load: the others keep their place, empty.
                continue;
            }

            foreach (var p in RegionBuilder.Build(root, table, region))
            {
                yield return 0.02f + (0.7f * (built + p) / toBuild);
            }

            built++;

            TrafficBuilder.Build(root.Transform, region);
        }

        // The vehicles come before the levels: a haul level's cargo loads onto the hitched vehicle's own trailer.
        var vehicles = Enumerable.Range(0, Vehicles.VehicleCount).Select(v => VehicleBuilder.Build(v, vehicleTable[v])).ToList();
        for (var v = 0; v < vehicles.Count; v++)
        {
            VehicleRigBuilder.Rig(vehicles[v], v, vehicleTable[v]);
        }

        var levelsParent = new SceneObject("LevelsParent");
        var posParent = new SceneObject("posParent");
        var farmerPosParent = new SceneObject("farmerPOSParent");
        var props = new SceneObject("props");
        foreach (var level in table.Levels)
        {
            LevelContentBuilder.Build(levelsParent.Transform, table, level, vehicles, withField: level.Index == playedLevel || BuildEveryLevel);
            Place.At(Place.Child(posParent.Transform, $"VehiclePos_{level.Index:00}"), level.VehicleSpawn, LevelContentBuilder.SpawnLift);
            Place.At(Place.Child(farmerPosParent.Transform, $"FarmerPos_{level.Index:00}"), level.FarmerSpawn, 0.05f);
            PropsBuilder.Build(props.Transform, level, table.PatchSize);
            yield return 0.72f + (0.08f * level.Index / table.Levels.Count);
        }

        yield return 0.8f;
        var (farmer, farmerCam) = FarmerBuilder.Build();
        yield return 0.9f;

        var vehicleCam = new SceneObject("vehicleCam", active: false);
        vehicleCam.AddComponent(new Camera { FieldOfView = 60f, Depth = 2 });
        var chase = vehicleCam.AddComponent(new ChaseCamera());
        // The cabin eye keeps clear of what the camera check counts as inside: built once the scene stands.
        GamePlay.CameraClipCheck? clipCheck = null;
        vehicleCam.AddComponent(new VehicleViews
        {
            Chase = chase,
            IsClear = p => (clipCheck ??= new GamePlay.CameraClipCheck(Engine.Scenes.SceneManager.ActiveScene.AllObjects())).Inside(p) is null,
        });

        var controller = new SceneObject("UIScript");
        controller.AddComponent(new AudioSource { Clip = SoundBank.Tick });
        Sound("Door_Open", SoundBank.DoorOpen);
        Sound("Foot_Steps", SoundBank.FootStep);
        // Buttons on the pause dialog click while the listener is paused.
        new SceneObject("ClickSound").AddComponent(new AudioSource { Clip = SoundBank.Click, IgnoreListenerPause = true });
        new SceneObject("DudPress").AddComponent<Scenes.Ui.DudPress>();
        // The music follows the stored music level, which the settings dialog sets.
        var music = Sound("AudioSource", SoundBank.Music, loop: true);
        music.IsMusic = true;
        music.SceneObject.AddComponent(new Game.audio.AudioPause { is_music = true });

        var ui = GamePlayUiBuilder.Build(farmer.GetComponent<Furrow.Kits.Characters.Walker>()!, vehicleTable.Vehicles.Max(v => v.Lives));
        var objects = new GamePlayObjects(controller, levelsParent, posParent, farmerPosParent, props, farmer, farmerCam, vehicleCam, vehicles,
            [.. table.Levels.Select(l => regionRoots[l.RegionIndex])], table, vehicleTable, ui);
        GamePlayWiring.Wire(objects, sun);
        Built?.Invoke(objects);
        yield return 1f;
    }

    /// <summary>Raised at the end of every build with the objects the game's behaviours are wired to.</summary>
    public static event Action<GamePlayObjects>? Built;

    private static AudioSource Sound(string name, AudioClip clip, bool loop = false) =>
        new SceneObject(name).AddComponent(new AudioSource { Clip = clip, Loop = loop, PlayOnAwake = loop });
}
