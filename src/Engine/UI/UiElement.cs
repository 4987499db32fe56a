namespace Furrow.Engine.UI;

/// <summary>
/// One active object of a canvas in draw order, with its rectangle and clip in canvas reference
/// pixels and the nearest live button at or above it (whose state tints everything it contains).
/// </summary>
public readonly record struct UiElement(SceneObject Object, Canvas Canvas, UiRect Rect, UiRect Clip, Button? Button);
