using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Behaviours;

/// <summary>
/// Keeps a screen banner off a marker in the world: every <c>LateUpdate</c>, after the cameras have
/// moved, the banner stands at its own place unless the shown marker named <see cref="MarkerName"/>
/// would show under it, then at <see cref="OtherAnchor"/> / <see cref="OtherPosition"/>; while the
/// marker would show under both places the banner folds away (scale 0). A banner that its owner moves
/// (a prompt's row for its moment) takes the new place as its own from that frame on.
/// </summary>
public sealed class BannerClearOfMarker : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _anchor;
    private Vector2 _pivot;
    private Vector2 _position;
    private Vector2 _placed;

    public string MarkerName { get; set; } = "personPoint";

    /// <summary>How tall the marker stands from its origin up (m): the whole pin must stay clear.</summary>
    public float MarkerHeight { get; set; } = 1.2f;

    /// <summary>Gap kept round the banner (reference pixels).</summary>
    public float Margin { get; set; } = 24f;

    public Vector2 OtherAnchor { get; set; } = new(0.5f, 1f);
    public Vector2 OtherPosition { get; set; } = new(0f, -32f);

    /// <summary>Where the banner stands now: 0 its own place, 1 the other, -1 folded away.</summary>
    public int Place { get; private set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null)
        {
            _anchor = _rect.AnchorMin;
            _pivot = _rect.Pivot;
            _position = _rect.AnchoredPosition;
            _placed = _position;
        }
    }

    protected override void LateUpdate()
    {
        if (_rect is null)
            return;
        var marker = SceneObject.Find(MarkerName);
        var camera = Camera.Main;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var covered = marker is not null && camera is not null && canvas is not null ? MarkerBox(marker, camera, canvas, MarkerHeight) : null;

        if (_rect.AnchoredPosition != _placed)
        {
            _position = _rect.AnchoredPosition;
        }

        Move(_anchor, _pivot, _position);
        var place = 0;
        if (covered is { } box && Overlaps(box))
        {
            Move(OtherAnchor, OtherAnchor, OtherPosition);
            place = Overlaps(box) ? -1 : 1;
        }

        Place = place;
        _placed = _rect.AnchoredPosition;
        Transform.LocalScale = place < 0 ? Vector3.Zero : Vector3.One;
    }

    private void Move(Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        _rect!.AnchorMin = anchor;
        _rect.AnchorMax = anchor;
        _rect.Pivot = pivot;
        _rect.AnchoredPosition = position;
    }

    private bool Overlaps(UiRect marker)
    {
        var r = _rect!.Rect;
        return marker.Right > r.Left - Margin && marker.Left < r.Right + Margin && marker.Bottom > r.Top - Margin && marker.Top < r.Bottom + Margin;
    }

    /// <summary>The marker's box on the canvas (reference pixels), or null when it is behind the camera.</summary>
    private static UiRect? MarkerBox(SceneObject marker, Camera camera, Canvas canvas, float height)
    {
        var screen = GameInput.ScreenSize;
        var tip = camera.WorldToScreen(marker.Transform.Position, screen);
        var top = camera.WorldToScreen(marker.Transform.Position + (Vector3.UnitY * height), screen);
        if (tip.Z <= 0f && top.Z <= 0f)
            return null;
        var a = canvas.ScreenToCanvas(new Vector2(tip.X, tip.Y), screen);
        var b = canvas.ScreenToCanvas(new Vector2(top.X, top.Y), screen);
        var half = MathF.Max(12f, MathF.Abs(a.Y - b.Y) * 0.3f);
        return new UiRect(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X) + (2f * half), MathF.Abs(a.Y - b.Y));
    }
}
