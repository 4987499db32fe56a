using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Game.controls;

/// <summary>
/// Lays the driving controls out for the device in hand. The full on-screen set is sized for a finger;
/// with the keyboard or a pad the same controls shrink into a compact strip along the bottom edge, out
/// of the way of the field, each still showing its key (the key tags keep their size). The setting
/// <see cref="SettingsSchema.HudControls"/> chooses: auto (the strip, the full set once the mouse is pressed
/// on a control, the strip again at the next key or pad press), always the full set, or never.
/// </summary>
public sealed class ControlsLayout : Behaviour
{
    public const int Auto = 0;
    public const int Always = 1;
    public const int Never = 2;

    /// <summary>The strip's scale of each control.</summary>
    public const float StripScale = 0.55f;

    /// <summary>
    /// A tag a control carries only for the strip, where the button's own key hint (drawn at the button's
    /// scale) would be too small to read; hidden on the full set.
    /// </summary>
    public const string StripTagName = "StripKeyHint";

    /// <summary>Each control with where it stands in the strip: anchor (also its pivot) and position (reference pixels).</summary>
    public List<(RectTransform Control, Vector2 Anchor, Vector2 Position)> Strip { get; } = [];

    /// <summary>The button that steps the preference round (auto, on screen, keys), and its caption.</summary>
    public Text? StyleLabel { get; set; }

    private readonly List<(RectTransform Control, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector3 Scale)> _full = [];
    private bool _fullShown;
    private bool _laidOut;
    private int _mode = -1;

    /// <summary>True while the full on-screen set shows, false while the strip does.</summary>
    public bool FullShown => _fullShown;

    private static readonly string[] s_values = [SettingsSchema.HudAuto, SettingsSchema.HudOnScreen, SettingsSchema.HudKeys];

    public static int Mode => EngineRuntime.HasCurrent ? Math.Max(Array.IndexOf(s_values, EngineRuntime.Current.Settings.GetText(SettingsSchema.HudControls)), Auto) : Auto;

    /// <summary>The setting's value for <paramref name="mode"/>.</summary>
    public static string Value(int mode) => s_values[Math.Clamp(mode, Auto, Never)];

    public static string Caption(int mode) => mode switch
    {
        Always => "Controls: on screen",
        Never => "Controls: keys",
        _ => "Controls: auto",
    };

    /// <summary>Steps the setting round: auto, always the full set, never; applied at once.</summary>
    public void NextMode()
    {
        EngineRuntime.Current.Settings.Set(SettingsSchema.HudControls, Value((Mode + 1) % 3));
        Follow();
    }

    protected override void Start()
    {
        foreach (var (control, _, _) in Strip)
        {
            _full.Add((control, control.AnchorMin, control.AnchorMax, control.Pivot, control.AnchoredPosition, control.Transform.LocalScale));
        }

        Follow();
    }

    protected override void Update()
    {
        // The Controls page may change the setting while the level is paused under it.
        if (Mode != _mode)
            Follow();
        if (Mode != Auto)
            return;
        var input = EngineRuntime.Current.Input;
        if (!_fullShown && GameInput.GetPointerDown(PointerButton.Left) && PointerOnAControl())
            Apply(true);
        else if (_fullShown && input.AnyPressed)
            Apply(false);
    }

    private void Follow()
    {
        _mode = Mode;
        Apply(_mode == Always);
    }

    private bool PointerOnAControl()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null)
            return false;
        var pointer = canvas.ScreenToCanvas(GameInput.PointerPosition, GameInput.ScreenSize);
        foreach (var (control, _, _) in Strip)
        {
            if (control.SceneObject.ActiveInHierarchy && control.Rect.Contains(pointer))
                return true;
        }

        return false;
    }

    private void Apply(bool full)
    {
        if (_laidOut && full == _fullShown)
        {
            Caption();
            return;
        }

        _laidOut = true;
        _fullShown = full;
        for (var i = 0; i < Strip.Count && i < _full.Count; i++)
        {
            var (control, anchor, position) = Strip[i];
            var f = _full[i];
            control.AnchorMin = full ? f.AnchorMin : anchor;
            control.AnchorMax = full ? f.AnchorMax : anchor;
            control.Pivot = full ? f.Pivot : anchor;
            control.AnchoredPosition = full ? f.Position : position;
            control.Transform.LocalScale = full ? f.Scale : new Vector3(StripScale, StripScale, 1f);
            // The key tags keep their size in the strip, so the keys read as well as ever, and sit on top of
            // their control rather than over it.
            var tagScale = full ? Vector3.One : new Vector3(1f / StripScale, 1f / StripScale, 1f);
            foreach (var child in control.Transform.Children)
            {
                var name = child.SceneObject.Name;
                if (name is not ("KeyHint" or StripTagName) || child.SceneObject.GetComponent<RectTransform>() is not { } tag)
                    continue;
                child.LocalScale = tagScale;
                tag.Pivot = new Vector2(1f, full ? 0f : 1f);
                if (name == StripTagName)
                    child.SceneObject.SetActive(!full);
            }

            if (control.SceneObject.GetComponent<Button>() is { } button && control.Transform.Find(StripTagName) is not null)
                button.ShowKeyHint = full;
        }

        Caption();
    }

    private void Caption()
    {
        var text = Caption(Mode);
        if (StyleLabel is not null && StyleLabel.Value != text)
            StyleLabel.Value = text;
    }
}
