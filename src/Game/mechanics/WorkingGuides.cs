using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Game.controls;

namespace Furrow.Game.mechanics;

/// <summary>
/// The implement's guide lines on the ground: its working strip's edges and the next pass's on
/// either side, shown while the implement is lowered in the field (its bar showing) that is still
/// to be finished and the player is driving. Off when the player turns the guides off.
/// </summary>
public sealed class WorkingGuides : Behaviour
{
    public BtnsController? controller;

    /// <summary>The lines, an object of their own (not a child: the vehicle's size is measured from its parts), laid under this implement each frame.</summary>
    public SceneObject? lines;

    /// <summary>Where the implement touches the ground, in its own frame.</summary>
    public Vector3 contact;

    /// <summary>The field bar's panel, which shows while the vehicle is in the field.</summary>
    public SceneObject? fieldPanel;

    /// <summary>Metres above the patches' surface, clear of it to the eye.</summary>
    public const float SurfaceLift = 0.04f;

    public static bool TurnedOn => !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetBool(SettingsSchema.FieldGuides);

    /// <summary>
    /// The world height the lines lie at: over the fresh crop's canopy where the crop has one, so
    /// the lines read over the standing crop the next passes go through (over worked soil they
    /// then float a little), else on the patch's floor or its trigger's top.
    /// </summary>
    public static float SurfaceOf(SceneObject patch)
    {
        var look = patch.GetComponent<PatchLook>();
        float? Top(Engine.Rendering.MeshRenderer? r) => r?.Mesh is { } mesh ? r.Transform.Position.Y + mesh.Bounds.Max.Y : null;
        return Top(look?.canopy) ?? Top(look?.freshFloor)
            ?? (patch.GetComponent<Engine.Physics.BoxCollider>() is { } box ? patch.Transform.Position.Y + box.Center.Y + (box.Size.Y / 2f) : patch.Transform.Position.Y);
    }

    protected override void OnDisable()
    {
        if (lines is { ActiveSelf: true })
        {
            lines.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (lines is null)
        {
            return;
        }

        var show = TurnedOn
            && controller is { machineDownStatus: true }
            && Manager.instance is { areaCompleted: false }
            && fieldPanel is { ActiveInHierarchy: true }
            && TractorEntry.instance?.vehicleCanvas is { ActiveInHierarchy: true };
        if (lines.ActiveSelf != show)
        {
            lines.SetActive(show);
        }

        // Under the implement, along its heading, on the field's own surface.
        if (show && Manager.instance!.patches is [{ } patch, ..])
        {
            var forward = Transform.Forward;
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
            lines.Transform.SetPositionAndRotation(Transform.TransformPoint(contact) with { Y = SurfaceOf(patch) + SurfaceLift }, heading);
        }
    }
}
