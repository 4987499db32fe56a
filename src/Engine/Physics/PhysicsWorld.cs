namespace Furrow.Engine.Physics;

/// <summary>
/// The physics world of one run. Stepped by the engine once per fixed step, after every
/// <c>FixedUpdate</c>; contacts are delivered right after the step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    internal EngineRuntime Runtime => _runtime;

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>Delivers the trigger and collision contacts of the last step.</summary>
    internal void DispatchContacts()
    {
    }
}
