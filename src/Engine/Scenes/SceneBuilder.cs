namespace Furrow.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. Every object made while it runs belongs to the scene being built.
/// It yields its own progress (0..1) between chunks of work so that an asynchronous load can spread
/// the build over frames and report real progress.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
