using System.Numerics;
using Furrow.Content.Tests.Scenes;
using Furrow.Engine.Physics;

namespace Furrow.Content.Tests;

/// <summary>Damaged tables end in a refusal that names the place, or a level that plays: never a plain sky, a hang or a vehicle in the air.</summary>
[Collection(SceneCollection.Name)]
public sealed class ContentFuzzTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void DamagedTables_FromAFixedSeed_AreRefusedWithTheirPlace_OrPlay()
    {
        var fuzz = new ContentFuzz(Repo.ContentDirectory, _dir);

        fuzz.Run(seed: 21, cases: 120);

        Assert.True(fuzz.Faults.Count == 0, string.Join("\n", fuzz.Faults));
        Assert.True(fuzz.Refused > 20 && fuzz.Played > 20, $"{fuzz.Refused} refused, {fuzz.Played} played: the cases test too little");
    }

    /// <summary>The fuzz's own check can fail: a vehicle put in the sky, or on its side, is no playable level.</summary>
    [Theory]
    [InlineData("sky")]
    [InlineData("side")]
    public void LevelWithItsVehicleInTheSkyOrOnItsSide_IsNoPlayableLevel(string how)
    {
        using var level = new LevelHost(3, vehicle: 1);
        level.Host.StepSeconds(1f);
        Assert.Null(ContentFuzz.Judge(level.Host, 3, 1));

        var body = level.Vehicle(1).GetComponent<RigidBody>()!;
        var at = body.Transform.Position;
        body.Teleport(how == "sky" ? at + new Vector3(0f, 1000f, 0f) : at, how == "sky" ? body.Transform.Rotation : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        level.Host.StepFrames(1);

        Assert.Contains(how == "sky" ? "the vehicle stands at" : "tipped over", ContentFuzz.Judge(level.Host, 3, 1), StringComparison.Ordinal);
    }
}
