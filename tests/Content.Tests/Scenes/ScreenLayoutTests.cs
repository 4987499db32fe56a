/*
 * Walks the menu and one level the way a player would, clicking named objects in a headless host,
 * and measures what is shown after each step. Start makes the host with its window size and
 * interface scale, Click moves to the next screen, and Check turns the active objects into
 * rectangles through PieceRect and compares them with the window and with each other. Problems go
 * into one list of faults that is asserted only at the end of a test, so a single run reports the
 * faults of all the screens it visited. The clicks must keep their order, because each one needs
 * the screen that the step before it opened.
 */
using System.Numerics;
using Furrow.Content.Scenes;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Content.Scenes.Menu;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// Every screen laid out at the smallest and largest interface sizes on the two common windows and a
/// small one: no button, text or icon leaves the window, and none lies over another. Texts are judged by the
/// room their characters take, not by their boxes, which are often made wider than the words.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Each row is a window width, a window height and the value for ui.scale. The scale 1.5 is
    /// tried on all four windows, 0.8 only on 1280x720 and 1920x1080.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 0.8f },
        { 1280, 720, 1.5f },
        { 1920, 1080, 0.8f },
        { 1920, 1080, 1.5f },
        { 960, 540, 1.5f },
        { 1280, 1024, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryMenuScreen_FitsTheWindow_WithNothingOverAnother(int width, int height, float scale)
    {
        using var h = Start(width, height, scale);
        h.LoadScene(MenuScene.Name);
        h.StepFrames(2);
        var faults = new List<string>();
        Check(h, "main menu", faults);
        Click(h, "Settings", faults);
        Check(h, "settings", faults);
        Click(h, "OpenControls", faults);
        foreach (var tab in new[] { "OnFoot", "Driving", "Menus", "Feel" })
        {
            Click(h, "Tab_" + tab, faults);
            Check(h, "controls " + tab, faults);
        }

        Click(h, "ControlsBack", faults);
        Click(h, "OpenDisplay", faults);
        Check(h, "display", faults);
        Click(h, "DisplayBack", faults);
        Click(h, "OpenAudio", faults);
        Check(h, "audio", faults);
        Click(h, "AudioBack", faults);
        Click(h, "BackFromSettings", faults);
        Click(h, "Exit", faults);
        Check(h, "quit", faults);
        Click(h, "Quit_No", faults);
        Click(h, "Play", faults);
        h.StepSeconds(1f);
        Check(h, "garage", faults);
        // Moves to a locked vehicle to reach its popup. LeftArrow below undoes the step, so that
        // Next is clicked on the vehicle the garage opened with.
        Click(h, "RightArrow", faults);
        h.StepSeconds(1f);
        Check(h, "garage, a locked vehicle", faults);
        Click(h, "buybtnpressed", faults);
        Check(h, "garage popup", faults);
        Click(h, "backbtnpressedpopscreen", faults);
        Click(h, "LeftArrow", faults);
        h.StepSeconds(1f);
        Click(h, "Next", faults);
        h.StepSeconds(1f);
        Check(h, "mode", faults);
        Click(h, "off_road_btn", faults);
        h.StepSeconds(0.5f);
        Check(h, "time of day", faults);
        Click(h, "DayMode", faults);
        h.StepSeconds(1f);
        Check(h, "level list", faults);
        Click(h, "reward_btn_pressed", faults);
        Check(h, "level unlock popup", faults);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryLevelScreen_FitsTheWindow_WithNothingOverAnother(int width, int height, float scale)
    {
        using var h = Start(width, height, scale);
        // The vehicle and the level are chosen after Start, which is handed the reset of the
        // statics, and before the scene loads.
        h.Prefs.SetInt(PrefKeys.SelectedVehicle, 0);
        General.CurrentLevel = 0;
        h.LoadScene(GamePlayScene.Name);
        h.StepSeconds(0.5f);
        var faults = new List<string>();
        Check(h, "on foot", faults);
        h.Hold(Key.W);
        // Walks forward until the door button shows. The limit of 12 simulated seconds ends the
        // loop if it never does; the loop itself reports nothing.
        for (var t = 0f; t < 12f && h.FindActive("doorBtn") is null; t += HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
        }

        h.Release(Key.W);
        h.StepFrames(1);
        Check(h, "at the door", faults);
        Click(h, "EnterVehicle", faults);
        h.StepSeconds(6f);
        Check(h, "objective", faults);
        Click(h, "btn_okay", faults);
        h.StepSeconds(0.5f);
        Check(h, "driving", faults);

        // Every piece the HUD can show at once: the field's bar with the map and the reset button, then the parking bar in its place.
        Show(h, "FieldPanel", "fieldMap", "resetButton");
        Check(h, "driving in the field", faults);
        // Only the field's bar is switched off. Nothing here hides the map or the reset button
        // before the parking bar is checked.
        h.Find("FieldPanel")!.SetActive(false);
        Show(h, DrivingHudBuilder.ParkingPanelName);
        Check(h, "parking", faults);
        h.Find(DrivingHudBuilder.ParkingPanelName)!.SetActive(false);
        h.Press(Key.Escape);
        h.StepFrames(1);
        Check(h, "pause", faults);
        Click(h, "Btn_Settings", faults);
        Check(h, "level settings", faults);
        Click(h, "Settings_Back", faults);
        Click(h, "Btn_Resume", faults);
        // Called directly, so the success card can be measured without playing the level to its
        // end.
        UIScript.instance!.SuccessFunction();
        h.StepSeconds(3f);
        Check(h, "success", faults);
        // The two result cards are swapped by hand. With both open, Check would measure only the
        // one it takes for the topmost.
        h.Find("dia_success")!.SetActive(false);
        h.Find("dia_failed")!.SetActive(true);
        h.StepFrames(1);
        Check(h, "failed", faults);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static void Show(HeadlessHost h, params string[] names)
    {
        foreach (var name in names)
        {
            h.Find(name)!.SetActive(true);
        }
    }

    /// <summary>
    /// Sets the size and the scale before any scene is loaded, so a scene starts with them in
    /// place. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Start(int width, int height, float scale)
    {
        var h = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        h.Input.ScreenSize = new Vector2(width, height);
        h.Settings.SetNumber("ui.scale", scale);
        return h;
    }

    /// <summary>A click as the pointer gives it; a button the pointer cannot reach is a fault, and is then pressed as a script would.</summary>
    private static void Click(HeadlessHost h, string name, List<string> faults)
    {
        try
        {
            h.Click(name);
        }
        catch (HostAssertionException e)
        {
            faults.Add($"{h.Input.ScreenSize.X}x{h.Input.ScreenSize.Y} at {h.Runtime.Ui.InterfaceScale:0.0}: {e.Message}");
            // Pressing the button directly keeps the walk going; otherwise the next screen would
            // not open and the clicks after this one would fail in turn.
            h.Runtime.Ui.Click(h.FindActive(name)!);
            h.StepFrames(1);
        }
    }

    /// <summary>
    /// Window is the rectangle of the piece's outermost canvas. It is kept per piece because one
    /// check can cover several canvases.
    /// </summary>
    private readonly record struct Piece(SceneObject Object, UiRect Rect, UiRect Window);

    /// <summary>Runs a frame (the fits settle), then checks the shown pieces of the topmost open card, or of the whole screen when none is open.</summary>
    private static void Check(HeadlessHost h, string screen, List<string> faults)
    {
        h.StepFrames(2);
        var size = h.Input.ScreenSize;
        // Sorted by SortOrder, so whatever comes from the last canvas lies on top. Modal canvases,
        // and those not drawn as a screen overlay, are left out.
        var canvases = Engine.Scenes.SceneManager.ActiveScene.AllObjects()
            .Select(o => o.GetComponent<Canvas>())
            .OfType<Canvas>()
            .Where(c => c.IsRootCanvas && c.SceneObject.ActiveInHierarchy && !c.Modal && c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            .OrderBy(c => c.SortOrder)
            .ToList();
        // An active object counts as an open card when its FitInCanvas has Needs of zero; one with
        // other Needs stays an ordinary part of the screen.
        var cards = canvases.SelectMany(c => c.SceneObject.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy && o.GetComponent<FitInCanvas>() is { } fit && fit.Needs == Vector2.Zero)
            .ToList();
        // Only the last card is measured, so a popup is not reported for covering the screen
        // behind it. Without a card, every canvas found above is measured together, and overlaps
        // between canvases count too.
        var scope = cards.Count > 0 ? [cards[^1]] : canvases.Select(c => c.SceneObject).ToList();
        var pieces = new List<Piece>();
        foreach (var top in scope)
        {
            var canvas = top.GetComponent<Canvas>() ?? top.GetComponentInParent<Canvas>()!;
            // Climbs to the top of the hierarchy and keeps the last canvas met, so a card with a
            // nested canvas of its own is still judged against the outermost one.
            for (var t = canvas.Transform; t.Parent is not null; t = t.Parent)
            {
                canvas = t.Parent.SceneObject.GetComponent<Canvas>() ?? canvas;
            }

            var window = canvas.RectFor(size);
            foreach (var o in top.SelfAndDescendants().Where(o => o.ActiveInHierarchy))
            {
                if (PieceRect(o, size) is { } rect)
                {
                    pieces.Add(new Piece(o, rect, window));
                }
            }
        }

        var where = $"{size.X}x{size.Y} at {h.Runtime.Ui.InterfaceScale:0.0}, {screen}";
        foreach (var p in pieces)
        {
            // A piece may stick out by up to 1 on each side: with the window's left edge at 0, a
            // left of -0.6 passes and -1.5 is a fault.
            const float slack = 1f;
            if (p.Rect.Left < p.Window.Left - slack || p.Rect.Top < p.Window.Top - slack || p.Rect.Right > p.Window.Right + slack || p.Rect.Bottom > p.Window.Bottom + slack)
            {
                faults.Add($"{where}: {Path(p.Object)} {Show(p.Rect)} leaves the window {Show(p.Window)}");
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting after i compares each pair once and never a piece with itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // A piece nested in another is meant to lie on it, so such pairs are skipped.
                if (Related(a.Object, b.Object))
                {
                    continue;
                }

                var overlap = a.Rect.Intersect(b.Rect);
                // Both sides must exceed 2, so neighbours that share a strip 200 wide and 1.5 high
                // pass, while a strip 200 by 3 is a fault.
                if (overlap.Width > 2f && overlap.Height > 2f)
                {
                    faults.Add($"{where}: {Path(a.Object)} {Show(a.Rect)} lies over {Path(b.Object)} {Show(b.Rect)}");
                }
            }
        }
    }

    /// <summary>A button's whole area, or the room a text's characters take in its box; clipped to a scrolling list's view, null when outside it.</summary>
    private static UiRect? PieceRect(SceneObject o, Vector2 size)
    {
        // The branches run in order: a visible button or pointer area, then a text, then an icon.
        // Texts and icons inside a button yield null, since the button's own area already stands
        // for them.
        UiRect rect;
        // A button that draws nothing (a card's tap-anywhere area) is no piece of the layout.
        if ((o.GetComponent<Button>() is { Enabled: true } || o.GetComponent<PointerListener>() is { Enabled: true })
            && o.GetComponent<Image>() is { Enabled: true } look && look.Color.A > 0.05f)
        {
            rect = o.GetComponent<RectTransform>()!.RectFor(size);
        }
        else if (o.GetComponent<Text>() is { Enabled: true } text && text.Value.Trim().Length > 0 && text.Color.A > 0.05f && o.GetComponentInParent<Button>() is null && o.GetComponentInParent<PointerListener>() is null)
        {
            var box = o.GetComponent<RectTransform>()!.RectFor(size);
            // Converts font units to window units: a box 200 wide locally and 300 in the window
            // gives 1.5. The floor of 1 keeps a box without width from dividing by zero.
            var scale = box.Width / Math.Max(1f, o.GetComponent<RectTransform>()!.LocalRect.Width);
            var lines = text.Value.Split('\n');
            // The widest line counts. "Play" in plain type is 0.66 + 3 x 0.52 = 2.22 ems, which at
            // font size 20 and scale 1.5 is 66.6 wide. The cap keeps a longer estimate within the
            // box.
            var inkWidth = MathF.Min(box.Width, lines.Max(l => Ems(l, text.Bold)) * text.FontSize * scale);
            // Counts only the line breaks written in the text, not wrapped lines. One line at size
            // 20 and scale 1.5 is 34.5 high, again capped at the box.
            var inkHeight = MathF.Min(box.Height, lines.Length * text.FontSize * scale * 1.15f);
            // With a box from 100 to 400 and 66.6 of ink, the left edge is 100 when aligned left,
            // 333.4 when aligned right and 216.7 otherwise. Vertically the ink is centred in each
            // case.
            var left = text.Alignment switch
            {
                TextAlignment.Left => box.Left,
                TextAlignment.Right => box.Right - inkWidth,
                _ => box.Center.X - (inkWidth / 2),
            };
            rect = new UiRect(left, box.Center.Y - (inkHeight / 2), inkWidth, inkHeight);
        }
        else if (o.GetComponent<Image>() is { Enabled: true, Sprite: { } icon } picture && picture.Color.A > 0.05f && icon != Sprite.Panel && icon != Sprite.Circle
            && icon != Sprite.Ring && o.GetComponentInParent<Button>() is null && o.GetComponentInParent<PointerListener>() is null)
        {
            // an icon drawn on its own (a heart, a coin, a lock): it takes its whole box
            rect = o.GetComponent<RectTransform>()!.RectFor(size);
        }
        else
        {
            return null;
        }

        // The nearest scrolling ancestor decides. A row scrolled out of view, or with no more than
        // 2 showing in either direction, is dropped, so it cannot be reported for lying outside
        // the window.
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is not null)
            {
                var view = t.SceneObject.GetComponent<RectTransform>()!.RectFor(size);
                var clipped = rect.Intersect(view);
                return clipped.Width > 2f && clipped.Height > 2f ? clipped : null;
            }
        }

        return rect;
    }

    /// <summary>A line's width in ems in the game's sans-serif: capitals and digits wider than small letters, spaces narrow.</summary>
    private static float Ems(string line, bool bold) => line.Sum(c => c switch
    {
        ' ' => 0.32f,
        _ when char.IsUpper(c) || char.IsDigit(c) => bold ? 0.74f : 0.66f,
        _ => bold ? 0.6f : 0.52f,
    });

    private static bool Related(SceneObject a, SceneObject b) => IsUnder(a, b) || IsUnder(b, a);

    /// <summary>
    /// Starts at the parent, so an object is not under itself, and siblings are unrelated.
    /// </summary>
    private static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object's name under its two nearest named parents below the canvas, enough to find it in the builders.</summary>
    private static string Path(SceneObject o)
    {
        // Names are put in front while climbing, up to three, and the topmost object is left out:
        // Label under Canvas/Panel/Row gives "Panel/Row/Label".
        var names = new List<string> { o.Name };
        for (var t = o.Transform.Parent; t?.Parent is not null && names.Count < 3; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join('/', names);
    }

    /// <summary>
    /// Rounds to whole units, as in "(10,20 300x40)", so a small excess may not be visible in the
    /// message.
    /// </summary>
    private static string Show(UiRect r) => $"({r.Left:0},{r.Top:0} {r.Width:0}x{r.Height:0})";
}
