using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>The topmost element under a point, and the point in that element's canvas reference pixels.</summary>
public sealed record UiHit(SceneObject Object, Canvas Canvas, Vector2 CanvasPoint);
