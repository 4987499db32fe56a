/*
 * Checks the farmer's gait, first as the limb angles Evaluate gives for a phase and a speed, then
 * as the rotations Apply sets on the built model.
 */
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public class FarmerPoseTests
{
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.8f, 0.25f)]
    [InlineData(7.6f, 0.7f)]
    public void Limbs_SwingOppositeEachOther(float phase, float speed)
    {
        var p = FarmerPose.Evaluate(phase, speed);
        // Without this a pose with all limbs at zero would pass the checks for opposite swings.
        Assert.NotEqual(0f, p.LegL);
        Assert.Equal(-p.LegL, p.LegR, 5);
        Assert.Equal(-p.ArmL, p.ArmR, 5);
        Assert.True(MathF.Sign(p.ArmL) == -MathF.Sign(p.LegL), "each arm swings against its own leg");
    }

    /// <summary>
    /// NaN has a case of its own because each ordered comparison with it is false: a test for speed
    /// &lt;= 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void StandingStill_HoldsTheRestPose(float speed)
    {
        foreach (var phase in (float[])[0f, 0.25f, 0.6f])
        {
            Assert.Equal(FarmerLimbs.Rest, FarmerPose.Evaluate(phase, speed));
        }
    }

    [Fact]
    public void RunningSwingsWider_ThanWalking_AndTheCycleRepeats()
    {
        // A quarter of the way through the cycle the left leg is at full swing, so its angle
        // equals the swing constant, the walking one at speed 0.5 and the running one at 1.
        var walk = FarmerPose.Evaluate(0.25f, 0.5f);
        var run = FarmerPose.Evaluate(0.25f, 1f);
        Assert.Equal(FarmerPose.WalkLegSwing, walk.LegL, 4);
        Assert.Equal(FarmerPose.RunLegSwing, run.LegL, 4);
        Assert.True(run.Bob > walk.Bob);
        // Phases 0.4 and 3.4 are three whole cycles apart. Four decimals leave room for float
        // rounding at the larger phase.
        Assert.Equal(FarmerPose.Evaluate(0.4f, 0.8f).LegL, FarmerPose.Evaluate(3.4f, 0.8f).LegL, 4);
        // Speeds above 1 give the same pose as 1.
        Assert.Equal(run, FarmerPose.Evaluate(0.25f, 5f));
    }

    [Fact]
    public void Apply_SwingsTheFarmersLegsForward()
    {
        var farmer = PeopleModels.Farmer();
        var pose = FarmerPose.Apply(farmer, 0.25f, 0.5f);

        // A forward swing carries the foot of a leg hanging along -Y toward +Z.
        var foot = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitY, farmer.Require("LegL").Rotation);
        // The leg is taken as one unit long, so 0.3 forward means a turn of at least some 17
        // degrees.
        Assert.True(pose.LegL > 0 && foot.Z > 0.3f);
        var otherFoot = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitY, farmer.Require("LegR").Rotation);
        Assert.True(otherFoot.Z < -0.3f);
    }
}
