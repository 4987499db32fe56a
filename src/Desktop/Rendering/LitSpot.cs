using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>A spot light as the lit shader takes it: world position, unit direction, colour × intensity, range (m) and the cosines of its outer and inner half-angles.</summary>
internal readonly record struct LitSpot(Vector3 Position, Vector3 Direction, Vector3 Color, float Range, float CosOuter, float CosInner);
