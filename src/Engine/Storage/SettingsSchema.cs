/*
 * Holds the table of settings that SettingsStore consults whenever it loads, reads, sets or writes
 * a value. Build fills the table once, when the class is first initialised: first the fixed keys,
 * then a keyboard and a pad entry for each row of ActionDefaults. Callers pass one of the key
 * constants, or a name made by KeysOf or PadOf, and the store looks it up through Of. A null from
 * Of makes the store throw when code asked for the key, but keep the entry untouched when it came
 * from the file.
 */
using Furrow.Engine.Input;

namespace Furrow.Engine.Storage;

/// <summary>
/// Every key <c>settings.json</c> knows, with its default and its range. Each action has two:
/// <c>bindings.&lt;Action&gt;</c> (its keys) and <c>padBindings.&lt;Action&gt;</c> (its pad controls).
/// </summary>
public static class SettingsSchema
{
    /// <summary>
    /// These strings are the property names in the saved file. Changing one turns a player's stored
    /// value into an unknown key, so the setting falls back to its default while the old entry
    /// stays in the file.
    /// </summary>
    public const string DisplayMode = "display.mode";
    public const string Resolution = "display.resolution";
    public const string Width = "display.width";
    public const string Height = "display.height";
    public const string WindowX = "display.x";
    public const string WindowY = "display.y";
    public const string Vsync = "display.vsync";
    public const string FpsCap = "display.fpsCap";
    public const string Quality = "display.quality";
    public const string HighDpi = "display.highDpi";
    public const string MasterVolume = "audio.master";
    public const string MusicVolume = "audio.music";
    public const string EffectsVolume = "audio.effects";
    public const string UiScale = "ui.scale";
    public const string FieldPalette = "ui.fieldPalette";
    public const string SteerSensitivity = "controls.steerSensitivity";
    public const string SteerReturn = "controls.steerReturn";
    public const string PadDeadZone = "controls.padDeadZone";
    public const string HandbrakeMode = "controls.handbrake";
    public const string HornMode = "controls.horn";
    public const string HitchAssist = "assist.hitch";
    public const string FieldGuides = "assist.fieldGuides";
    public const string TutorialPrompts = "assist.tutorial";
    public const string SaveReplays = "assist.replays";
    public const string CameraViews = "camera.views";
    public const string CameraView = "camera.view";
    public const string TopDownHeading = "camera.topDown";
    public const string RearView = "camera.rearView";
    /// <summary>
    /// A value that camera.view can take, not a key; passing it to Of as a key finds nothing.
    /// </summary>
    public const string ChaseView = "chase";
    public const string CabinView = "cabin";
    public const string TopDownView = "topDown";
    public const string NorthUp = "northUp";
    public const string VehicleUp = "vehicleUp";
    public const string HudControls = "controls.hud";
    public const string KeysPrefix = "bindings.";
    public const string PadPrefix = "padBindings.";

    /// <summary>
    /// Stored as the setting's value, so a changed spelling no longer matches what existing files
    /// hold.
    /// </summary>
    public const string Windowed = "windowed";
    public const string Borderless = "borderless";
    public const string Fullscreen = "fullscreen";
    public const string Hold = "hold";
    public const string Toggle = "toggle";
    public const string HudAuto = "auto";
    public const string HudOnScreen = "screen";
    public const string HudKeys = "keys";

    /// <summary>
    /// Lookups are ordinal, so a key that differs only in case is unknown.
    /// </summary>
    private static readonly Dictionary<string, SettingDefinition> s_specs = Build();

    public static IReadOnlyCollection<SettingDefinition> All => s_specs.Values;

    /// <summary>The key's definition, or null for a key this game does not know.</summary>
    public static SettingDefinition? Of(string key) => s_specs.GetValueOrDefault(key);

    /// <summary>
    /// The action's own text becomes part of the saved key, so renaming an action orphans its
    /// stored bindings.
    /// </summary>
    public static string KeysOf(InputAction action) => KeysPrefix + action;

    public static string PadOf(InputAction action) => PadPrefix + action;

    private static Dictionary<string, SettingDefinition> Build()
    {
        // The definition type decides which store getter works: GetNumber on a WholeSetting yields
        // 0, because its value is an int. The list given to FpsCap snaps to the nearest entry: 100
        // becomes 120, and 45, equally far from 30 and 60, becomes 30 because the earlier entry
        // wins a tie.
        SettingDefinition[] fixedKeys =
        [
            new ChoiceSetting(DisplayMode, Windowed, Windowed, Borderless, Fullscreen),
            new PatternSetting(Resolution, "", "[0-9]{3,5}x[0-9]{3,5}", "a resolution such as 1920x1080, or empty for the monitor's own"),
            new WholeSetting(Width, 1280, 640, 7680),
            new WholeSetting(Height, 720, 360, 4320),
            new WholeSetting(WindowX, null, -20000, 20000),
            new WholeSetting(WindowY, null, -20000, 20000),
            new BoolSetting(Vsync, true),
            new WholeSetting(FpsCap, 0, [0, 30, 60, 120]),
            new ChoiceSetting(Quality, "high", "low", "medium", "high"),
            new BoolSetting(HighDpi, false),
            new NumberSetting(MasterVolume, 1f, 0f, 1f),
            new NumberSetting(MusicVolume, 1f, 0f, 1f),
            new NumberSetting(EffectsVolume, 1f, 0f, 1f),
            new NumberSetting(UiScale, 1f, 0.8f, 1.5f),
            new ChoiceSetting(FieldPalette, "standard", "standard", "colourSafe"),
            new NumberSetting(SteerSensitivity, 1f, 0.5f, 2f),
            new NumberSetting(SteerReturn, 1f, 0.5f, 3f),
            new NumberSetting(PadDeadZone, 0.15f, 0.05f, 0.5f),
            new ChoiceSetting(HandbrakeMode, Hold, Hold, Toggle),
            new ChoiceSetting(HornMode, Hold, Hold, Toggle),
            new BoolSetting(HitchAssist, true),
            new BoolSetting(FieldGuides, true),
            new BoolSetting(TutorialPrompts, true),
            new BoolSetting(SaveReplays, true),
            new BoolSetting(CameraViews, true),
            new ChoiceSetting(CameraView, ChaseView, ChaseView, CabinView, TopDownView),
            new ChoiceSetting(TopDownHeading, NorthUp, NorthUp, VehicleUp),
            new BoolSetting(RearView, true),
            new ChoiceSetting(HudControls, HudAuto, HudAuto, HudOnScreen, HudKeys),
        ];
        // Throws on a duplicate key, which would make the whole class fail to initialise.
        var all = fixedKeys.ToDictionary(s => s.Key, StringComparer.Ordinal);
        // Assigning through the indexer replaces instead of throwing, so a repeated action would
        // keep its last row.
        foreach (var row in ActionDefaults.All)
        {
            // The default is one comma-separated string, with keys spelled by InputNames.Name; pad
            // controls below use their own text form.
            all[KeysOf(row.Action)] = new BindingSetting(KeysOf(row.Action), pad: false, string.Join(", ", row.Keys.Select(InputNames.Name)));
            all[PadOf(row.Action)] = new BindingSetting(PadOf(row.Action), pad: true, string.Join(", ", row.Pad));
        }

        return all;
    }
}
