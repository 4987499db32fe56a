using System.Numerics;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>Turns its object about its own Z axis at a steady rate (windmill sails), in game time.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second of game time; positive turns counter-clockwise seen from the front.</summary>
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update()
    {
        var step = DegreesPerSecond * GameTime.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step));
    }
}
