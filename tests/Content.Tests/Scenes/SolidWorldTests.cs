/*
 * Casts rays through the physics world of a running level to find solid scenery in places that
 * must stay open, and drives or places the tractor against scenery that must stop it. Blockers
 * sweeps a band along the ground and SightBlockers a single line from a target to its camera; both
 * use IsScenery to ignore the ground, anything with a rigid body and the object being tested. Each
 * test builds its own LevelHost, and the rays see only that live scene, so they must be cast
 * before the host is disposed. The level table is read once and shared.
 */
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// The scenery is solid where it should be, and never where a level needs a clear way: every route and
/// every first view of every level is free of solid objects.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class SolidWorldTests
{
    private static readonly LevelTable s_table = LevelTable.Load(Repo.ContentDirectory);

    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void RouteAndFirstViews_AreClearOfSolidScenery(int i)
    {
        var info = s_table.Levels[i];
        // Spreads the four vehicles over the levels instead of testing every pair: level 5, for
        // example, runs with vehicle 1.
        var vehicleIndex = i % 4;
        using var level = new LevelHost(i, vehicleIndex);
        level.Host.StepSeconds(1f);
        var vehicle = level.Vehicle(vehicleIndex);
        var blocked = new List<string>();

        // The way the vehicle drives: from its spawn through every route point, a vehicle's width wide.
        var route = new List<GroundPoint> { info.VehicleSpawn.Position };
        route.AddRange(info.Route);
        // The spawn is point 0, so a route of three points gives the legs 0->1, 1->2 and 2->3, and
        // the numbers in a failure message are one higher than the index in info.Route.
        for (var k = 0; k + 1 < route.Count; k++)
            blocked.AddRange(Blockers(route[k].ToWorld(), route[k + 1].ToWorld(), vehicle).Select(b => $"route {k}->{k + 1}: {b}"));

        // The farmer's walk to the door, and both cameras' first views of their targets.
        blocked.AddRange(Blockers(info.FarmerSpawn.Position.ToWorld(), info.Door.ToWorld(), vehicle, halfWidth: 0.3f).Select(b => $"walk to door: {b}"));
        var farmerCam = level.Host.Get<FollowCamera>("farmerCam");
        blocked.AddRange(SightBlockers(level.Farmer.Transform.Position + (Vector3.UnitY * farmerCam.LookHeight), farmerCam.Transform.Position, level.Farmer).Select(b => $"farmer view: {b}"));
        var chase = level.Host.Get<ChaseCamera>("vehicleCam");
        var size = chase.SizeScale;
        var t = vehicle.Transform;
        var look = t.Position + (Vector3.UnitY * chase.LookHeight * size);
        // Nobody is driving yet, so the chase camera's place is worked out from the driving
        // distance and height, scaled by the vehicle's size, instead of being read from its
        // transform.
        var behind = t.Position - (Flat(t.Forward) * Furrow.Game.controls.TractorEntry.DrivingChaseDistance * size) + (Vector3.UnitY * Furrow.Game.controls.TractorEntry.DrivingChaseHeight * size);
        blocked.AddRange(SightBlockers(look, behind, vehicle).Select(b => $"chase view: {b}"));

        // Rays at different heights or offsets can report the same object at the same rounded
        // point, so repeats are dropped from the message.
        Assert.True(blocked.Count == 0, $"level {i}: " + string.Join("; ", blocked.Distinct()));
    }

    [Fact]
    public void TheCheck_FindsABoxPutOnTheRoute()
    {
        // Proves that the route test can fail: without this, a Blockers that found nothing would
        // pass every level.
        var info = s_table.Levels[0];
        using var level = new LevelHost(0);
        var a = info.Route[0].ToWorld();
        var b = info.Route[1].ToWorld();
        var box = new SceneObject("Crate");
        box.Transform.Position = Vector3.Lerp(a, b, 0.5f);
        // The box stands on the ground from 0 to 2 m, so the rays at 0.7 m and 1.6 m both meet it.
        box.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        level.Host.StepFrames(2);
        Assert.Contains(Blockers(a, b, level.Vehicle(0)), b => b.StartsWith("Crate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Farmhouse")]
    [InlineData("Hedge")]
    [InlineData("FencePiece")]
    public void TheTractor_DrivenFlatOutAtScenery_StopsThere(string name)
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        h.StepSeconds(4.5f);
        var vehicle = level.Vehicle(0);
        var body = vehicle.GetComponent<RigidBody>()!;
        var controller = vehicle.GetComponent<VehicleController>()!;
        var target = Engine.Scenes.SceneManager.ActiveScene.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<Collider>() is not null);
        var centre = target.GetComponent<Collider>()!.Transform.TransformPoint(target.GetComponent<Collider>()!.Center) with { Y = 0f };
        // Square on to a fence piece or hedge (across its local length), straight at a building.
        var across = name == "Farmhouse" ? Vector3.Normalize(centre with { Y = 0f }) : Flat(target.Transform.Right);
        // Starts 25 m before the target on the line through its middle, which gives the tractor
        // room to gain speed.
        var start = centre - (across * 25f);
        // The body must be released from kinematic and the input enabled, or the throttle set
        // below would not move it.
        body.IsKinematic = false;
        controller.InputEnabled = true;
        // Turning by Atan2(x, z) about the vertical points +Z along the approach: a direction of
        // (1, 0, 0) gives 90 degrees.
        body.Teleport(start with { Y = 0.3f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(across.X, across.Z)));
        controller.Throttle = 1f;
        h.StepSeconds(8f);
        // Signed distance along the approach, negative on the near side: it starts near -25, and a
        // value above 0 means the tractor went through or over.
        var passed = Vector3.Dot(vehicle.Transform.Position - centre, across);
        Assert.True(passed < 0f, $"the tractor drove {passed:0.0} m past the {name}'s middle");
        // An up vector with Y above 0.9 allows about 26 degrees of tilt, so stopping halfway up
        // the obstacle also fails.
        Assert.True(vehicle.Transform.Up.Y > 0.9f, "climbed or tipped on it");
    }

    [Fact]
    public void ChaseCamera_BackedAgainstTheFarmhouse_StaysOnThisSideOfItsWall()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        // The farmer has to reach the door before the vehicle can be entered, and only in the
        // driving state does the chase camera follow as it does in play.
        Assert.True(level.WalkToDoor());
        h.Click("EnterVehicle");
        h.StepSeconds(6f);
        h.Click("btn_okay");
        var vehicle = level.Vehicle(0);
        var house = Engine.Scenes.SceneManager.ActiveScene.AllObjects().First(o => o.Name == "Farmhouse" && o.ActiveInHierarchy);
        var wall = house.GetComponent<BoxCollider>()!;
        var centre = house.Transform.TransformPoint(wall.Center) with { Y = 0f };
        // Points from the house towards the world's origin, so the house must not stand at the
        // origin itself.
        var away = Flat(-centre);

        // Facing away from the house, its tail 2 m from the wall: the wanted camera place is inside the house.
        var halfDepth = MathF.Max(wall.Size.X, wall.Size.Z) / 2f;
        // Half of the wall's longer side is used, so the tractor clears the house whichever way
        // the house is turned.
        vehicle.GetComponent<RigidBody>()!.Teleport(centre + (away * (halfDepth + 4f)) + (Vector3.UnitY * 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(away.X, away.Z)));
        h.StepSeconds(2f);

        var chase = h.Get<ChaseCamera>("vehicleCam");
        var look = vehicle.Transform.Position + (Vector3.UnitY * chase.LookHeight * chase.SizeScale);
        var camera = chase.Transform.Position;
        Assert.Empty(SightBlockers(look, camera, vehicle));
        Assert.True(Vector3.Dot(camera - centre, away) > halfDepth * 0.5f, "the camera went into the house");
    }

    /// <summary>
    /// Horizontal unit direction of a vector. The input needs a horizontal part, since a vertical
    /// one would normalize to NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>Names of solid objects met by rays along a ground line at knee and bonnet height, across a band.</summary>
    private static IEnumerable<string> Blockers(Vector3 from, Vector3 to, SceneObject vehicle, float halfWidth = 1.3f)
    {
        var along = to - from;
        var length = along.Length();
        // Two points closer than this form no leg to check, and returning here also avoids a
        // division by zero.
        if (length < 0.1f)
            yield break;
        var dir = along / length;
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
        // Six rays per leg: two heights, each at the left edge, the middle and the right edge. The
        // default half width covers a band 2.6 m wide.
        foreach (var height in new[] { 0.7f, 1.6f })
        {
            foreach (var offset in new[] { -halfWidth, 0f, halfWidth })
            {
                var origin = from + (side * offset) + (Vector3.UnitY * height);
                // Each ray reports only its nearest hit, so an object standing behind another may
                // show up only once the first is moved.
                if (Physics.RayCast(origin, dir, length, out var hit, c => IsScenery(c, vehicle)))
                    yield return $"{hit.Collider.SceneObject.Name} at ({hit.Point.X:0.#}, {hit.Point.Z:0.#})";
            }
        }
    }

    private static IEnumerable<string> SightBlockers(Vector3 look, Vector3 camera, SceneObject target)
    {
        var to = camera - look;
        if (Physics.RayCast(look, Vector3.Normalize(to), to.Length(), out var hit, c => IsScenery(c, target)))
            yield return $"{hit.Collider.SceneObject.Name} at ({hit.Point.X:0.#}, {hit.Point.Z:0.#})";
    }

    // The ground slab and the vehicles themselves are not scenery in the way.
    private static bool IsScenery(Collider c, SceneObject self) =>
        c.SceneObject.Tag != "Ground" && c.AttachedRigidBody is null && !c.SceneObject.Transform.IsChildOf(self.Transform);
}
