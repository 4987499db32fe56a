using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// A small map of the field on the HUD, shown with the field bar: a cell per patch, fresh or
/// worked, laid out as the field lies (its own axes, the far end up), and a dot where the vehicle
/// is, so a missed strip shows long before the last patches' pins. The cells are made the first
/// time the map shows and repainted only when the count of worked patches changes.
/// </summary>
public sealed class FieldMap : Behaviour
{
    /// <summary>The field bar's panel: the map shows while it does.</summary>
    public SceneObject? fieldPanel;

    /// <summary>The map's frame, shown and hidden.</summary>
    public SceneObject? frame;

    /// <summary>The cells' area inside the frame.</summary>
    public RectTransform? map;

    public Color freshColor = Color.FromHex("#66BB6A");
    public Color workedColor = Color.FromHex("#6D4C41");
    public Color vehicleColor = Color.White;

    private readonly List<(PatchTrigger Patch, Image Cell)> _cells = [];
    private Manager? _built;
    private float _shownDone = -1f;
    private RectTransform? _dot;
    private Vector2 _min;
    private Vector2 _span;

    public int CellCount => _cells.Count;

    protected override void LateUpdate()
    {
        var manager = Manager.instance;
        var show = WorkingGuides.TurnedOn && manager is not null && fieldPanel is { ActiveInHierarchy: true } && map is not null;
        if (frame is not null && frame.ActiveSelf != show)
        {
            frame.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        if (!ReferenceEquals(_built, manager))
        {
            Build(manager!);
        }

        if (manager!.patchesDone != _shownDone)
        {
            _shownDone = manager.patchesDone;
            foreach (var (patch, cell) in _cells)
            {
                cell.Color = patch.IsFresh ? freshColor : workedColor;
            }
        }

        MoveDot(manager);
    }

    private void Build(Manager manager)
    {
        foreach (var (_, old) in _cells)
        {
            SceneObject.Destroy(old.SceneObject);
        }

        _cells.Clear();
        _built = manager;
        _shownDone = -1f;
        var patches = manager.patches.Select(p => p?.GetComponent<PatchTrigger>()).OfType<PatchTrigger>().ToList();
        if (patches.Count == 0 || map is null)
        {
            return;
        }

        var local = patches.Select(p => Flat(manager.Transform.InverseTransformPoint(p.Transform.Position))).ToList();
        var xs = local.Select(p => MathF.Round(p.X, 1)).Distinct().Order().ToList();
        var zs = local.Select(p => MathF.Round(p.Y, 1)).Distinct().Order().ToList();
        var pitch = new Vector2(xs.Count > 1 ? (xs[^1] - xs[0]) / (xs.Count - 1) : 1f, zs.Count > 1 ? (zs[^1] - zs[0]) / (zs.Count - 1) : 1f);
        _min = new Vector2(xs[0], zs[0]) - (pitch / 2f);
        _span = new Vector2(xs[^1], zs[^1]) + (pitch / 2f) - _min;
        var size = map.SizeDelta;
        var cell = new Vector2(size.X / xs.Count, size.Y / zs.Count);
        for (var i = 0; i < patches.Count; i++)
        {
            var at = MapPoint(local[i]);
            var o = new SceneObject("mapCell", map.Transform);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, at - (cell / 2f) + new Vector2(0.5f, 0.5f), cell - Vector2.One, Vector2.Zero);
            var image = o.AddComponent(new Image { Color = freshColor, RaycastTarget = false });
            _cells.Add((patches[i], image));
        }

        var dot = new SceneObject("mapVehicle", map.Transform);
        _dot = dot.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
        dot.AddComponent(new Image { Sprite = Sprite.Circle, Color = vehicleColor, RaycastTarget = false });
    }

    private void MoveDot(Manager manager)
    {
        var vehicle = TractorEntry.instance is { } entry ? SceneData.At(entry.tractorArr, SelectedVehicle.Read(), nameof(TractorEntry.tractorArr)) : null;
        if (_dot is null || vehicle is null || map is null)
        {
            return;
        }

        var at = MapPoint(Flat(manager.Transform.InverseTransformPoint(vehicle.Transform.Position)));
        var size = map.SizeDelta;
        _dot.AnchoredPosition = Vector2.Clamp(at, Vector2.Zero, size);
    }

    /// <summary>A point of the field's plane in map pixels from the map's top left, the field's far (+Z) end at the top.</summary>
    private Vector2 MapPoint(Vector2 field)
    {
        var size = map!.SizeDelta;
        var u = (field - _min) / _span;
        return new Vector2(u.X * size.X, (1f - u.Y) * size.Y);
    }

    /// <summary>A point of the field's plane, its right (the engine's −X) to the right.</summary>
    private static Vector2 Flat(Vector3 p) => new(-p.X, p.Z);
}
