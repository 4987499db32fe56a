using System.Numerics;
using Furrow.Engine;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Turns the garage's stand about the vertical axis at a steady rate, in game time.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 18f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * GameTime.DeltaTime * MathF.PI / 180f));
}
