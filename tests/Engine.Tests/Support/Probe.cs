/*
 * Lets tests watch the engine's callbacks from outside: they go as text to a list that several
 * probes can share, which shows their order across objects, while hooks let a test act from inside
 * a callback.
 */
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Support;

/// <summary>A behaviour that writes each callback it gets to a shared event log as "callback:Label".</summary>
public sealed class Probe(List<string> events, string? label = null) : Behaviour
{
    public string Label => label ?? Name;
    public Action? OnAwake { get; set; }
    public Action? OnStarted { get; set; }
    public Action? OnUpdated { get; set; }
    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    protected override void Awake()
    {
        // Logged before the hook runs, so whatever the hook sets off comes later in the list.
        events.Add($"awake:{Label}");
        OnAwake?.Invoke();
    }

    protected override void OnEnable() => events.Add($"enable:{Label}");

    protected override void Start()
    {
        events.Add($"start:{Label}");
        OnStarted?.Invoke();
    }

    protected override void Update()
    {
        Updates++;
        events.Add($"update:{Label}");
        OnUpdated?.Invoke();
    }

    protected override void LateUpdate() => events.Add($"late:{Label}");

    /// <summary>
    /// Counted but not logged, so expected event lists do not depend on how many fixed steps a
    /// frame happens to run.
    /// </summary>
    protected override void FixedUpdate() => FixedUpdates++;

    protected override void OnDisable() => events.Add($"disable:{Label}");

    protected override void OnDestroy() => events.Add($"destroy:{Label}");

    protected internal override void OnTriggerEnter(Collider other) => events.Add($"enter:{Label}");
}
