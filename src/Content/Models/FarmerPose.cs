namespace Furrow.Content.Models;

/// <summary>
/// Walk and run cycle for the farmer model: legs swing opposite each other, each arm opposite its
/// leg. Pure math; the on-foot controller advances the phase by distance walked.
/// </summary>
public static class FarmerPose
{
    /// <summary>Leg swing at a walk (speed01 = 0.5), radians.</summary>
    public const float WalkLegSwing = 0.45f;

    /// <summary>Leg swing at a full run (speed01 = 1), radians.</summary>
    public const float RunLegSwing = 0.85f;

    /// <summary>How far the body rises twice a cycle at a full run, metres.</summary>
    public const float RunBob = 0.06f;

    /// <summary>
    /// The pose at <paramref name="phase"/> (cycles; one cycle is a left and a right step, only the
    /// fraction matters) for a speed from 0 (standing) through 0.5 (walking) to 1 (running).
    /// </summary>
    public static FarmerLimbs Evaluate(float phase, float speed01)
    {
        if (!float.IsFinite(phase) || !float.IsFinite(speed01) || speed01 <= 0f)
        {
            return FarmerLimbs.Rest;
        }

        var s = MathF.Min(speed01, 1f);
        var leg = s <= 0.5f ? WalkLegSwing * (s / 0.5f) : WalkLegSwing + (RunLegSwing - WalkLegSwing) * ((s - 0.5f) / 0.5f);

        // Arms swing less at a walk than at a run, where they pump hard.
        var arm = leg * (0.6f + 0.4f * s);
        var frac = phase - MathF.Floor(phase);
        var wave = MathF.Sin(MathF.Tau * frac);
        var bob = RunBob * s * MathF.Abs(wave);
        return new FarmerLimbs(leg * wave, -leg * wave, -arm * wave, arm * wave, bob);
    }

    /// <summary>Sets the limb part rotations of a <see cref="PeopleModels.Farmer"/> model.</summary>
    public static FarmerLimbs Apply(Model farmer, float phase, float speed01)
    {
        var pose = Evaluate(phase, speed01);
        farmer.Require("LegL").Rotation = FarmerLimbs.RotationFor(pose.LegL);
        farmer.Require("LegR").Rotation = FarmerLimbs.RotationFor(pose.LegR);
        farmer.Require("ArmL").Rotation = FarmerLimbs.RotationFor(pose.ArmL);
        farmer.Require("ArmR").Rotation = FarmerLimbs.RotationFor(pose.ArmR);
        return pose;
    }
}
