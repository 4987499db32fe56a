namespace Furrow.Engine.Rendering;

/// <summary>
/// A texture known by name. The program's renderer makes the game's procedural textures at start-up
/// under their names; the engine only carries the name, so headless runs need no pixels.
/// </summary>
public sealed record Texture(string Name, float TilesPerUnit = 1f);
