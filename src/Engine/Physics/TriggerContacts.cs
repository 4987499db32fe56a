using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Furrow.Engine.Physics;

/// <summary>
/// Trigger overlaps, kept apart from the Jitter world: trigger shapes live in their own tree, and after
/// every physics step each collider of every body (asleep, kinematic or dynamic) is tested against the
/// triggers its bounds touch, and each trigger on a body against the static solids. This step's pairs
/// are compared with the last step's: new ones enter, kept ones stay, missing ones exit. A pair needs a
/// body on at least one side, so static-only pairs never meet.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly DynamicTree _tree = new((_, _) => false);
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _shapeColliders;
    private readonly List<IDynamicTreeProxy> _hits = [];
    private readonly List<TriggerEvent> _events = [];
    private readonly List<TriggerEvent> _pendingExits = [];
    private readonly List<ulong> _endedKeys = [];
    private readonly Random _optimizeRandom = new(20);
    private int _addsSinceOptimize;
    private Dictionary<ulong, TriggerPair> _inside = [];
    private Dictionary<ulong, TriggerPair> _now = [];

    public TriggerContacts(World world, Dictionary<ulong, Collider> shapeColliders)
    {
        _world = world;
        _shapeColliders = shapeColliders;
    }

    public int PairCount => _inside.Count;

    public void Add(TriggerProxy proxy)
    {
        _tree.AddProxy(proxy, active: false);
        _addsSinceOptimize++;
    }

    public void Remove(TriggerProxy proxy) => _tree.RemoveProxy(proxy);

    public void Moved(TriggerProxy proxy) => _tree.Update(proxy);

    /// <summary>Ends every overlap of a collider that left the world; the exits go out with the next dispatch.</summary>
    public void EndContacts(Collider collider)
    {
        foreach (var (key, pair) in _inside)
        {
            if (pair.Involves(collider))
            {
                _endedKeys.Add(key);
            }
        }

        foreach (var key in _endedKeys)
        {
            _pendingExits.Add(new TriggerEvent(ContactKind.Exit, _inside[key]));
            _inside.Remove(key);
        }

        _endedKeys.Clear();
    }

    /// <summary>Finds this step's overlaps and turns the difference with the last step into events.</summary>
    public void Detect(List<RigidBody> bodies)
    {
        OptimizeAfterBuilds();
        _now.Clear();
        foreach (var body in bodies)
        {
            var colliders = body.Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (collider.Proxy is { } proxy)
                {
                    QueryTriggers(collider, proxy, null, body);
                    QueryStaticSolids(collider, proxy, body);
                }
                else
                {
                    foreach (var shape in collider.Shapes)
                    {
                        QueryTriggers(collider, null, shape, body);
                    }
                }
            }
        }

        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        foreach (var (key, pair) in _now)
        {
            _events.Add(new TriggerEvent(_inside.ContainsKey(key) ? ContactKind.Stay : ContactKind.Enter, pair));
        }

        foreach (var (key, pair) in _inside)
        {
            if (!_now.ContainsKey(key))
            {
                _events.Add(new TriggerEvent(ContactKind.Exit, pair));
            }
        }

        (_inside, _now) = (_now, _inside);
    }

    /// <summary>Delivers the events of the last detection (and exits of colliders gone since), both sides each.</summary>
    public void Deliver(EngineRuntime runtime)
    {
        // By index: a callback that disables a collider queues its exits for the next dispatch, not this list.
        for (var i = 0; i < _events.Count; i++)
        {
            var (kind, pair) = _events[i];
            if (kind != ContactKind.Exit && !(pair.A.IsLive && pair.B.IsLive))
            {
                // A collider switched off by an earlier callback of this step meets nothing more:
                // a trigger that counts once is not counted twice by two colliders arriving together.
                // An overlap that never entered never exits either.
                if (kind == ContactKind.Enter)
                {
                    _pendingExits.Remove(new TriggerEvent(ContactKind.Exit, pair));
                }

                continue;
            }

            ContactDelivery.Trigger(runtime, kind, pair.A, pair.BodyA, pair.B);
            ContactDelivery.Trigger(runtime, kind, pair.B, pair.BodyB, pair.A);
        }

        _events.Clear();
    }

    /// <summary>
    /// Triggers added one by one (a scene build lays them out in rows) make a lopsided tree whose
    /// queries cost microseconds; regroup it once enough were added. Seeded, so runs repeat.
    /// </summary>
    private void OptimizeAfterBuilds()
    {
        if (_addsSinceOptimize < Math.Max(16, _tree.Proxies.Count / 8))
        {
            return;
        }

        _addsSinceOptimize = 0;
        _tree.Optimize(_optimizeRandom.NextDouble, sweeps: 4, chance: 1f, incremental: false);
    }

    private void QueryTriggers(Collider collider, TriggerProxy? proxy, RigidBodyShape? shape, RigidBody body)
    {
        _hits.Clear();
        var box = proxy?.WorldBoundingBox ?? shape!.WorldBoundingBox;
        _tree.Query(_hits, box);
        foreach (var hit in _hits)
        {
            var trigger = (TriggerProxy)hit;
            var other = trigger.Collider;
            if (ReferenceEquals(other, collider) || ReferenceEquals(other.Owner, body))
            {
                continue;
            }

            var key = TriggerPair.Key(collider, other);
            if (_now.ContainsKey(key))
            {
                continue;
            }

            var overlaps = proxy is not null ? trigger.Overlaps(proxy) : trigger.Overlaps(shape!);
            if (overlaps)
            {
                Add(key, collider, other);
            }
        }
    }

    private void QueryStaticSolids(Collider trigger, TriggerProxy proxy, RigidBody body)
    {
        _hits.Clear();
        var box = proxy.WorldBoundingBox;
        _world.DynamicTree.Query(_hits, box);
        foreach (var hit in _hits)
        {
            if (hit is not RigidBodyShape shape || shape.RigidBody.MotionType != MotionType.Static
                || !_shapeColliders.TryGetValue(shape.ShapeId, out var other) || ReferenceEquals(other.Owner, body))
            {
                continue;
            }

            var key = TriggerPair.Key(trigger, other);
            if (!_now.ContainsKey(key) && proxy.Overlaps(shape))
            {
                Add(key, trigger, other);
            }
        }
    }

    private void Add(ulong key, Collider a, Collider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        _now.Add(key, new TriggerPair(a, b, a.Owner?.SceneObject, b.Owner?.SceneObject));
    }
}
