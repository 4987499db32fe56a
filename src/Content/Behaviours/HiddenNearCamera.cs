using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Behaviours;

/// <summary>
/// Hides the meshes of a marker that floats by a vehicle (the guidance arrow) while the live camera comes
/// within <see cref="Radius"/> of it, as a chase camera swung round in front of a backing vehicle may:
/// the view never fills with the marker. Checked every <c>LateUpdate</c>.
/// </summary>
public sealed class HiddenNearCamera : Behaviour
{
    private MeshRenderer[] _renderers = [];
    private bool _hidden;

    /// <summary>Metres from the object's origin.</summary>
    public float Radius { get; set; } = 2.5f;

    protected override void Awake() => _renderers = [.. SceneObject.SelfAndDescendants().SelectMany(o => o.GetComponents<MeshRenderer>())];

    protected override void LateUpdate()
    {
        var near = Camera.Main is { } camera && (camera.Transform.Position - Transform.Position).LengthSquared() < Radius * Radius;
        if (near == _hidden)
            return;
        _hidden = near;
        foreach (var r in _renderers)
        {
            r.Enabled = !near;
        }
    }
}
