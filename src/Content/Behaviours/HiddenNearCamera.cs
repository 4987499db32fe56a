using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Behaviours;

/// <summary>
/// Hides the meshes of something slender the camera may pass right by (the guidance arrow floating at a
/// vehicle, a gate's posts) while the live camera is in it: within <see cref="Radius"/> of the object's
/// origin, or inside one of its <see cref="Boxes"/> when it has any. The view then never fills with it,
/// and the camera need not leap in front of a post. Checked every <c>LateUpdate</c> and whenever a camera has been placed.
/// </summary>
public sealed class HiddenNearCamera : Behaviour
{
    private MeshRenderer[] _renderers = [];
    private bool _hidden;

    /// <summary>Metres from the object's origin.</summary>
    public float Radius { get; set; } = 2.5f;

    /// <summary>Boxes in the object's own axes (centre, full size, m) that stand in for the radius.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> Boxes { get; set; } = [];

    /// <summary>True while the meshes are hidden.</summary>
    public bool Hidden => _hidden;

    protected override void Awake()
    {
        _renderers = [.. SceneObject.SelfAndDescendants().SelectMany(o => o.GetComponents<MeshRenderer>())];
        Listen<CameraMoved>(_ => Refresh());
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var near = Camera.Main is { } camera && Near(camera.Transform.Position);
        if (near == _hidden)
            return;
        _hidden = near;
        foreach (var r in _renderers)
        {
            r.Enabled = !near;
        }
    }

    private bool Near(Vector3 eye)
    {
        if (Boxes.Count == 0)
            return (eye - Transform.Position).LengthSquared() < Radius * Radius;
        var local = Vector3.Transform(eye, Transform.WorldToLocal);
        foreach (var (centre, size) in Boxes)
        {
            var d = Vector3.Abs(local - centre) - (size / 2f);
            if (d.X < 0f && d.Y < 0f && d.Z < 0f)
                return true;
        }

        return false;
    }
}
