namespace Furrow.Engine.Scenes;

/// <summary>Loads scenes by name or build index, at once or asynchronously.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineRuntime.Current.Scenes;

    /// <summary>The scene whose objects are live (besides the persistent ones).</summary>
    public static Scene ActiveScene => Registry.Active;

    /// <summary>Registers a scene; its build index is its place in the order of registration.</summary>
    public static void Register(string name, SceneBuilder builder) => Registry.Register(name, builder);

    public static IReadOnlyList<string> SceneNames => Registry.Names;

    /// <summary>
    /// Builds <paramref name="name"/> and replaces the active scene with it at the end of this frame.
    /// An asynchronous load still in flight is dropped (see <see cref="SceneLoad.Superseded"/>).
    /// </summary>
    public static void LoadScene(string name) => Registry.Load(name, immediate: true);

    public static void LoadScene(int buildIndex) => LoadScene(Registry.NameOf(buildIndex));

    /// <summary>Starts building <paramref name="name"/> over the coming frames; see <see cref="SceneLoad"/>.</summary>
    public static SceneLoad LoadSceneAsync(string name) => Registry.Load(name, immediate: false);

    public static SceneLoad LoadSceneAsync(int buildIndex) => LoadSceneAsync(Registry.NameOf(buildIndex));

    /// <summary>Raised right after a scene has been activated and its objects have had <c>Awake</c> and <c>OnEnable</c>.</summary>
    public static event Action<Scene>? SceneActivated
    {
        add => Registry.SceneActivated += value;
        remove => Registry.SceneActivated -= value;
    }
}
