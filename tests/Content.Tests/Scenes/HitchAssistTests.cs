using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// The hitch assist in the real scene of every haul level: from a rough approach, beside the
/// drawbar's line and turned off it, backing by keys alone hitches the waiting trailer with the
/// assist and misses it without.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class HitchAssistTests
{
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(9, 1, true)]
    [InlineData(14, 2, true)]
    [InlineData(19, 3, true)]
    [InlineData(24, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(19, 3, false)]
    public void RoughApproach_BackedByKeys_HitchesOnlyWithTheAssist(int level, int v, bool assist)
    {
        using var play = new LevelHost(level, v);
        var h = play.Host;
        h.Settings.SetBool(SettingsSchema.HitchAssist, assist);
        HaulPlayTests.TakeTheWheel(play);
        var vehicle = play.Vehicle(v);
        var body = vehicle.GetComponent<RigidBody>()!;
        var yard = h.FindActive("YardTrailer")!;
        var attach = yard.Transform.Find("AttachTrigger")!;
        var hitch = vehicle.Transform.Find("TrailerAttachScr")!;

        // Three metres short of the drawbar, 2.3 m beside its line (beyond where the hitch trigger
        // and the drawbar can meet by themselves) and turned 15° off it.
        var along = yard.Transform.Forward;
        var side = yard.Transform.Right;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z) + (15f * MathF.PI / 180f));
        var offset = Vector3.Transform(hitch.LocalPosition, rotation);
        body.Teleport(attach.Position - offset + (along * 3f) + (side * 2.3f) with { Y = 0.3f }, rotation);
        h.StepSeconds(1f);
        Assert.Equal(assist, h.FindActive("hitchReadout") is not null);

        h.Hold(Key.S);
        var hitched = false;
        for (var t = 0f; t < 6f && !hitched; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
            hitched = !yard.ActiveInHierarchy;
        }

        h.Release(Key.S);
        Assert.Equal(assist, hitched);
        if (assist)
        {
            // From the contact on, the hitch's own hold and settle, then the vehicle pulls its trailer.
            h.StepSeconds(1f);
            Assert.False(body.IsKinematic);
            Assert.True(vehicle.Transform.GetChild(5).SceneObject.GetComponent<TrailerController>()!.IsHitched);
            Assert.Null(h.FindActive("hitchReadout"));
            Assert.Null(h.FindActive("HitchGuide"));
        }
    }
}
