using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Animation;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The farmer's animator: idle, walk and run states chosen by the "idle", "walk" and "run" flags
/// the walker sets, each a looping clip that swings the limbs by <see cref="FarmerPose"/>. Walk and
/// run put a footstep on each foot fall.
/// </summary>
internal static class FarmerAnimation
{
    /// <summary>Seconds per cycle (a left and a right step) at a walk and at a run.</summary>
    public const float WalkCycle = 1.1f;
    public const float RunCycle = 0.62f;

    public static Animator Build(SceneObject farmer, Action footstep)
    {
        var t = farmer.Transform;
        var legL = t.Find("LegL")!;
        var legR = t.Find("LegR")!;
        var armL = t.Find("ArmL")!;
        var armR = t.Find("ArmR")!;
        var torso = t.Find("Torso")!;

        void Pose(float phase, float speed)
        {
            var p = FarmerPose.Evaluate(phase, speed);
            legL.LocalRotation = FarmerLimbs.RotationFor(p.LegL);
            legR.LocalRotation = FarmerLimbs.RotationFor(p.LegR);
            armL.LocalRotation = FarmerLimbs.RotationFor(p.ArmL);
            armR.LocalRotation = FarmerLimbs.RotationFor(p.ArmR);
            var bob = p.Bob;
            legL.LocalPosition = legL.LocalPosition with { Y = PeopleModels.HipHeight + bob };
            legR.LocalPosition = legR.LocalPosition with { Y = PeopleModels.HipHeight + bob };
            armL.LocalPosition = armL.LocalPosition with { Y = PeopleModels.ShoulderHeight + bob };
            armR.LocalPosition = armR.LocalPosition with { Y = PeopleModels.ShoulderHeight + bob };
            torso.LocalPosition = torso.LocalPosition with { Y = bob };
        }

        var idle = new AnimationClip("idle", 1f, loop: true).Curve(new AnimationCurve((0f, 0f)), _ => Pose(0f, 0f));
        var walk = Cycle("walk", WalkCycle, 0.5f, Pose, footstep);
        var run = Cycle("run", RunCycle, 1f, Pose, footstep);

        var animator = farmer.AddComponent(new Animator { DefaultClip = idle });
        animator.AddState(run, a => a.GetBool("run"));
        animator.AddState(walk, a => a.GetBool("walk") && !a.GetBool("run"));
        animator.AddState(idle, a => a.GetBool("idle"));
        return animator;
    }

    private static AnimationClip Cycle(string name, float seconds, float speed, Action<float, float> pose, Action footstep) =>
        new AnimationClip(name, seconds, loop: true)
            .Curve(new AnimationCurve((0f, 0f), (seconds, 1f)), phase => pose(phase, speed))
            .Event(seconds * 0.25f, footstep)
            .Event(seconds * 0.75f, footstep);
}
