using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Makes a vehicle's implement work: its working effects become the implement object's first
/// children (dust, spray or chaff, hidden), its working edge gets a low trigger box tagged with the
/// implement's kind on a kinematic body of its own (so the vehicle's lives and checkpoints never
/// hear of it), and a linkage carries it between the lowered pose the model is built in and a
/// raised pose out of the patches' reach.
/// </summary>
internal static class ImplementRigBuilder
{
    /// <summary>How far the linkage lifts the implement (m): its trigger then clears the patches' triggers.</summary>
    public const float Lift = 0.55f;

    /// <summary>Height of the implement's trigger box (m), from its ground contact up.</summary>
    public const float TriggerHeight = 0.3f;

    /// <summary>Depth of the implement's trigger box along the driving direction (m).</summary>
    public const float TriggerDepth = 1f;

    private static readonly string[][] s_effects =
    [
        ["Dust0", "Dust1", "Dust2"],
        [],
        ["Nozzle0", "Nozzle1", "Nozzle2", "Nozzle3", "Nozzle4", "Nozzle5", "Nozzle6", "Nozzle7"],
        ["Chaff0", "Chaff1", "Chaff2"],
    ];

    /// <summary>How far ahead of the implement the guide lines reach, metres.</summary>
    public const float GuideLength = 16f;

    public static SceneObject Rig(SceneObject vehicle, int index, BtnsController controller)
    {
        var mount = vehicle.Transform.GetChild(VehicleChildren.Implement).SceneObject;
        var model = mount.Transform.GetChild(0);
        var parts = model.SceneObject.SelfAndDescendants().GroupBy(o => o.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Transform, StringComparer.Ordinal);

        // The effects first, in the order the implement controls count them; the model after them.
        foreach (var name in s_effects[index])
        {
            var effect = new SceneObject(name + "Effect", mount.Transform, active: false);
            effect.Transform.LocalPosition = mount.Transform.InverseTransformPoint(parts[name].Position);
            effect.AddComponent(Emitter(index));
        }

        model.SetParent(null, worldPositionStays: false);
        model.SetParent(mount.Transform, worldPositionStays: false);

        var contact = parts.TryGetValue("GroundContact", out var c) ? mount.Transform.InverseTransformPoint(c.Position) : new Vector3(0f, -ImplementModels.MountHeight, 0f);
        mount.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, CanSleep = false });
        Colliders.Trigger(mount, new Vector3(ImplementModels.WorkingWidth, TriggerHeight, TriggerDepth), contact + new Vector3(0f, TriggerHeight / 2f, 0f));
        var lowered = mount.Transform.LocalPosition.Y;
        mount.AddComponent(new ImplementLinkage { controller = controller, loweredY = lowered, raisedY = lowered + Lift });
        mount.Transform.LocalPosition = mount.Transform.LocalPosition with { Y = lowered + Lift };

        // The guide lines lie on the ground under the lowered implement's working edge, reaching ahead.
        var guides = ModelSpawner.Spawn(MarkerModels.WorkingGuides(ImplementModels.WorkingWidth, GuideLength));
        guides.SetActive(false);
        mount.AddComponent(new Game.mechanics.WorkingGuides { controller = controller, lines = guides, contact = contact });
        return mount;
    }

    private static ParticleEmitter Emitter(int index) => index switch
    {
        2 => new ParticleEmitter
        {
            Rate = 22f,
            Lifetime = 0.6f,
            Speed = 1.8f,
            Direction = -Vector3.UnitY,
            Spread = 0.35f,
            StartSize = 0.08f,
            EndSize = 0.45f,
            Color = new Color(0.86f, 0.93f, 1f, 0.5f),
            Gravity = new Vector3(0f, -2f, 0f),
            MaxParticles = 60,
        },
        3 => new ParticleEmitter
        {
            Rate = 16f,
            Lifetime = 1.1f,
            Speed = 1.6f,
            Direction = new Vector3(0f, 1f, 0.4f),
            Spread = 0.6f,
            StartSize = 0.15f,
            EndSize = 0.7f,
            Color = new Color(0.88f, 0.78f, 0.46f, 0.65f),
            Gravity = new Vector3(0f, -0.6f, 0f),
            MaxParticles = 60,
        },
        _ => new ParticleEmitter
        {
            Rate = 12f,
            Lifetime = 1.3f,
            Speed = 0.7f,
            Direction = new Vector3(0f, 1f, -0.5f),
            Spread = 0.5f,
            StartSize = 0.3f,
            EndSize = 1.2f,
            Color = new Color(0.55f, 0.44f, 0.3f, 0.5f),
            MaxParticles = 60,
        },
    };
}
