using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Keeps a vehicle in tall crop (corn, sunflowers) in sight: the patches round each vehicle tagged
/// <see cref="TargetTag"/>, and those under the line from the live camera to it, bow down to a fifth of
/// their height, easing back up once clear. Runs in <c>LateUpdate</c>, after the cameras have moved.
/// </summary>
public sealed class TallCropClearance : Behaviour
{
    /// <summary>Flattened patches keep this share of their height.</summary>
    public const float BowedScale = 0.2f;

    /// <summary>The field's patch objects (each holds its floor, canopy and clumps at its origin).</summary>
    public IReadOnlyList<SceneObject> Patches { get; set; } = [];

    /// <summary>How tall the standing crop is (m); a sight line above this clears it anyway.</summary>
    public float CropHeight { get; set; } = 1.5f;

    /// <summary>Patches whose centre is this close (m, along the ground) to a vehicle bow down.</summary>
    public float Reach { get; set; } = 3.4f;

    /// <summary>Half the width (m) of the band under the camera's sight line that bows down.</summary>
    public float SightHalfWidth { get; set; } = 1.8f;

    /// <summary>How quickly a patch bows or rises, in full heights per second.</summary>
    public float Rate { get; set; } = 4f;

    public string TargetTag { get; set; } = "Player";

    protected override void LateUpdate()
    {
        if (Patches.Count == 0)
            return;
        var targets = SceneObject.FindAllWithTag(TargetTag);
        var eye = Camera.Main?.Transform.Position;
        var step = Rate * GameTime.UnscaledDeltaTime;
        foreach (var patch in Patches)
        {
            var t = patch.Transform;
            var wanted = Bowed(t.Position, targets, eye) ? BowedScale : 1f;
            var y = t.LocalScale.Y;
            if (MathF.Abs(y - wanted) < 1e-4f)
                continue;
            t.LocalScale = t.LocalScale with { Y = y + Math.Clamp(wanted - y, -step, step) };
        }
    }

    private bool Bowed(Vector3 patch, IReadOnlyList<SceneObject> targets, Vector3? eye)
    {
        var p = new Vector2(patch.X, patch.Z);
        foreach (var target in targets)
        {
            var at = target.Transform.Position;
            var v = new Vector2(at.X, at.Z);
            if (Vector2.Distance(p, v) < Reach)
                return true;
            if (eye is not { } e)
                continue;

            // Under the sight line from the camera down to the vehicle, where that line is still within the crop.
            var from = new Vector2(e.X, e.Z);
            var along = v - from;
            var length2 = along.LengthSquared();
            if (length2 < 1e-4f)
                continue;
            var k = Math.Clamp(Vector2.Dot(p - from, along) / length2, 0f, 1f);
            var lineHeight = e.Y + ((at.Y + 1f - e.Y) * k);
            if (lineHeight - patch.Y < CropHeight + 0.3f && Vector2.Distance(p, from + (along * k)) < SightHalfWidth)
                return true;
        }

        return false;
    }
}
