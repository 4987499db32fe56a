using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.state;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// A headless run with one small scene built by the test: what a mechanic needs and nothing else.
/// Movers are kinematic bodies with a box collider, moved by hand and stepped through physics, so
/// contacts reach the behaviours the way they do in a level.
/// </summary>
public sealed class MechanicsScene : IDisposable
{
    public const string SceneName = "Mechanics";

    public MechanicsScene(Action build, int level = 0, int vehicle = 0, int env = 0)
    {
        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            ResetStatics = GameStatics.Reset,
            RegisterScenes = () => SceneManager.Register(SceneName, _ => Once(build)),
        });
        General.CurrentLevel = level;
        Host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        Host.Prefs.SetInt(PrefKeys.Env, env);
        Host.LoadScene(SceneName);
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public SceneObject Obj(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>A kinematic body with a box (a trigger when asked), tagged, at <paramref name="at"/>.</summary>
    public static SceneObject Mover(string name, string tag, Vector3 at, Vector3? size = null, bool trigger = true)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, CanSleep = false });
        o.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return o;
    }

    /// <summary>A static trigger box, tagged.</summary>
    public static SceneObject Zone(string name, string tag, Vector3 at, Vector3? size = null, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = true });
        return o;
    }

    /// <summary>Moves an object and runs physics long enough for its contacts to be delivered.</summary>
    public void MoveTo(SceneObject o, Vector3 at, int frames = 3)
    {
        o.Transform.Position = at;
        Host.StepFrames(frames);
    }

    public void Dispose() => Host.Dispose();

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
