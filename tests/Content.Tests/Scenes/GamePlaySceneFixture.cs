using Furrow.Content.Scenes;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Tests.Scenes;

/// <summary>One engine run with the real scenes registered and "GamePlay" built once with every region's scenery and every field, shared by the scene tests.</summary>
public sealed class GamePlaySceneFixture : IDisposable
{
    public GamePlaySceneFixture()
    {
        Runtime = new EngineRuntime(new EngineOptions { ContentDirectory = Repo.ContentDirectory });
        GameScenes.RegisterAll();
        GamePlayScene.Built += OnBuilt;
        // The checks walk all 25 levels in this one build, so every region and field is built, not just the played level's.
        GamePlayScene.BuildEveryLevel = true;
        try
        {
            Runtime.LoadSceneNow(GamePlayScene.Name);
        }
        finally
        {
            GamePlayScene.BuildEveryLevel = false;
            GamePlayScene.Built -= OnBuilt;
        }

        Scene = SceneManager.ActiveScene;
    }

    public EngineRuntime Runtime { get; }
    public Scene Scene { get; }
    public GamePlayObjects Objects { get; private set; } = null!;

    /// <summary>The first object of that name anywhere in the scene, shown or not.</summary>
    public SceneObject Named(string name) =>
        Scene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public void Dispose() => Runtime.Dispose();

    /// <summary>Whether <paramref name="o"/> was switched on in the scene data, before level setup switched the played level on.</summary>
    public bool ShownInSceneData(SceneObject o) => _shownAtBuild.Contains(o);

    private readonly HashSet<SceneObject> _shownAtBuild = [];

    private void OnBuilt(GamePlayObjects objects)
    {
        Objects = objects;
        foreach (var root in SceneManager.ActiveScene.AllObjects().Where(o => o.Transform.Parent is null).ToList())
        {
            _shownAtBuild.UnionWith(root.SelfAndDescendants().Where(o => o.ActiveSelf));
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection : ICollectionFixture<GamePlaySceneFixture>
{
    public const string Name = "scenes";
}
