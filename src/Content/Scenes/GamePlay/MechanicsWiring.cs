using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Game.mechanics;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Puts the level mechanics on the built gameplay scene: lives, checkpoints and respawn on each
/// vehicle, a guidance arrow over each vehicle's bonnet (shown at the hand-over), the icon
/// template, the implement controls with each vehicle's implement rigged, and every field's
/// manager tied to the field bar. Returns the operations of its buttons by name.
/// </summary>
internal static class MechanicsWiring
{
    public const string IconTemplateName = "arrowIcon";
    public const string MarkerName = "RespawnMarker";

    /// <summary>Where the arrow hangs by each vehicle, in its own frame (m): ahead of the bonnet at cab height, seen from above by the chase camera.</summary>
    private static readonly Vector3[] s_arrowAt = [new(0f, 2.3f, 3.6f), new(0f, 2.8f, 4.2f), new(0f, 3.2f, 4.6f), new(0f, 3.6f, 6.2f)];

    public static IReadOnlyDictionary<string, Action> Wire(GamePlayObjects o, TractorEntry entry)
    {
        var hud = MechanicsUiBuilder.Build(o.Ui);
        var table = o.Table;

        var marker = new SceneObject(MarkerName);
        if (table.Levels.Count > 0)
        {
            Place.At(marker, table.Levels[0].VehicleSpawn, LevelContentBuilder.SpawnLift);
        }

        var icon = IconTemplate();
        var destinations = o.LevelsParent.Transform.Children.Select(l => l.Find("Destination")?.SceneObject).ToArray();
        var level = General.CurrentLevel;

        var controllerObject = new SceneObject("BtnsController");
        var controller = controllerObject.AddComponent(new BtnsController { btnUp = hud.BtnUp, btnDown = hud.BtnDown });
        controllerObject.AddComponent(new TutorialPrompts
        {
            panel = o.Ui.Prompt,
            text = o.Ui.PromptText,
            fieldPanel = hud.FieldPanel,
            implement = controller,
        });
        var machines = new SceneObject?[o.Vehicles.Count];
        var arrows = new SceneObject?[o.Vehicles.Count];
        for (var v = 0; v < o.Vehicles.Count; v++)
        {
            var vehicle = o.Vehicles[v];
            machines[v] = ImplementRigBuilder.Rig(vehicle, v, controller);
            machines[v]!.GetComponent<WorkingGuides>()!.fieldPanel = hud.FieldPanel;
            // A haul level has no field to work, and the implement would stand inside the hitched trailer.
            if (level >= 0 && level < table.Levels.Count && table.Levels[level].IsHaul)
            {
                machines[v]!.SetActive(false);
            }

            vehicle.AddComponent(new forReSpawn
            {
                resetButton = hud.ResetButton,
                empty = marker,
                lvlFail = o.Ui.Dialogs.Failed,
                hearts = hud.Hearts,
                redHearts = hud.RedHearts,
                arrowIcon = icon,
                livesByVehicle = [.. Enumerable.Range(0, o.VehicleTable.Vehicles.Count).Select(i => o.VehicleTable[i].Lives)],
            });

            var arrow = new SceneObject("DirectionArrow", vehicle.Transform);
            arrow.Transform.LocalPosition = s_arrowAt[Math.Min(v, s_arrowAt.Length - 1)];
            // Its tip a little raised, so the chase camera, looking down on it, sees its whole shape.
            var shape = ModelSpawner.Spawn(MarkerModels.GuidanceArrow(), arrow);
            shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
            shape.Transform.LocalScale = new Vector3(1.4f);
            shape.AddComponent(new Behaviours.HiddenNearCamera());
            arrow.AddComponent(new DirectionArrow
            {
                LevelsParent = o.LevelsParent,
                finalDest_OffRoad = destinations,
                // The level being played is known as the scene is built; its own destination serves
                // every environment, since the city list would be read at a level index that never exists.
                target = level >= 0 && level < destinations.Length ? destinations[level] : null,
                arrowIcon = icon,
            });
            arrows[v] = arrow;
        }

        controller.machines = machines;
        entry.arrow = arrows;

        // One guide line for the level, drawn by whichever vehicle is driven.
        var guide = ModelSpawner.Spawn(MarkerModels.HitchGuide());
        guide.SetActive(false);
        foreach (var vehicle in o.Vehicles)
        {
            vehicle.Transform.Find(OwnTrailer.HitchTriggerName)?.SceneObject.AddComponent(new HitchAssist
            {
                guide = guide,
                readoutPanel = hud.HitchPanel,
                readout = hud.HitchReadout,
            });
        }

        foreach (var manager in o.LevelsParent.GetComponentsInChildren<Manager>(includeInactive: true))
        {
            manager.pBar = hud.PBar;
            if (manager.GetComponent<FieldProgressHud>() is { } progress)
            {
                progress.percentLabel = hud.Percent;
                progress.leftLabel = hud.PatchesLeft;
            }
        }

        var played = level >= 0 && level < o.LevelsParent.Transform.ChildCount ? o.LevelsParent.Transform.GetChild(level) : null;
        hud.Notice.Transform.Parent!.SceneObject.AddComponent(new PlayNotices
        {
            notice = hud.Notice,
            noticeText = hud.NoticeText,
            loadPanel = hud.LoadPanel,
            loadText = hud.LoadText,
            cargo = played?.SceneObject.GetComponentsInChildren<CargoLoad>(includeInactive: true).FirstOrDefault(),
        });

        return new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [hud.ResetButton.Name] = () => forReSpawn.instance?.resetPos(),
            [hud.BtnUp.Name] = controller.MachineUpDown,
            [hud.BtnDown.Name] = controller.MachineUpDown,
        };
    }

    /// <summary>The marker icon dropped at each route point: a big floating pin the vehicle drives through.</summary>
    private static SceneObject IconTemplate()
    {
        var icon = new SceneObject(IconTemplateName, active: false) { Tag = SceneTags.YellowIcon };
        var pin = ModelSpawner.Spawn(MarkerModels.MarkerIcon(), icon);
        pin.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        pin.Transform.LocalScale = new Vector3(2.2f);
        pin.AddComponent(new Behaviours.HiddenNearCamera { Boxes = [MarkerModels.IconClearance] });
        Colliders.Trigger(icon, new Vector3(5f, 4f, 5f), new Vector3(0f, 2f, 0f));
        return icon;
    }
}
