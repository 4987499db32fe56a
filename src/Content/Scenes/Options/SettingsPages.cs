/*
 * Builds the Controls, Display and Audio settings pages in code and wires their buttons to the
 * settings and key bindings. Build makes each page under the given canvas, and Openers adds the
 * buttons that activate them. Rows come from BindRows, Choice and Level, which attach a
 * BindButton, SettingChoice or SettingLevel; those components write the setting or binding and
 * refresh their own labels in Update, so no page keeps a copy of a value. Back gives each page its
 * closing button and returns the object that is switched on and off. Positions are fixed pixels on
 * the card, so adding a row means checking what stands below it.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Options;

/// <summary>
/// The settings pages, shared by the main menu's settings panel and the level's settings dialog:
/// "ControlsPage" (a row per action with its <c>Bind_&lt;Action&gt;</c> button, in four tabs, with
/// the feel of the controls and "Reset to defaults"), "DisplayPage" (window mode, full-screen size,
/// vsync, frame cap, quality, high DPI, interface scale, field colours) and "AudioPage" (master,
/// music, effects). Each is a veiled card; where the canvas is smaller than the card (a large interface
/// size) it is drawn smaller as a whole, its rows as they are; every control is a button, so the mouse,
/// the focus frame and the pad all work them.
/// </summary>
public static class SettingsPages
{
    public const string ControlsName = "ControlsPage";
    public const string DisplayName = "DisplayPage";
    public const string AudioName = "AudioPage";

    /// <summary>
    /// Row positions are written for this size: the content keeps 30 pixels clear on each side, so
    /// it runs from 30 to 870. A narrower card needs the x values below changed with it.
    /// </summary>
    private static readonly Vector2 s_card = new(900, 500);
    /// <summary>
    /// Leaves 4 pixels between the 38-pixel bind buttons and 2 between the 40-pixel arrow buttons.
    /// </summary>
    private const float RowHeight = 42f;

    /// <summary>The three pages, hidden, each a veil over the canvas.</summary>
    public sealed record Pages(SceneObject Controls, SceneObject Display, SceneObject Audio)
    {
        /// <summary>
        /// Makes a new list at each read, in the order of the record's parameters.
        /// </summary>
        public IReadOnlyList<SceneObject> All => [Controls, Display, Audio];
    }

    public static Pages Build(Transform canvas) => new(BuildControls(canvas), BuildDisplay(canvas), BuildAudio(canvas));

    /// <summary>Three buttons side by side on a card, "OpenControls" (C), "OpenDisplay" (D), "OpenAudio" (A), <paramref name="top"/> pixels from its top.</summary>
    public static void Openers(Transform card, float top, Pages pages)
    {
        var openers = new (string Name, string Caption, SceneObject Page, Key Key)[]
        {
            ("OpenControls", "Controls", pages.Controls, Key.C),
            ("OpenDisplay", "Display", pages.Display, Key.D),
            ("OpenAudio", "Audio", pages.Audio, Key.A),
        };
        // Horizontal offsets are -175, 0 and 175 from the card's centre line; with buttons 165
        // wide that leaves gaps of 10 pixels.
        for (var i = 0; i < openers.Length; i++)
        {
            // These locals are new in each pass, so each click handler keeps its own page.
            var (name, caption, page, key) = openers[i];
            var o = UiKit.Box(card, name, UiKit.TopCentre, new Vector2((i - 1) * 175f, top), new Vector2(165, 52));
            o.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            UiKit.Button(o, caption, primary: false, key, fontSize: UiKit.BodySize).OnClick.AddListener(() =>
            {
                Game.audio.ClickSound.Play();
                page.SetActive(true);
            });
        }
    }

    /// <summary>
    /// Order matters here: the status line must exist before the rows that write to it, and the tab
    /// component gets its lists only once the loop has filled them.
    /// </summary>
    private static SceneObject BuildControls(Transform canvas)
    {
        var card = UiKit.VeiledCard(canvas, ControlsName, "Controls", s_card, "Title", 14f);
        var c = card.Transform;
        var status = UiKit.Label(c, "ControlsStatus", "Press a row's button, then the key or pad button for it.", UiKit.BodySize, UiKit.TopLeft,
            new Vector2(30, 392), new Vector2(840, 30), UiPalette.WoodBrown);

        // Each entry becomes one tab, and its name also forms the object names "Tab_OnFoot" and
        // "OnFootRows". A tab has room for 12 actions: the sixth row of a column ends at 388, and
        // a seventh would start at 392, on top of the status line.
        var groups = new (string Name, string Caption, InputAction[] Actions)[]
        {
            ("OnFoot", "On foot", [InputAction.WalkForward, InputAction.WalkBack, InputAction.WalkLeft, InputAction.WalkRight, InputAction.Run, InputAction.EnterVehicle,
                InputAction.LookLeft, InputAction.LookRight]),
            ("Driving", "Driving", [InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Gear, InputAction.Handbrake,
                InputAction.Horn, InputAction.Implement, InputAction.ControlStyle, InputAction.HudStyle, InputAction.CameraView, InputAction.Reset]),
            ("Menus", "Menus & more", [InputAction.Pause, InputAction.Confirm, InputAction.Back, InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft,
                InputAction.MenuRight, InputAction.PageUp, InputAction.PageDown, InputAction.FullScreen, InputAction.Screenshot]),
        };
        var roots = new List<SceneObject>();
        var tabImages = new List<Image>();
        var tabCaptions = new List<Text>();
        var tabs = card.AddComponent<ControlsTabs>();
        string[] extraTabs = ["Feel", "Assists"];
        // Five tabs come out: the three binding groups first, then the extra ones, an order
        // BindingTabs relies on. They start at 30, 200, 370, 540 and 710, the last ending at 872
        // on the 900-pixel card, so a sixth would run over the edge.
        for (var g = 0; g < groups.Length + extraTabs.Length; g++)
        {
            var caption = g < groups.Length ? groups[g].Caption : extraTabs[g - groups.Length];
            var tabName = g < groups.Length ? groups[g].Name : extraTabs[g - groups.Length];
            var tab = UiKit.Box(c, "Tab_" + tabName, UiKit.TopLeft, new Vector2(30 + (g * 170), 80), new Vector2(162, 44));
            var button = UiKit.Button(tab, caption, primary: false, fontSize: UiKit.BodySize);
            // A for loop has one variable for all its passes, so a handler capturing g would see
            // its final value, 5, and every tab would open the last group. The copy keeps each
            // tab's own number.
            var index = g;
            button.OnClick.AddListener(() =>
            {
                Game.audio.ClickSound.Play();
                tabs.Show(index);
            });
            // Images, captions and row groups are added once per pass, because ControlsTabs
            // matches them by index.
            tabImages.Add(tab.GetComponent<Image>()!);
            tabCaptions.Add(tab.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!);
            var root = UiKit.Group(c, tabName + "Rows");
            roots.Add(root);
            if (g < groups.Length)
            {
                BindRows(root.Transform, groups[g].Actions, status);
            }
            else if (g == groups.Length)
            {
                FeelRows(root.Transform);
            }
            else
            {
                // Takes every extra tab after the first, so another name in extraTabs needs a
                // branch of its own or it shows these rows again.
                AssistRows(root.Transform);
            }
        }

        tabs.Groups = roots;
        // With 3 here, tabs 0 to 2 show the status line and the reset button, and tabs 3 and 4
        // hide them.
        tabs.BindingTabs = groups.Length;
        tabs.Tabs = tabImages;
        tabs.Captions = tabCaptions;

        var reset = UiKit.Box(c, "ResetBindings", UiKit.TopLeft, new Vector2(30, 432), new Vector2(280, 48));
        UiKit.Button(reset, "Reset to defaults", primary: false, fontSize: UiKit.BodySize).OnClick.AddListener(() =>
        {
            Game.audio.ClickSound.Play();
            // The rows are not touched from here: each BindButton compares the action map's
            // version in Update and rewrites its label when that has changed.
            EngineRuntime.Current.Actions.ResetBindings();
            status.Value = "Every control is back on its default keys and buttons.";
        });
        // Both must be hidden on the last two tabs, which use the same places: the pad line stands
        // at 392 like the status line, and the tutorial's reset at 432 like this button.
        tabs.BindingsOnly = [status.SceneObject, reset];
        return Back(card, "ControlsBack");
    }

    /// <summary>Two columns of rows: the action's name and its <c>Bind_&lt;Action&gt;</c> button.</summary>
    private static void BindRows(Transform root, InputAction[] actions, Text status)
    {
        // Rounds up, so an odd count puts the extra row in the left column: 11 actions give 6 and
        // 5.
        var perColumn = (actions.Length + 1) / 2;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            // With 6 rows to a column, action 7 falls in the right one (x 460) at 140 + 1 * 42 =
            // 182.
            var x = i < perColumn ? 30f : 460f;
            var y = 140f + ((i % perColumn) * RowHeight);
            UiKit.Label(root, "Caption_" + action, ActionDefaults.Of(action).Title, UiKit.BodySize, UiKit.TopLeft, new Vector2(x, y + 6), new Vector2(190, 30),
                alignment: TextAlignment.Left);
            var o = UiKit.Box(root, "Bind_" + action, UiKit.TopLeft, new Vector2(x + 192, y), new Vector2(218, 38));
            var button = UiKit.Button(o, "", primary: false, fontSize: UiKit.BodySize);
            // The button is made with an empty text, so a caption child may be missing; one is
            // then added, since BindButton needs a label to write the keys in.
            var label = o.Transform.Find("Caption")?.SceneObject.GetComponent<Text>() ?? Caption(o);
            var bind = o.AddComponent(new BindButton { Action = action, Label = label, Status = status });
            button.OnClick.AddListener(bind.Capture);
        }
    }

    private static void FeelRows(Transform root)
    {
        // Starting at 134 puts row 6, the pad line, at 134 + 6 * 42 + 6 = 392.
        const float top = 134f, step = RowHeight;
        // The 0.1 is the change per press, shown as 10 points of a percentage, while the last
        // argument is the distance between rows.
        Level(root, 0, "Steering speed (keys)", SettingsSchema.SteerSensitivity, 0.1f, bar: false, top, step);
        Level(root, 1, "Steering return (keys)", SettingsSchema.SteerReturn, 0.25f, bar: false, top, step);
        Level(root, 2, "Pad dead zone", SettingsSchema.PadDeadZone, 0.05f, bar: false, top, step);
        Choice(root, 3, "Handbrake", SettingsSchema.HandbrakeMode, () => HoldOrToggle, top, step);
        Choice(root, 4, "Horn", SettingsSchema.HornMode, () => HoldOrToggle, top, step);
        Choice(root, 5, "Driving controls", SettingsSchema.HudControls, () => HudChoices, top, step);
        var pad = UiKit.Label(root, "PadStatus", "", UiKit.BodySize, UiKit.TopLeft, new Vector2(30, top + (6 * step) + 6), new Vector2(840, 30), UiPalette.Ink,
            alignment: TextAlignment.Left);
        root.SceneObject.AddComponent(new PadStatus { Label = pad });
    }

    /// <summary>The helps beyond the controls, each of which can be turned off, and the tutorial's reset (<c>ResetTutorial</c>).</summary>
    private static void AssistRows(Transform root)
    {
        // Tighter rows than the bindings' (each just over its 40-pixel buttons), so every help fits above the page's buttons.
        const float top = 134f, step = 41f;
        // The last help, row 6, starts at 134 + 6 * 41 = 380 and its buttons end at 420, above the
        // reset button at 432. An eighth row would reach down to 461 and cover it.
        Choice(root, 0, "Hitch assist", SettingsSchema.HitchAssist, () => SettingChoice.OnOff, top, step);
        Choice(root, 1, "Field guide lines and map", SettingsSchema.FieldGuides, () => SettingChoice.OnOff, top, step);
        Choice(root, 2, "Tutorial prompts", SettingsSchema.TutorialPrompts, () => SettingChoice.OnOff, top, step);
        Choice(root, 3, "Save won runs (replays)", SettingsSchema.SaveReplays, () => SettingChoice.OnOff, top, step);
        Choice(root, 4, "Cabin and top-down views", SettingsSchema.CameraViews, () => SettingChoice.OnOff, top, step);
        IReadOnlyList<(string, string)> headings = [(SettingsSchema.NorthUp, "North up"), (SettingsSchema.VehicleUp, "Vehicle up")];
        Choice(root, 5, "Top-down view", SettingsSchema.TopDownHeading, () => headings, top, step);
        Choice(root, 6, "Rear view when backing", SettingsSchema.RearView, () => SettingChoice.OnOff, top, step);
        // Where the bindings' "Reset to defaults" stands on their tabs; its caption says when it has acted.
        var reset = UiKit.Box(root, "ResetTutorial", UiKit.TopLeft, new Vector2(30, 432), new Vector2(300, 48));
        UiKit.Button(reset, "Show the tutorial again", primary: false, fontSize: UiKit.BodySize).OnClick.AddListener(() =>
        {
            Game.audio.ClickSound.Play();
            Game.state.TutorialSeen.ResetAll();
            // The lookup is allowed to find nothing: the reset has already been done, and only its
            // confirmation is left out.
            if (reset.Transform.Find("Caption")?.SceneObject.GetComponent<Text>() is { } caption)
            {
                caption.Value = "Every prompt shows again";
            }
        });
    }

    private static IReadOnlyList<(string, string)> HoldOrToggle { get; } = [(SettingsSchema.Hold, "Hold"), (SettingsSchema.Toggle, "Toggle")];

    private static IReadOnlyList<(string, string)> HudChoices { get; } =
        [(SettingsSchema.HudAuto, "Auto (keys until the mouse)"), (SettingsSchema.HudOnScreen, "Always on screen"), (SettingsSchema.HudKeys, "Strip with keys")];

    private static SceneObject BuildDisplay(Transform canvas)
    {
        var card = UiKit.VeiledCard(canvas, DisplayName, "Display", s_card, "Title", 14f);
        var c = card.Transform;
        IReadOnlyList<(string, string)> modes = [(SettingsSchema.Windowed, "Windowed"), (SettingsSchema.Borderless, "Borderless full screen"), (SettingsSchema.Fullscreen, "Full screen")];
        // Eight rows from 80 in steps of 42 end at 414 of the card's 500 pixels.
        Choice(c, 0, "Window", SettingsSchema.DisplayMode, () => modes, top: 80f, step: 42f);
        // The list is read from the display at each call, so it follows the sizes reported at that
        // moment. Only the caption is altered: a value such as "1920x1080" is shown as "1920 ×
        // 1080" but stored unchanged.
        Choice(c, 1, "Full-screen size", SettingsSchema.Resolution,
            () => [("", "The monitor's own"), .. EngineRuntime.Current.Display.Resolutions.Select(r => (r, r.Replace("x", " × ", StringComparison.Ordinal)))], top: 80f, step: 42f);
        Choice(c, 2, "Vsync", SettingsSchema.Vsync, () => SettingChoice.OnOff, top: 80f, step: 42f);
        IReadOnlyList<(string, string)> caps = [("30", "30 fps"), ("60", "60 fps"), ("120", "120 fps"), ("0", "None")];
        Choice(c, 3, "Frame cap", SettingsSchema.FpsCap, () => caps, top: 80f, step: 42f);
        IReadOnlyList<(string, string)> qualities = [("low", "Low"), ("medium", "Medium"), ("high", "High")];
        Choice(c, 4, "Quality", SettingsSchema.Quality, () => qualities, top: 80f, step: 42f);
        Choice(c, 5, "High DPI (next start)", SettingsSchema.HighDpi, () => SettingChoice.OnOff, top: 80f, step: 42f);
        // Range(8, 8) counts from 8 to 15, giving "0.8" with "80 %" up to "1.5" with "150 %". The
        // invariant culture keeps the decimal point in the stored value on systems that write a
        // comma.
        IReadOnlyList<(string, string)> scales = [.. Enumerable.Range(8, 8).Select(i => ((i / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), $"{i * 10} %"))];
        var size = Choice(c, 6, "Interface size", SettingsSchema.UiScale, () => scales, top: 80f, step: 42f);
        // Set after the row exists because the note starts from the row's own component to find
        // its canvas. It is evaluated each time the label is rewritten, which a change of window
        // size also causes.
        size.Note = () => ShownSize(size);
        IReadOnlyList<(string, string)> palettes = [("standard", "Standard"), ("colourSafe", "Colour-blind safe")];
        Choice(c, 7, "Field colours", SettingsSchema.FieldPalette, () => palettes, top: 80f, step: 42f);
        return Back(card, "DisplayBack");
    }

    private static SceneObject BuildAudio(Transform canvas)
    {
        // Vector2 is a value type, so this shortens a copy and leaves s_card as it is for the
        // other pages.
        var card = UiKit.VeiledCard(canvas, AudioName, "Audio", s_card with { Y = 380 }, "Title", 14f);
        var c = card.Transform;
        // The tops grow by 20 on top of the normal row height, so the rows stand at 110, 172 and
        // 234, 62 pixels apart.
        Level(c, 0, "Master", SettingsSchema.MasterVolume, 0.1f, bar: true, top: 110f);
        Level(c, 1, "Music", SettingsSchema.MusicVolume, 0.1f, bar: true, top: 130f);
        Level(c, 2, "Effects", SettingsSchema.EffectsVolume, 0.1f, bar: true, top: 150f);
        return Back(card, "AudioBack");
    }

    /// <summary>A row: its caption, then ◀ value ▶ (the buttons <c>NAME_Prev</c>, <c>NAME_Next</c>, the label <c>NAME_Value</c>).</summary>
    private static SettingChoice Choice(Transform root, int row, string caption, string key, Func<IReadOnlyList<(string, string)>> choices, float top = 140f, float step = RowHeight)
    {
        var y = top + (row * step);
        var name = WidgetName(key);
        UiKit.Label(root, name + "_Caption", caption, UiKit.BodySize, UiKit.TopLeft, new Vector2(30, y + 6), new Vector2(330, 30), alignment: TextAlignment.Left);
        var value = UiKit.Label(root, name + "_Value", "", UiKit.BodySize, UiKit.TopLeft, new Vector2(440, y + 6), new Vector2(340, 30), UiPalette.Ink, bold: true);
        // Sits on the label's own object. The label starts empty and is filled at the component's
        // first Update, whose remembered version of -1 stands for nothing shown yet.
        var choice = value.SceneObject.AddComponent(new SettingChoice { Key = key, Choices = choices, Label = value });
        // The handlers only write the setting; the label follows through the settings' version.
        Arrow(root, name + "_Prev", Sprite.ArrowLeft, new Vector2(384, y), choice.Previous);
        Arrow(root, name + "_Next", Sprite.ArrowRight, new Vector2(790, y), choice.Next);
        return choice;
    }

    /// <summary>A row: its caption, then − value (a bar when asked) + (the buttons <c>NAME_Down</c>, <c>NAME_Up</c>, the label <c>NAME_Value</c>).</summary>
    private static void Level(Transform root, int row, string caption, string key, float step, bool bar, float top = 140f, float rowStep = RowHeight)
    {
        var y = top + (row * rowStep);
        var name = WidgetName(key);
        UiKit.Label(root, name + "_Caption", caption, UiKit.BodySize, UiKit.TopLeft, new Vector2(30, y + 6), new Vector2(330, 30), alignment: TextAlignment.Left);
        // With a bar, the value shrinks to 100 pixels at 680, clear of the track that ends at 670.
        // Either way it ends at 780, before the plus button at 790.
        var value = UiKit.Label(root, name + "_Value", "", UiKit.BodySize, UiKit.TopLeft, new Vector2(bar ? 680 : 440, y + 6), new Vector2(bar ? 100 : 340, 30),
            UiPalette.Ink, bold: true);
        Image? fill = null;
        if (bar)
        {
            var track = UiKit.Box(root, name + "_Track", UiKit.TopLeft, new Vector2(440, y + 8), new Vector2(230, 24));
            fill = UiKit.Bar(track, name + "_Bar");
        }

        // A press rounds to a multiple of the step, so a value between steps moves unevenly: with
        // a step of 0.25, 0.6 goes up to 0.75, as 0.85 / 0.25 = 3.4 rounds to 3. A null bar is
        // skipped.
        var level = value.SceneObject.AddComponent(new SettingLevel { Key = key, Step = step, Label = value, Bar = fill });
        Arrow(root, name + "_Down", Sprite.Minus, new Vector2(384, y), level.Down);
        Arrow(root, name + "_Up", Sprite.Plus, new Vector2(790, y), level.Up);
    }

    /// <summary>
    /// Adds no click sound of its own, because the Step and Move methods behind these buttons
    /// already play it.
    /// </summary>
    private static void Arrow(Transform root, string name, Sprite icon, Vector2 at, Action click)
    {
        var o = UiKit.Box(root, name, UiKit.TopLeft, at, new Vector2(44, 40));
        UiKit.IconButton(o, icon).OnClick.AddListener(click);
        o.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.Stretch(8, 7, 8, 7);
    }

    /// <summary>The page's back button at its bottom right: the back action closes it (and is taken, so the panel beneath does not see it too).</summary>
    private static SceneObject Back(SceneObject card, string name)
    {
        // The card's parent is the veil. Switching that off hides the veil and card together, so
        // this is the object returned as the page.
        var page = card.Transform.Parent!.SceneObject;
        var o = UiKit.Box(card.Transform, name, UiKit.BottomRight, new Vector2(-30, -20), new Vector2(200, 48));
        UiKit.Button(o, "Back", true, fontSize: UiKit.BodySize, action: InputAction.Back).OnClick.AddListener(() =>
        {
            BackKey.Take();
            Game.audio.ClickSound.Play();
            // Ends a wait for a key begun by a bind button, so that the next press after closing
            // is not taken as a binding.
            EngineRuntime.Current.Ui.CancelCapture();
            page.SetActive(false);
        });
        o.AddComponent<FocusDefault>();
        return page;
    }

    /// <summary>
    /// The child's name must stay "Caption", the name by which button texts are looked up here.
    /// </summary>
    private static Text Caption(SceneObject button)
    {
        var label = new SceneObject("Caption", button.Transform);
        label.AddComponent<RectTransform>().Stretch(8, 4, 8, 4);
        return label.AddComponent(new Text { Value = "", FontSize = UiKit.BodySize, Bold = true, Color = UiPalette.FieldGreen });
    }

    /// <summary>
    /// The interface size the window has room for, when less than the one chosen: above it the
    /// screens would no longer fit (their canvases stop at <see cref="Canvas.MinimumSize"/>).
    /// </summary>
    private static string? ShownSize(Behaviour on)
    {
        var canvas = on.SceneObject.GetComponentInParent<Canvas>();
        var screen = EngineRuntime.Current.Input.ScreenSize;
        var chosen = EngineRuntime.Current.Ui.InterfaceScale;
        // Sizes up to 100 % get no note, and a screen without height is turned away before the
        // division below.
        if (canvas is null || chosen <= 1f || screen.Y <= 0f)
        {
            return null;
        }

        // Divides the scale in use by the one the window's height alone would give. Say the window
        // is as high as the reference, 150 % is chosen and ScaleFor returns 1.2: the result is
        // 1.2, and the row reads "150 %  (120 % fits this window)".
        var shown = canvas.ScaleFor(screen) / (screen.Y / canvas.ReferenceResolution.Y);
        // The margin of half a percent keeps float rounding from raising a note when the chosen
        // size does fit.
        return shown < chosen - 0.005f ? $"{MathF.Round(shown * 100f)} % fits this window" : null;
    }

    /// <summary>"display.mode" → "DisplayMode": a setting's key as the name of its widgets.</summary>
    public static string WidgetName(string key) =>
        string.Concat(key.Split('.').Select(part => part.Length == 0 ? "" : char.ToUpperInvariant(part[0]) + part[1..]));
}
