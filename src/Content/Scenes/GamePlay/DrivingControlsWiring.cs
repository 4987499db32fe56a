using Furrow.Content.Audio;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Game.mechanics;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Attaches the game's driving controls to the built HUD and fills their fields: the gear lever and
/// its link to the vehicle, the hold-to-brake, the horn, the steering-style switch, and the parking
/// bar of every level's spot. Each takes its action as the player bound it (by default G, pad Y
/// throws the lever; Space, pad B holds the handbrake; H, pad L1 holds the horn; C switches the
/// steering style); the handbrake and horn latch on a press instead when the player chose toggle.
/// </summary>
internal static class DrivingControlsWiring
{
    public static void Wire(GamePlayObjects o)
    {
        var ui = o.Ui;
        var dashboard = ui.Dashboard;
        var d = dashboard.Transform;

        var lever = d.Find(DrivingHudBuilder.LeverName)!.SceneObject;
        var sb = lever.Transform.Find("sb")!.SceneObject.GetComponent<Scrollbar>()!;
        var gear = lever.AddComponent(new GearSlider
        {
            sb = sb,
            D = lever.Transform.Find("D")!.SceneObject,
            R = lever.Transform.Find("R")!.SceneObject,
            P = lever.Transform.Find("P")!.SceneObject,
        });
        sb.OnValueChanged.AddListener(_ => gear.ValueChanged());
        lever.AddComponent(new GearLeverLink { Lever = sb, Dashboard = dashboard });

        var brake = d.Find(DrivingHudBuilder.HandbrakeName)!.SceneObject;
        var handbrake = brake.AddComponent(new HANDBREAK());
        var brakeHold = brake.GetComponent<PointerListener>()!;
        brakeHold.OnPointerDown.AddListener(handbrake.pointer_down);
        brakeHold.OnPointerUp.AddListener(handbrake.pointer_up);
        brake.AddComponent(new HoldKeys { Action = InputAction.Handbrake, Toggles = () => GameInput.Actions.ToggleHandbrake });

        var horn = d.Find(DrivingHudBuilder.HornName)!.SceneObject;
        var hornSound = new SceneObject("Horn");
        hornSound.AddComponent(new AudioSource { Clip = SoundBank.Horn, Loop = true, Volume = 0.8f });
        var sound = horn.AddComponent(new Sound { obj = hornSound });
        var hornHold = horn.GetComponent<PointerListener>()!;
        hornHold.OnPointerDown.AddListener(sound.OnPressed);
        hornHold.OnPointerUp.AddListener(sound.OnReleased);
        horn.AddComponent(new HoldKeys { Action = InputAction.Horn, Toggles = () => GameInput.Actions.ToggleHorn });

        // The style switch is the game's own: the dashboard's toggle gives way to it.
        var styleSwitch = d.Find("Btn_SteerStyle")!.SceneObject.GetComponent<Button>()!;
        styleSwitch.OnClick.RemoveAllListeners();
        var changer = styleSwitch.SceneObject.AddComponent(new ChangeControls
        {
            controlChanger = styleSwitch,
            arrows = Sprite.ArrowLeft,
            steering = DashboardIcons.SteeringWheel,
            dashboard = dashboard,
        });
        styleSwitch.OnClick.AddListener(changer.ChangeControlsBtn);

        var panel = ui.Canvas.Transform.Find(DrivingHudBuilder.ParkingPanelName)!.SceneObject;
        var bar = panel.Transform.Find(DrivingHudBuilder.ParkingBarName)!.SceneObject;
        panel.AddComponent(new FillReadout
        {
            Source = bar.GetComponent<Image>(),
            Label = panel.Transform.Find("parkingPercent")!.SceneObject.GetComponent<Text>(),
        });
        foreach (var spot in o.LevelsParent.GetComponentsInChildren<Parking>(includeInactive: true))
        {
            spot.parkingBar = bar;
        }
    }
}
