using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>A stretch of a manoeuvre: points for the rear axle, driven forwards or backwards.</summary>
public sealed record Leg(List<Vector2> Points, bool Reverse);
