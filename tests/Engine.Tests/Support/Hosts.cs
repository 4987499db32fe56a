using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Support;

/// <summary>Hosts for tests: an empty live scene, or one scene built by the test.</summary>
public static class Hosts
{
    /// <summary>A launched host whose active scene is empty; objects made now are live at once.</summary>
    public static HeadlessHost Empty() => HeadlessHost.Start();

    /// <summary>A launched host with scenes registered but none loaded.</summary>
    public static HeadlessHost WithScenes(params (string Name, SceneBuilder Builder)[] scenes) =>
        HeadlessHost.Start(new HostSetup
        {
            RegisterScenes = () =>
            {
                foreach (var (name, builder) in scenes)
                {
                    SceneManager.Register(name, builder);
                }
            },
        });

    /// <summary>A builder that runs <paramref name="build"/> in one chunk.</summary>
    public static SceneBuilder Build(Action build) => _ => Once(build);

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield break;
    }
}
