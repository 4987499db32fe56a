using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Shows a part of <see cref="Content"/> through <see cref="Viewport"/> (its own rectangle when not
/// set); children of the viewport are clipped to it. The player scrolls by dragging anywhere in it
/// (a press that moves more than a few pixels becomes a drag and clicks nothing) or with the mouse
/// wheel (vertical when allowed, else horizontal). <see cref="NormalizedPosition"/> is 0..1 per
/// axis: x 0 shows the content's left edge, 1 its right edge; y 0 its top, 1 its bottom. Linked
/// scrollbars follow the position and move it.
/// </summary>
public sealed class ScrollView : Component
{
    private readonly ValueNotifier<Vector2> _notifier;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private bool _syncing;

    public ScrollView() => _notifier = new ValueNotifier<Vector2>(OnValueChanged);

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Fires after the position changes, by drag, wheel, scrollbar or script.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Link(ref _horizontalBar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Link(ref _verticalBar, value, OnVerticalBar);
    }

    /// <summary>The object whose rectangle clips the content.</summary>
    public SceneObject ViewportObject => Viewport?.SceneObject ?? SceneObject;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var (view, content) = Rects();
            return new Vector2(Fraction(view.Left - content.Left, content.Width - view.Width),
                               Fraction(view.Top - content.Top, content.Height - view.Height));
        }
        set => MoveTo(value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas reference pixels (positive: right and down), within its bounds, on the allowed axes.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }

        var (view, content) = Rects();
        var x = Horizontal ? Fraction(view.Left - content.Left - delta.X, content.Width - view.Width) : NormalizedPosition.X;
        var y = Vertical ? Fraction(view.Top - content.Top - delta.Y, content.Height - view.Height) : NormalizedPosition.Y;
        MoveTo(new Vector2(x, y));
    }

    /// <summary>Brings the scrollbars' handle sizes and values in line with the content (each frame, before pointer events).</summary>
    internal void SyncScrollbars()
    {
        if (Content is null || (_horizontalBar is null && _verticalBar is null))
        {
            return;
        }

        var (view, content) = Rects();
        var pos = NormalizedPosition;
        _syncing = true;
        try
        {
            if (_horizontalBar is not null)
            {
                _horizontalBar.Size = content.Width > 0 ? Math.Min(1f, view.Width / content.Width) : 1f;
                _horizontalBar.Value = pos.X;
            }

            if (_verticalBar is not null)
            {
                _verticalBar.Size = content.Height > 0 ? Math.Min(1f, view.Height / content.Height) : 1f;
                _verticalBar.Value = pos.Y;
            }
        }
        finally
        {
            _syncing = false;
        }
    }

    private void MoveTo(Vector2 target)
    {
        if (Content is null)
        {
            return;
        }

        var before = NormalizedPosition;
        var (view, content) = Rects();
        var x = Math.Clamp(float.IsNaN(target.X) ? 0f : target.X, 0f, 1f);
        var y = Math.Clamp(float.IsNaN(target.Y) ? 0f : target.Y, 0f, 1f);
        var wantLeft = view.Left - x * Math.Max(0f, content.Width - view.Width);
        var wantTop = view.Top - y * Math.Max(0f, content.Height - view.Height);
        var delta = new Vector2(wantLeft - content.Left, wantTop - content.Top);
        if (delta == Vector2.Zero)
        {
            return;
        }

        // The delta is in canvas pixels; the content's position is in its parent's layout space.
        var parent = Content.Transform.Parent?.SceneObject;
        var scale = parent is null ? Vector2.One : UiLayout.Resolve(parent, Screen).Map.Scale;
        Content.AnchoredPosition += new Vector2(scale.X != 0 ? delta.X / scale.X : 0, scale.Y != 0 ? delta.Y / scale.Y : 0);

        var after = NormalizedPosition;
        if (after != before)
        {
            SyncScrollbars();
            _notifier.Notify(after);
        }
    }

    private (UiRect View, UiRect Content) Rects() =>
        (UiLayout.CanvasRectOf(ViewportObject, Screen), UiLayout.CanvasRectOf(Content!.SceneObject, Screen));

    private Vector2 Screen => SceneObject.Runtime.Input.ScreenSize;

    private static float Fraction(float offset, float range) => range > 0.001f ? Math.Clamp(offset / range, 0f, 1f) : 0f;

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        bar?.OnValueChanged.AddListener(listener);
    }

    private void OnHorizontalBar(float v)
    {
        if (!_syncing)
        {
            HorizontalNormalizedPosition = v;
        }
    }

    private void OnVerticalBar(float v)
    {
        if (!_syncing)
        {
            VerticalNormalizedPosition = v;
        }
    }

    private protected override void OnBecameLive() => SceneObject.Runtime.Ui.Register(this);

    private protected override void OnBecameDead() => SceneObject.Runtime.Ui.Unregister(this);
}
