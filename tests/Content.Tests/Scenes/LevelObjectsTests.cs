/*
 * Runs LevelObjectsCheck over the built game scene: once per level, expecting an empty problem
 * list, and then on levels damaged on purpose, expecting the damage to be named. The scene comes
 * from a fixture and is changed in place, so a test that breaks something restores it in a finally
 * block; a leftover would show up in later tests. The vehicle test skips the checker and reads
 * components directly.
 */
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>Every level of the built scene holds its mechanics' objects where a player can reach them.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelObjectsTests(GamePlaySceneFixture scene)
{
    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_HoldsItsMechanics_WhereTheyCanBeReached(int i)
    {
        var o = scene.Objects;
        // One index picks the level in three places, child i of LevelsParent, EnvLevl[i] and
        // Table.Levels[i], so all three must keep the same order.
        var root = o.LevelsParent.Transform.GetChild(i).SceneObject;
        Assert.Empty(LevelObjectsCheck.Problems(root, o.EnvLevl[i], o.Table, o.Table.Levels[i]));
    }

    [Fact]
    public void Checker_RejectsALevel_WithAPatchOutsideItsFieldOrAPointInTheWater()
    {
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(2).SceneObject;
        var patch = root.Transform.Find("WheatAREA/Manager/Patch_3")!;
        var point = root.Transform.Find("Destination/Point_1")!;
        // The patch is saved in local space and the point in world space, matching how each is
        // moved below; restoring in the other space would leave it displaced.
        var (patchAt, pointAt) = (patch.LocalPosition, point.Position);
        try
        {
            patch.LocalPosition += new Vector3(60f, 0f, 0f);
            point.Position = o.EnvLevl[2].Transform.Find("respawn_1")!.Position;
            // Both faults are planted before a single call, so the checker must go on past the
            // first problem it finds.
            var problems = LevelObjectsCheck.Problems(root, o.EnvLevl[2], o.Table, o.Table.Levels[2]);
            Assert.Contains(problems, p => p.Contains("Patch_3: lies outside the field area", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains("Point_1: stands in the respawn zone respawn_1", StringComparison.Ordinal));
        }
        finally
        {
            patch.LocalPosition = patchAt;
            point.Position = pointAt;
        }
    }

    /// <summary>A field must stay flush with the land: a solid slab under its crop, or a patch trigger lifted off the soil, is named.</summary>
    [Fact]
    public void Checker_RejectsAField_WithASolidSlab_OrAPatchTriggerOffTheSoil()
    {
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(0).SceneObject;
        var area = root.Transform.Find("WheatAREA")!;
        var patch = area.Find("Manager/Patch_5")!.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!;
        // Built hidden, so the physics of the shared scene never meets it; the checker reads it all the same.
        var slab = new Engine.SceneObject("Slab", area, active: false);
        // Half the height as centre puts the slab's underside on the area's own level: 0.175 -
        // 0.35 / 2 = 0, with its top at 0.35.
        slab.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(12f, 0.35f, 16f), Center = new Vector3(0f, 0.175f, 0f) });
        var centre = patch.Center;
        try
        {
            patch.Center = centre + new Vector3(0f, 0.2f, 0f);
            var problems = LevelObjectsCheck.Problems(root, o.EnvLevl[0], o.Table, o.Table.Levels[0]);
            Assert.Contains(problems, p => p.Contains("Slab: a solid collider in the field", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains("Patch_5: its trigger starts over the field's soil", StringComparison.Ordinal));
            // The other patches keep their height, so a second match would mean the checker also
            // blames triggers that sit properly.
            Assert.Single(problems, p => p.Contains("trigger starts over", StringComparison.Ordinal));
        }
        finally
        {
            patch.Center = centre;
            // Detaching takes the slab out of the level's tree at once, so the check after this
            // block does not depend on when Destroy takes effect.
            slab.Transform.SetParent(null, worldPositionStays: false);
            Engine.SceneObject.Destroy(slab);
        }

        Assert.DoesNotContain(LevelObjectsCheck.Problems(root, o.EnvLevl[0], o.Table, o.Table.Levels[0]), p => p.Contains("Slab", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryVehicle_CarriesLives_AndAnArrow_AimedAtTheLevelsDestination()
    {
        var o = scene.Objects;
        foreach (var vehicle in o.Vehicles)
        {
            Assert.NotNull(vehicle.GetComponent<forReSpawn>());
            var arrow = vehicle.Transform.Find("DirectionArrow")!.SceneObject.GetComponent<DirectionArrow>()!;
            Assert.Equal(LevelTable.LevelCount, arrow.finalDest_OffRoad.Length);
            Assert.Same(o.LevelsParent.Transform.GetChild(0).Find("Destination")!.SceneObject, arrow.target);
            Assert.Equal("yellowicon", arrow.arrowIcon!.Tag);
        }
    }
}
