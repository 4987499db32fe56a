/*
 * Builds the level's dialogs under one canvas and hands their parts back in a Dialogs object.
 * Build makes the pause, success and failed cards itself and leaves the settings and rating
 * dialogs to BuildSettings and BuildRating. Card returns the inner card, while the dialog's root
 * is that card's parent, so the roots handed out are the parents. Stack and Row lay out the
 * buttons and MarkMain picks the one that takes focus first. No click listener is attached to a
 * button here: a button carries its name and its key or action, so renaming one breaks whatever
 * looks it up by name. The two settings sliders are the exception to this split, as their change
 * handlers are bound here.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The level's dialogs, each a veil with a centred cream card: pause, success, failed (out of
/// lives), settings, and the rating popup. Buttons are named after the operation they run; every
/// one has a key.
/// </summary>
internal static class DialogsBuilder
{
    /// <summary>
    /// Size of the buttons in a vertical stack and of the settings dialog's Back button.
    /// </summary>
    private static readonly Vector2 s_wide = new(300, 72);

    /// <summary>
    /// Creates the dialogs on the canvas and collects what the level has to reach later. Call it
    /// once per canvas, since a second call would add a second set under the same names.
    /// </summary>
    public static Dialogs Build(Transform canvas)
    {
        var pause = Card(canvas, "dia_pause", "Paused", new Vector2(520, 500));
        // Tops fall at 150, 236, 322 and 408; with a height of 72 the last button ends at 480,
        // inside the 500-high card. Key.None on Resume selects the pause action in Stack.
        Stack(pause.Transform, 150f, 86f,
            ("Btn_Resume", "Resume", true, Key.None),
            ("Btn_Restart", "Restart", false, Key.R),
            ("Btn_Settings", "Settings", false, Key.O),
            ("Btn_MainMenu", "Main menu", false, Key.M));

        var success = Card(canvas, "dia_success", "Level complete!", new Vector2(760, 530));
        // The sound source goes on the dialog's root, the object handed out as Success, not on the
        // card inside it.
        success.Transform.Parent!.SceneObject.AddComponent(new Engine.Audio.AudioSource { Clip = Audio.SoundBank.Success });
        var levelName = UiKit.Label(success.Transform, "levelName", "", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 106), new Vector2(600, 30), UiPalette.WoodBrown);
        UiKit.Icon(success.Transform, "coin", Icons.Coin, UiKit.TopCentre, new Vector2(-70, 150), new Vector2(64, 64));
        var score = UiKit.Label(success.Transform, "scoreText", "0", UiKit.TitleSize, UiKit.TopCentre, new Vector2(70, 150), new Vector2(200, 64),
            UiPalette.WoodBrown, TextAlignment.Left, bold: true);
        UiKit.Label(success.Transform, "rewardCaption", "coins earned", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 218), new Vector2(300, 30));
        var records = BuildRecordLines(success.Transform);
        // Three 210-wide buttons 230 apart sit at -230, 0 and 230, leaving gaps of 20.
        Row(success.Transform, 336f, 230f,
            ("Btn_MainMenu", "Main menu", false, Key.M),
            ("Btn_Restart", "Restart", false, Key.R),
            ("Btn_Next", "Next", true, Key.N));
        // A smaller second row: its top at 436 clears the first row, which ends at 336 + 72 = 408.
        Row(success.Transform, 436f, 230f, new Vector2(190, 52), UiKit.BodySize,
            ("BtnLevels", "Levels", false, Key.L),
            ("VehicleSelection", "Garage", false, Key.V));

        var failed = Card(canvas, "dia_failed", "Out of lives", new Vector2(620, 380));
        UiKit.Label(failed.Transform, "failedText", "The tractor has no lives left. Try the level again!", UiKit.BodySize, UiKit.TopCentre,
            new Vector2(0, 150), new Vector2(520, 60));
        Row(failed.Transform, 290f, 270f,
            ("Btn_Restart", "Restart", true, Key.R),
            ("Btn_MainMenu", "Main menu", false, Key.M));

        // Must run before the Dialogs object is filled: BuildSettings returns only the pages, so
        // the settings root is found by its name "dia_settings", and that lookup would give null
        // if the card did not exist yet.
        var pages = BuildSettings(canvas);
        var (rate, group, stars, faces, response) = BuildRating(canvas);
        return new Dialogs
        {
            Pause = pause.Transform.Parent!.SceneObject,
            Success = success.Transform.Parent!.SceneObject,
            Failed = failed.Transform.Parent!.SceneObject,
            Settings = canvas.Find("dia_settings")!.SceneObject,
            Pages = pages,
            ScoreText = score,
            SuccessLevelName = levelName,
            Records = records,
            RateUsPopup = rate,
            RateGroup = group,
            Stars = stars,
            Emojis = faces,
            RateUsResponse = response,
        };
    }

    /// <summary>
    /// The success card's record: the medal badge at the card's right, the time and the best under
    /// the coins, and "New record!" when the time beat the best.
    /// </summary>
    private static Game.flow.RecordCard BuildRecordLines(Transform card)
    {
        var badge = UiKit.Icon(card, "medalBadge", Sprite.Circle, UiKit.TopCentre, new Vector2(270, 140), new Vector2(84, 84), UiPalette.Cream);
        // A centred pivot with a zero offset keeps the 64-wide rim in the middle of the 84-wide
        // badge, with 10 of the disc showing on each side.
        UiKit.Icon(badge.Transform, "medalRim", Sprite.Ring, UiKit.Centre, Vector2.Zero, new Vector2(64, 64), Color.White.WithAlpha(0.85f)).RectTransform.Pivot = UiKit.Centre;
        var medal = UiKit.Label(card, "medalText", "", UiKit.BodySize, UiKit.TopCentre, new Vector2(270, 228), new Vector2(160, 28), UiPalette.WoodBrown, bold: true);
        var time = UiKit.Label(card, "recordTime", "", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 258), new Vector2(620, 30), UiPalette.Ink);
        var newRecord = UiKit.Label(card, "newRecord", "New record!", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 292), new Vector2(300, 30),
            UiPalette.FieldGreen, bold: true);
        // Starts hidden, so a run that sets no record shows nothing; the record card gets the
        // object itself to switch it on.
        newRecord.SceneObject.SetActive(false);
        return card.SceneObject.AddComponent(new Game.flow.RecordCard
        {
            timeText = time,
            medalText = medal,
            medalBadge = badge,
            newRecord = newRecord.SceneObject,
            medalColors = MedalColors,
        });
    }

    /// <summary>Badge colours by medal: none (plain), bronze, silver, gold.</summary>
    public static readonly Color[] MedalColors =
        [Color.FromHex("#BCAAA4"), Color.FromHex("#B87333"), Color.FromHex("#9EA7AD"), UiPalette.HarvestYellow];

    /// <summary>A hidden dialog root (a veil over the whole screen) holding a titled card; returns the card.</summary>
    public static SceneObject Card(Transform canvas, string name, string title, Vector2 size) =>
        UiKit.VeiledCard(canvas, name, title, size, "Title", 40f);

    /// <summary>
    /// Places buttons in one column, the first at top and each next one step lower, so step has to
    /// exceed the button height of 72. A button given Key.None gets no fixed key but the pause
    /// action, so a second one in the same stack would answer to the same press.
    /// </summary>
    private static void Stack(Transform card, float top, float step, params (string Name, string Caption, bool Primary, Key Key)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, primary, key) = buttons[i];
            var o = UiKit.Box(card, name, UiKit.TopCentre, new Vector2(0, top + i * step), s_wide, active: true);
            // The pivot is the middle of the upper edge, so top measures to where the button
            // begins.
            o.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            // Resume takes the pause action (Escape, P, the pad's Start), so the key that paused resumes.
            UiKit.Button(o, caption, primary, key == Key.None ? null : key, action: key == Key.None ? InputAction.Pause : null);
            MarkMain(o, primary);
        }
    }

    /// <summary>
    /// The usual row: full-size buttons with the standard button text.
    /// </summary>
    private static void Row(Transform card, float top, float step, params (string Name, string Caption, bool Primary, Key Key)[] buttons) =>
        Row(card, top, step, new Vector2(210, 72), UiKit.ButtonSize, buttons);

    /// <summary>
    /// Places buttons side by side, centred on the card. Step runs from centre to centre, so it has
    /// to exceed size.X or neighbours overlap. Unlike Stack, it passes the key on as given, with no
    /// special case for Key.None.
    /// </summary>
    private static void Row(Transform card, float top, float step, Vector2 size, float fontSize, params (string Name, string Caption, bool Primary, Key Key)[] buttons)
    {
        // Half the total span to the left: three buttons at step 230 start at -230, two at step
        // 270 start at -135, and a single one sits at 0.
        var first = -(buttons.Length - 1) * step / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, primary, key) = buttons[i];
            var o = UiKit.Box(card, name, UiKit.TopCentre, new Vector2(first + i * step, top), size);
            o.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            UiKit.Button(o, caption, primary, key, fontSize: fontSize);
            MarkMain(o, primary);
        }
    }

    /// <summary>A dialog's main action (its green button) takes the keyboard and pad focus first.</summary>
    private static void MarkMain(SceneObject button, bool primary)
    {
        // Each dialog built here has one primary button; marking two would leave two defaults
        // competing for the focus.
        if (primary)
        {
            button.AddComponent<FocusDefault>();
        }
    }

    /// <summary>
    /// The level's settings dialog: its sliders open at the stored levels and store what the
    /// player sets, so the choice holds when it reopens and for the next scenes too: the sound
    /// slider stores "Volume" (the sound level the dialog opens at and the menus read) as well as
    /// "Sound", the music slider "Music"; the music follows "Music" and the global volume the sound
    /// slider at once. Its buttons open the Controls, Display and Audio pages.
    /// </summary>
    private static Options.SettingsPages.Pages BuildSettings(Transform canvas)
    {
        var card = Card(canvas, "dia_settings", "Settings", new Vector2(560, 500));
        // Created before the sliders because both of their handlers call it.
        var settings = card.Transform.Parent!.SceneObject.AddComponent<Game.audio.Settings>();
        settings.Slider_Sound = SliderRow(card.Transform, "SoundSlider", "Sound", Sprite.Sound, 150f, slider =>
        {
            Engine.Audio.AudioListener.Volume = slider.Value;
            Engine.Storage.Prefs.SetFloat(Game.state.PrefKeys.Volume, slider.Value);
            settings.Set_Sound_Volume(slider);
        });
        settings.Slider_Music = SliderRow(card.Transform, "MusicSlider", "Music", Sprite.Music, 230f, slider =>
        {
            settings.Set_Music_Volume(slider);
            // Looked up on each change, by name; when no such object or source is found, the level
            // is still stored and only the immediate change is skipped.
            if (SceneObject.Find("AudioSource")?.GetComponent<Engine.Audio.AudioSource>() is { } music)
            {
                music.Volume = slider.Value;
            }
        });
        // The pages hang on the canvas, beside this dialog, and have to exist before the buttons
        // that open them are made.
        var pages = Options.SettingsPages.Build(canvas);
        Options.SettingsPages.Openers(card.Transform, 296f, pages);
        var back = UiKit.Box(card.Transform, "Settings_Back", UiKit.TopCentre, new Vector2(0, 392), s_wide);
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.Button(back, "Back", true, action: InputAction.Back);
        MarkMain(back, true);
        return pages;
    }

    /// <summary>
    /// Lays out icon, caption and slider on one line, and passes the slider itself to the handler
    /// whenever its value changes. The extra 6 on the slider's y centres its height of 28 against
    /// the 40 of the icon.
    /// </summary>
    private static Slider SliderRow(Transform card, string name, string caption, Sprite icon, float y, Action<Slider> changed)
    {
        UiKit.Icon(card, name + "Icon", icon, UiKit.TopLeft, new Vector2(56, y), new Vector2(40, 40), UiPalette.WoodBrown);
        UiKit.Label(card, name + "Label", caption, UiKit.ButtonSize, UiKit.TopLeft, new Vector2(110, y), new Vector2(110, 40), alignment: TextAlignment.Left);
        var o = UiKit.Box(card, name, UiKit.TopLeft, new Vector2(230, y + 6), new Vector2(270, 28));
        // The value is set before the listener is attached, so building the row does not run the
        // handler and store 1 over the player's level.
        var slider = o.AddComponent(new Slider { Value = 1f });
        slider.OnValueChanged.AddListener(_ => changed(slider));
        return slider;
    }

    /// <summary>
    /// Builds the rating popup with two star rows in the same place: grey stars that are buttons,
    /// and hidden yellow ones. Group is the grey row, while Stars holds the yellow ones, to be
    /// switched on up to the chosen count.
    /// </summary>
    private static (SceneObject Popup, SceneObject Group, SceneObject[] Stars, SceneObject[] Faces, Text Response) BuildRating(Transform canvas)
    {
        var card = Card(canvas, "rateUsPopup", "Enjoying Furrow?", new Vector2(620, 420));
        var popup = card.Transform.Parent!.SceneObject;
        var response = UiKit.Label(card.Transform, "rateUsResponse", "Tap a star to rate the game", UiKit.BodySize, UiKit.TopCentre,
            new Vector2(0, 112), new Vector2(520, 30));

        var faces = new SceneObject[5];
        var facesRoot = UiKit.Box(card.Transform, "emojis", UiKit.TopCentre, new Vector2(0, 150), new Vector2(90, 90));
        // All five faces share one spot and start hidden; index i holds the face for i + 1 stars,
        // so only one should be active at a time.
        for (var i = 0; i < 5; i++)
        {
            faces[i] = Face(facesRoot.Transform, $"Emoji{i + 1}", i + 1);
        }

        const float step = 76f;
        var group = UiKit.Box(card.Transform, "rateGroup", UiKit.TopCentre, new Vector2(0, 270), new Vector2(5 * step, 70));
        var filled = UiKit.Box(card.Transform, "starsFilled", UiKit.TopCentre, new Vector2(0, 270), new Vector2(5 * step, 70));
        var stars = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            // The centre of each 76-wide cell: 38, 114, 190, 266 and 342 across a row of 380. The
            // y of 35 is half the row's height, and both stars of a pair use the same point so
            // they coincide.
            var at = new Vector2((i * step) + (step / 2f), 35);
            var star = UiKit.Box(group.Transform, $"Stars{i + 1}", UiKit.TopLeft, at, new Vector2(64, 64));
            star.GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
            star.AddComponent(new Image { Sprite = Icons.Star, Color = UiPalette.Grey });
            // Counts up from Digit1, so keys 1 to 5 press the star of that number; this relies on
            // the digit keys being consecutive in the enum.
            star.AddComponent(new Button { Shortcut = Key.Digit1 + i });
            stars[i] = UiKit.Icon(filled.Transform, $"Star{i + 1}", Icons.Star, UiKit.TopLeft, at, new Vector2(64, 64), UiPalette.HarvestYellow, active: false).SceneObject;
            stars[i].GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
        }

        var later = UiKit.Box(card.Transform, "NoThanks", UiKit.TopCentre, new Vector2(-120, 350), new Vector2(200, 52));
        later.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.Button(later, "Not now", false, fontSize: UiKit.BodySize, action: InputAction.Back);
        var rate = UiKit.Box(card.Transform, "RateUs", UiKit.TopCentre, new Vector2(120, 350), new Vector2(200, 52));
        rate.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.Button(rate, "Rate now", true, fontSize: UiKit.BodySize, action: InputAction.Confirm);
        MarkMain(rate, true);
        return (popup, group, stars, faces, response);
    }

    /// <summary>
    /// A face for a star count: a yellow disc with eyes and a mouth that frowns at one star, is
    /// straight at three and smiles at five. The mouth is half a ring turned up or down.
    /// </summary>
    private static SceneObject Face(Transform parent, string name, int stars)
    {
        var face = UiKit.Box(parent, name, UiKit.Centre, Vector2.Zero, new Vector2(90, 90), active: false);
        face.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiPalette.HarvestYellow, RaycastTarget = false });
        foreach (var x in (ReadOnlySpan<float>)[-16f, 16f])
        {
            UiKit.Icon(face.Transform, "Eye", Sprite.Circle, UiKit.Centre, new Vector2(x, -12), new Vector2(12, 14), UiPalette.Ink);
        }

        // Half a ring can't give a flat mouth, so three stars get a bar, its corner radius of 3
        // being half its height, which rounds the ends.
        if (stars == 3)
        {
            var mouth = UiKit.Box(face.Transform, "Mouth", UiKit.Centre, new Vector2(0, 18), new Vector2(34, 6));
            mouth.AddComponent(new Image { Color = UiPalette.Ink, CornerRadius = 3f, PreserveAspect = false, RaycastTarget = false });
            return face;
        }

        var smile = stars > 3;
        // One and five stars get the wider mouth, two and four the narrower, so the expression
        // grows towards both ends of the scale.
        var size = stars is 1 or 5 ? 40f : 30f;
        // Just half of the ring is drawn, its lower half for a smile and its upper half for a
        // frown, so the ring is placed higher for the one and lower for the other to keep the
        // mouth below the eyes.
        var ring = UiKit.Icon(face.Transform, "Mouth", Sprite.Ring, UiKit.Centre, new Vector2(0, smile ? 6 : 30), new Vector2(size, size), UiPalette.Ink);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.5f;
        // With the fill fixed at one half, the origin alone decides which half shows.
        ring.FillOrigin = smile ? 1 : 3;
        return face;
    }
}
