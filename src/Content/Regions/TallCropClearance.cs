using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Keeps a vehicle in tall crop (corn, sunflowers) in sight: the standing crop round each vehicle tagged
/// <see cref="TargetTag"/>, and under the line from the live camera to it, bows down to a fifth of its
/// height, easing back up once clear. Only a patch still standing bows (its "Canopy" shown): its canopy
/// and clumps squash; a worked patch's clumps belong to its worked look and are left alone. The patch
/// object itself never scales, so its trigger keeps its size. Runs in <c>LateUpdate</c>, after the cameras.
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

    private readonly Dictionary<Transform, Vector3> _standing = [];
    private readonly List<SceneObject> _targets = [];

    protected override void LateUpdate()
    {
        if (Patches.Count == 0)
            return;
        SceneObject.FindAllWithTag(TargetTag, _targets);
        var targets = _targets;
        var eye = Camera.Main?.Transform.Position;
        var step = Rate * GameTime.UnscaledDeltaTime;
        for (var p = 0; p < Patches.Count; p++)
        {
            var patch = Patches[p];
            var canopy = patch.Transform.Find("Canopy");
            var fresh = canopy?.SceneObject.GetComponent<MeshRenderer>() is { Enabled: true };
            var bowed = fresh && Bowed(patch.Transform.Position, targets, eye);
            var parts = patch.Transform;
            for (var i = 0; i < parts.ChildCount; i++)
            {
                var part = parts.GetChild(i);
                var name = part.SceneObject.Name;
                if (part != canopy && !name.StartsWith("Clump", StringComparison.Ordinal))
                    continue;
                if (!fresh && part != canopy)
                    continue;
                if (!_standing.TryGetValue(part, out var full))
                {
                    if (!bowed)
                        continue;
                    full = part.LocalScale;
                    _standing[part] = full;
                }

                var wanted = bowed ? full.Y * BowedScale : full.Y;
                var y = part.LocalScale.Y;
                if (MathF.Abs(y - wanted) < 1e-4f)
                {
                    if (!bowed)
                        _standing.Remove(part);
                    continue;
                }

                part.LocalScale = part.LocalScale with { Y = y + Math.Clamp(wanted - y, -step * full.Y, step * full.Y) };
            }
        }
    }

    private bool Bowed(Vector3 patch, List<SceneObject> targets, Vector3? eye)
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
