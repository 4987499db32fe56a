using System.Numerics;
using Furrow.Autopilot.Planning;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot;

/// <summary>
/// What a player sees of the running scene: which screen and dialog is up, the farmer and the marker
/// over the door, the own vehicle with its speedometer and gear, the arrow and the pins it drops, the
/// checkpoint gates, the field with its worked and fresh patches (by their look), the waiting trailer,
/// the parking spot, the roads as drawn and the cars on them. Nothing here reads a trigger's state,
/// a route the arrow has not shown yet, or a car's path. Objects are looked up once per scene and
/// read afresh every frame.
/// </summary>
public sealed class SceneView
{
    /// <summary>The field trigger names of the five regions.</summary>
    public static readonly string[] FieldAreaNames = ["WheatAREA", "SunflowerAREA", "CornAREA", "RiceAREA", "CottonAREA"];

    private Scene? _scene;
    private EngineRuntime? _runtime;
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _patches = [];
    private readonly List<SceneObject> _traffic = [];
    private readonly Dictionary<SceneObject, Vector2> _carPositions = [];
    private readonly List<Vector2> _pins = [];
    private SceneObject? _fieldArea;
    private bool _fieldLooked;
    private bool _trafficLooked;
    private List<GroundArea>? _zones;
    private List<GroundArea>? _obstacles;
    private List<GroundArea>? _roads;

    public EngineRuntime Runtime => _runtime ?? throw new InvalidOperationException("the view has not been refreshed");

    /// <summary>Follows the runtime's active scene; a new scene drops every cached object.</summary>
    public void Refresh(EngineRuntime runtime)
    {
        _runtime = runtime;
        if (ReferenceEquals(_scene, SceneManager.ActiveScene))
        {
            return;
        }

        _scene = SceneManager.ActiveScene;
        _byName.Clear();
        _byTag.Clear();
        foreach (var o in _scene.AllObjects())
        {
            Add(_byName, o.Name, o);
            Add(_byTag, o.Tag, o);
        }

        _patches.Clear();
        _traffic.Clear();
        _carPositions.Clear();
        _trafficLooked = false;
        _zones = null;
        _obstacles = null;
        _roads = null;
        _fieldArea = null;
        _fieldLooked = false;
        Dashboard = null;
    }

    /// <summary>The scene the view has indexed, by name.</summary>
    public string SceneName => _scene?.Name ?? "";

    public bool InGamePlay => SceneName == "GamePlay";

    public float GameTime => Engine.GameTime.Time;

    public float RealTime => Engine.GameTime.RealTime;

    public bool Shown(string name) => Active(name) is not null;

    /// <summary>The first object of that name that is shown, among those the scene was built with.</summary>
    public SceneObject? Active(string name) => First(_byName, name);

    /// <summary>The first shown object with that tag, among those the scene was built with.</summary>
    public SceneObject? ActiveTagged(string tag) => First(_byTag, tag);

    /// <summary>The shown button of that name can be pressed now.</summary>
    public bool CanPress(string name) => Active(name)?.GetComponent<Button>() is { CanInteract: true };

    public bool Won => Shown("dia_success");

    public bool Failed => Shown("dia_failed");

    public bool Paused => Shown("dia_pause");

    public SceneObject? Farmer => Active("farmer");

    /// <summary>The heading (radians) of the farmer's camera, which the stick walks relative to.</summary>
    public float FarmerViewYaw => Farmer?.GetComponent<Walker>()?.View is { } view ? Pose.YawOf(Flat(view.Forward)) : 0f;

    public Dashboard? Dashboard { get; private set; }

    public VehicleController? Vehicle => FindDashboard()?.Vehicle;

    public bool Driving => Shown("vehicleCanvas") && Vehicle is not null;

    public Pose VehiclePose => Vehicle is { } v ? new Pose(Flat(v.Transform.Position), Pose.YawOf(Flat(v.Transform.Forward))) : default;

    /// <summary>Signed speed along the vehicle's heading (m/s).</summary>
    public float Speed => Vehicle?.ForwardSpeed ?? 0f;

    public Gear Gear => Vehicle?.Gear ?? Gear.Drive;

    /// <summary>The door of the own vehicle, where the farmer gets in: the marker that floats over it.</summary>
    public Vector2? Door => Vehicle?.Transform.Find("personPoint") is { SceneObject.ActiveInHierarchy: true } marker ? Flat(marker.Position) : null;

    public Vector2? VehiclePosition => Vehicle is { } v ? Flat(v.Transform.Position) : null;

    /// <summary>
    /// The pins the arrow has dropped on the route and that still stand (each vanishes once driven
    /// through): the one it points at is the next place to go.
    /// </summary>
    public IReadOnlyList<Vector2> Pins
    {
        get
        {
            _pins.Clear();
            if (_scene is not null)
            {
                foreach (var root in _scene.Roots)
                {
                    if (root.Name == PinName && root.ActiveInHierarchy && !root.IsDestroyed)
                    {
                        _pins.Add(Flat(root.Transform.Position));
                    }
                }
            }

            return _pins;
        }
    }

    /// <summary>The name of the pins the arrow drops (copies of its icon, at the scene's root).</summary>
    public const string PinName = "arrowIcon";

    /// <summary>The checkpoint gates standing in the level, passed or not, as poses: a gate is driven through along its heading.</summary>
    public IEnumerable<Pose> Gates =>
        (_byName.TryGetValue("CheckpointGate", out var all) ? all : [])
            .Where(g => g.ActiveInHierarchy)
            .Select(g => new Pose(Flat(g.Transform.Position), Pose.YawOf(Flat(g.Transform.Forward))));

    /// <summary>Where the guidance arrow points (a heading), when it is shown.</summary>
    public Vector2? ArrowDirection => Active("DirectionArrow") is { } a ? Flat(a.Transform.Forward) : null;

    public Vector2? ArrowPosition => Active("DirectionArrow") is { } a ? Flat(a.Transform.Position) : null;

    /// <summary>The index of the route marker the arrow points at (the nearest when several line up), or null without an arrow.</summary>
    public int? ArrowTarget(IReadOnlyList<Vector2> route)
    {
        if (ArrowDirection is not { } direction || ArrowPosition is not { } at || route.Count == 0 || direction.LengthSquared() < 1e-6f)
        {
            return null;
        }

        var heading = Pose.YawOf(direction);
        var angles = route.Select(p => MathF.Abs(Pose.Wrap(Pose.YawOf(p - at) - heading))).ToList();
        var best = angles.Min();
        return Enumerable.Range(0, route.Count).Where(i => angles[i] <= best + 0.035f).MinBy(i => Vector2.Distance(route[i], at));
    }

    /// <summary>
    /// The field of this level, when it has one: the rectangle its patches cover (the field area's
    /// trigger reaches a little beyond them), turned as the field area is.
    /// </summary>
    public GroundArea? Field
    {
        get
        {
            LookForField();
            if (_fieldArea?.GetComponent<BoxCollider>() is not { } box)
            {
                return null;
            }

            var t = _fieldArea.Transform;
            var area = new GroundArea(Flat(t.Position), Pose.YawOf(Flat(t.Forward)), 0f, 0f);
            if (_patches.Count == 0)
            {
                var size = box.Size * Vector3.Abs(t.LossyScale);
                return area with { Width = size.X, Depth = size.Z };
            }

            var half = (_patches[0].GetComponent<BoxCollider>()?.Size.X ?? 2f) / 2f;
            var local = _patches.Select(p => area.Local(Flat(p.Transform.Position))).ToList();
            var (minX, maxX) = (local.Min(l => l.X) - half, local.Max(l => l.X) + half);
            var (minZ, maxZ) = (local.Min(l => l.Y) - half, local.Max(l => l.Y) + half);
            return area with { Center = area.World((minX + maxX) / 2f, (minZ + maxZ) / 2f), Width = maxX - minX, Depth = maxZ - minZ };
        }
    }

    public int PatchCount
    {
        get
        {
            LookForField();
            return _patches.Count;
        }
    }

    /// <summary>Patches that still show their fresh look.</summary>
    public IEnumerable<Vector2> FreshPatches
    {
        get
        {
            LookForField();
            return _patches.Where(p => !IsWorked(p)).Select(p => Flat(p.Transform.Position));
        }
    }

    public int WorkedPatches
    {
        get
        {
            LookForField();
            return _patches.Count(IsWorked);
        }
    }

    /// <summary>The respawn zones shown in this level (water, gullies), as rectangles on the ground.</summary>
    public IReadOnlyList<GroundArea> RespawnZones()
    {
        if (_zones is null)
        {
            _zones = [];
            foreach (var zone in _byTag.TryGetValue("respawn", out var all) ? all : [])
            {
                if (!zone.ActiveInHierarchy || zone.GetComponent<BoxCollider>() is not { } box)
                {
                    continue;
                }

                var t = zone.Transform;
                var size = box.Size * Vector3.Abs(t.LossyScale);
                _zones.Add(new GroundArea(Flat(t.TransformPoint(box.Center)), Pose.YawOf(Flat(t.Forward)), size.X, size.Z));
            }
        }

        return _zones;
    }

    /// <summary>
    /// Solid things a vehicle cannot drive through, as rectangles on the ground: walls, fences,
    /// buildings, the waiting trailer. Low slabs (decks, ramps) and moving bodies are not counted.
    /// </summary>
    public IReadOnlyList<GroundArea> Obstacles()
    {
        if (_obstacles is null)
        {
            _obstacles = [];
            foreach (var o in _byName.Values.SelectMany(l => l))
            {
                // Cars move: they are watched as traffic, not kept as walls.
                if (!o.ActiveInHierarchy || o.Transform.Parent?.Find(CarBodyName) is not null)
                {
                    continue;
                }

                foreach (var box in o.GetComponents<BoxCollider>())
                {
                    if (box.IsTrigger || !box.Enabled || box.AttachedRigidBody is { IsKinematic: false })
                    {
                        continue;
                    }

                    var t = o.Transform;
                    var size = box.Size * Vector3.Abs(t.LossyScale);
                    var centre = t.TransformPoint(box.Center);
                    if (size.Y < 1f || size.X * size.Z > 40_000f || o.Tag is "ground" or "road" || IsUnder(o, Vehicle?.SceneObject))
                    {
                        continue;
                    }

                    _obstacles.Add(new GroundArea(Flat(centre), Pose.YawOf(Flat(t.Forward)), size.X, size.Z));
                }

                // Posts and poles: an upright capsule stands on a square as wide as it is.
                foreach (var pole in o.GetComponents<CapsuleCollider>())
                {
                    if (pole.IsTrigger || !pole.Enabled || pole.AttachedRigidBody is { IsKinematic: false } || pole.Height < 1f || IsUnder(o, Vehicle?.SceneObject))
                    {
                        continue;
                    }

                    var width = 2f * pole.Radius * MathF.Abs(o.Transform.LossyScale.X);
                    _obstacles.Add(new GroundArea(Flat(o.Transform.TransformPoint(pole.Center)), 0f, width, width));
                }
            }
        }

        return _obstacles;
    }

    /// <summary>The waiting trailer's hitch point, while the trailer waits.</summary>
    public SceneObject? WaitingHitch => ActiveTagged("AttachTrigger");

    public SceneObject? ParkingSpot => ActiveTagged("parkingg");

    /// <summary>The lowered implement shows the raise button.</summary>
    public bool ImplementDown => Shown("btnUp");

    public bool ImplementButtonsShown => Shown("btnUp") || Shown("btnDown");

    /// <summary>Hearts still shown on the screen.</summary>
    public int Hearts => Active("Hearts") is { } h ? h.Transform.Children.Count(c => c.SceneObject.ActiveSelf) : 0;

    /// <summary>
    /// Cars on the road near <paramref name="point"/>, as their bodies show them: where they are, their
    /// heading, and whether they stand still (they moved under 5 cm since the previous look,
    /// <paramref name="dt"/> seconds ago).
    /// </summary>
    public List<(Pose Pose, bool Standing)> Traffic(Vector2 point, float radius, float dt)
    {
        if (!_trafficLooked)
        {
            _trafficLooked = true;
            _traffic.AddRange(_byName.TryGetValue(CarBodyName, out var bodies) ? bodies : []);
        }

        var near = new List<(Pose, bool)>();
        foreach (var car in _traffic)
        {
            if (!car.ActiveInHierarchy)
            {
                continue;
            }

            var p = Flat(car.Transform.Position);
            var moved = _carPositions.TryGetValue(car, out var before) ? Vector2.Distance(before, p) : float.MaxValue;
            _carPositions[car] = p;
            if (Vector2.Distance(p, point) <= radius)
            {
                near.Add((new Pose(p, Pose.YawOf(Flat(car.Transform.Forward))), dt > 0f && moved < 0.05f * dt * 60f));
            }
        }

        return near;
    }

    /// <summary>The name of a car's drawn body.</summary>
    public const string CarBodyName = "CarBody";

    /// <summary>
    /// The roads as drawn: every rectangle of the asphalt's mesh ("Roads"), on the ground. The cars
    /// keep to them; where each car goes next is for the eye to judge, as a player does.
    /// </summary>
    public IReadOnlyList<GroundArea> Roads()
    {
        if (_roads is null)
        {
            _roads = [];
            foreach (var road in _byName.TryGetValue("Roads", out var all) ? all : [])
            {
                if (road.ActiveInHierarchy && road.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
                {
                    AddRectangles(_roads, road.Transform, mesh);
                }
            }
        }

        return _roads;
    }

    // The mesh's quads (two triangles a, b, c and a, c, d) as rectangles on the ground.
    private static void AddRectangles(List<GroundArea> areas, Transform t, Mesh mesh)
    {
        var p = mesh.Positions;
        var index = mesh.Indices;
        for (var i = 0; i + 5 < index.Length; i += 6)
        {
            if (index[i] != index[i + 3] || index[i + 2] != index[i + 4])
            {
                continue;
            }

            var a = Flat(t.TransformPoint(p[index[i]]));
            var b = Flat(t.TransformPoint(p[index[i + 1]]));
            var c = Flat(t.TransformPoint(p[index[i + 2]]));
            var d = Flat(t.TransformPoint(p[index[i + 5]]));
            var (side, end) = (b - a, d - a);
            if (side.LengthSquared() > end.LengthSquared())
            {
                (side, end) = (end, side);
            }

            if (end.LengthSquared() > 1e-4f)
            {
                areas.Add(new GroundArea((a + b + c + d) / 4f, Pose.YawOf(end), side.Length(), end.Length()));
            }
        }
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static bool IsUnder(SceneObject o, SceneObject? root) =>
        root is not null && (o == root || o.Transform.IsChildOf(root.Transform));

    private static void Add(Dictionary<string, List<SceneObject>> index, string key, SceneObject o)
    {
        if (!index.TryGetValue(key, out var list))
        {
            index[key] = list = [];
        }

        list.Add(o);
    }

    private static SceneObject? First(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }

        return null;
    }

    private Dashboard? FindDashboard()
    {
        if (Dashboard is null || Dashboard.IsDestroyed)
        {
            Dashboard = _byName.TryGetValue("Dashboard", out var all) ? all.Select(o => o.GetComponent<Dashboard>()).FirstOrDefault(d => d is not null) : null;
        }

        return Dashboard;
    }

    private void LookForField()
    {
        if (_fieldLooked && _fieldArea is { ActiveInHierarchy: true })
        {
            return;
        }

        _fieldLooked = true;
        _fieldArea = FieldAreaNames.Select(Active).FirstOrDefault(o => o?.GetComponent<BoxCollider>() is not null);
        _patches.Clear();
        if (_fieldArea is null)
        {
            return;
        }

        // The patches are the field's own objects named Patch_…, wherever under the field they hang.
        var root = _fieldArea.Transform.Parent?.SceneObject ?? _fieldArea;
        _patches.AddRange(root.SelfAndDescendants().Where(o => o.Name.StartsWith("Patch_", StringComparison.Ordinal)));
    }

    /// <summary>Whether a patch shows its worked look: the worked floor is drawn.</summary>
    public static bool IsWorked(SceneObject patch) => patch.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: not null };
}
