using System.Numerics;
using Furrow.Autopilot.Planning;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Game.state;

namespace Furrow.Autopilot;

/// <summary>
/// A player made of code. Before each frame it looks at the scene as a player sees it and sets the
/// input devices: walks the farmer to the door and gets in, confirms the objective, then drives the
/// level: the route, the field in rows and its last fresh patches, or the trailer, the haul and the
/// parking spot. It never moves an object or calls an operation; what it does is in <see cref="Doing"/>.
/// It hears the game's respawns from the run it steps; dispose it to stop listening.
/// </summary>
public sealed partial class Pilot : IDisposable
{
    private const float TapGap = 0.5f;

    private readonly SceneView _view = new();
    private readonly PilotControls _controls = new();
    private float _lastTap = float.NegativeInfinity;
    private ActionMap? _actions;
    private object? _scene;
    private EngineRuntime? _listening;
    private IDisposable? _respawns;
    private bool _respawnHeard;

    public SceneView View => _view;

    /// <summary>What the autopilot was doing in the latest frame, in words.</summary>
    public string Doing { get; private set; } = "waiting for a level";

    /// <summary>Times the vehicle was put back at a checkpoint this level.</summary>
    public int Respawns { get; private set; }

    /// <summary>Reads the scene of <paramref name="runtime"/> and writes this frame's controls into its input devices.</summary>
    public void Step(EngineRuntime runtime)
    {
        ListenTo(runtime);
        _view.Refresh(runtime);
        if (!ReferenceEquals(_scene, SceneManager.ActiveScene))
        {
            _scene = SceneManager.ActiveScene;
            StartLevel();
        }

        _controls.Rest();
        _controls.DeadZone = runtime.Actions.PadDeadZone;
        _actions = runtime.Actions;
        Decide();
        _controls.Apply(runtime.Input);
    }

    /// <summary>Lets go of every control it holds in <paramref name="input"/>.</summary>
    public void Release(InputState input) => _controls.Release(input);

    /// <summary>Stops listening to the run it last stepped.</summary>
    public void Dispose()
    {
        _respawns?.Dispose();
        _respawns = null;
        _listening = null;
    }

    // A host launched afresh is a new run with its own events: listen there instead.
    private void ListenTo(EngineRuntime runtime)
    {
        if (ReferenceEquals(_listening, runtime))
        {
            return;
        }

        Dispose();
        _respawns = runtime.Events.Subscribe<VehicleRespawned>(OnRespawned);
        _listening = runtime;
    }

    // Counted when it happens (the respawn that takes the last life freezes the game at once);
    // the plan is made again at the next frame's drive, from the new pose.
    private void OnRespawned(VehicleRespawned e)
    {
        if (_view.Vehicle is { } vehicle && vehicle.SceneObject != e.Vehicle)
        {
            return;
        }

        Respawns++;
        _respawnHeard = true;
    }

    private void Decide()
    {
        if (!_view.InGamePlay)
        {
            Doing = "waiting for a level";
            return;
        }

        if (_view.Won)
        {
            Doing = "won";
            return;
        }

        if (_view.Failed)
        {
            Doing = "out of lives: " + _driveDoing;
            return;
        }

        if (_view.Paused)
        {
            Doing = "resuming the paused game";
            TapOnce(InputAction.Pause);
            return;
        }

        if (_view.Shown("objective"))
        {
            Doing = "reading the objective";
            if (_view.CanPress("btn_okay"))
            {
                TapOnce(InputAction.Confirm);
            }

            return;
        }

        if (_view.Farmer is { } farmer)
        {
            Walk(farmer);
            return;
        }

        if (_view.Driving)
        {
            Drive();
            return;
        }

        Doing = "waiting for the vehicle";
    }

    private void Walk(SceneObject farmer)
    {
        if (_view.Shown("doorBtn"))
        {
            Doing = "getting in";
            TapOnce(InputAction.EnterVehicle);
            return;
        }

        if (_view.Door is not { } door)
        {
            Doing = "looking for the door";
            return;
        }

        var at = SceneView.Flat(farmer.Transform.Position);
        var to = door - at;
        Doing = $"walking to the door ({to.Length():0.0} m)";
        if (to.LengthSquared() < 0.01f)
        {
            return;
        }

        var yaw = _view.FarmerViewYaw;
        var direction = Vector2.Normalize(to);
        var amount = Math.Clamp(to.Length(), 0.4f, 1f);
        _controls.Stick = new Vector2(Pose.RightOf(direction, yaw), Pose.Along(direction, yaw)) * amount;
    }

    /// <summary>Taps the first key the player bound to <paramref name="action"/>, as a player who knows their own keys would.</summary>
    private void TapOnce(InputAction action)
    {
        if (_view.RealTime - _lastTap < TapGap && _view.RealTime >= _lastTap)
        {
            return;
        }

        if (_actions?.Keys(action) is not { Count: > 0 } keys)
        {
            return;
        }

        _lastTap = _view.RealTime;
        _controls.Tap(keys[0]);
    }
}
