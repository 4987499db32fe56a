/*
 * Compares the object tree of the shared built scene with the level table: child paths, child
 * order, tags, trigger flags and components. Level i is child i of LevelsParent, entry i of the
 * table and entry i of EnvLevl, and the tests rely on those three staying aligned. No game time is
 * stepped and nothing is moved, so these are checks of structure, while HaulPlayTests covers the
 * behaviour in motion.
 */
using Furrow.Content.Levels;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Kits.Waypoints;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The haul, traffic and scenery-motion objects of the built gameplay scene, as the behaviours read them.</summary>
[Collection(SceneCollection.Name)]
public sealed class HaulSceneTests(GamePlaySceneFixture scene)
{
    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void HaulLevels_HoldTheTrailerCargoRoadAndSpot_AndFieldLevelsNone(int i)
    {
        var level = scene.Objects.Table.Levels[i];
        var root = scene.Named("LevelsParent").Transform.GetChild(i);
        var spot = root.Find("parkingg");
        // A field level must have neither a parking spot nor a TransportManager. Returning here
        // lets the rest dereference the haul objects without null checks.
        if (!level.IsHaul)
        {
            Assert.Null(spot);
            Assert.Null(root.Find("TransportManager"));
            return;
        }

        var parking = spot!.SceneObject.GetComponent<Parking>()!;
        Assert.Equal(4f, parking.parkTime);
        Assert.Equal("parkingBar", parking.parkingBar!.Name);
        Assert.NotNull(parking.parkingBar.GetComponent<Image>());
        Assert.Equal("ParkingPanel", parking.parkingBar.Transform.Parent!.SceneObject.Name);
        // Asks for the state recorded while the scene was built, because level setup has run since
        // and may have switched objects.
        Assert.False(scene.ShownInSceneData(parking.parkingBar.Transform.Parent.SceneObject));
        Assert.True(spot.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        // Flat ignores height, so the spot must lie within 1 cm of the route's last point on the
        // ground plane only.
        Assert.InRange(LevelHost.Flat(spot.Position, level.Route[^1].ToWorld()), 0f, 0.01f);

        var hitch = root.Find("YardTrailer/AttachTrigger")!;
        Assert.Equal("AttachTrigger", hitch.SceneObject.Tag);
        Assert.True(hitch.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);

        var bundles = root.Find("TransportManager")!.Children.Select(c => c.SceneObject).ToList();
        Assert.NotNull(root.Find("TransportManager")!.SceneObject.GetComponent<TransportManager>());
        Assert.InRange(bundles.Count, 5, 24);
        Assert.All(bundles, b =>
        {
            Assert.Equal("TransportItem", b.Tag);
            Assert.NotNull(b.GetComponent<RigidBody>());
            // Bundles must be solid, since a trigger collider would let them drop through the
            // deck.
            Assert.False(b.GetComponent<BoxCollider>()!.IsTrigger);
        });

        var road = root.Find("Road")!.Children;
        // Each road piece spans two neighbouring route points, so a route of 5 points needs 4
        // pieces.
        Assert.Equal(level.Route.Count - 1, road.Count);
        Assert.All(road, r =>
        {
            Assert.Equal("road", r.SceneObject.Tag);
            Assert.NotNull(r.SceneObject.GetComponent<LevelFail>());
        });
    }

    [Fact]
    public void EveryVehicle_CarriesAHitchTriggerBehindIt_AndItsOwnTrailerALoadVolume()
    {
        foreach (var vehicle in scene.Objects.Vehicles)
        {
            var hitch = vehicle.Transform.Find("TrailerAttachScr")!;
            Assert.NotNull(hitch.SceneObject.GetComponent<TrailerAttachScr>());
            Assert.True(hitch.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
            // Forward is +Z, so a smaller local Z lies further back. Child 4 is the drawbar and
            // child 5 the trailer, so reordering a vehicle's children breaks these lookups.
            Assert.True(hitch.LocalPosition.Z < vehicle.Transform.GetChild(4).LocalPosition.Z, "the hitch trigger is not behind the drawbar");
            var trailer = vehicle.Transform.GetChild(5);
            Assert.True(trailer.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
            Assert.NotNull(trailer.Find("LevelComplete")!.SceneObject.GetComponent<BoxCollider>());
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void RegionRoads_CarryAiCars_ThatStopForWhatIsAhead(int region, int cars)
    {
        // EnvLevl is indexed by level with five levels to a region, so region 3 is read at index
        // 15, its first level.
        var root = scene.Objects.EnvLevl[region * 5];
        var found = root.GetComponentsInChildren<Traffic>(includeInactive: true).ToList();
        // The count is what tests regions 0 and 1, because the checks below pass trivially on an
        // empty list.
        Assert.Equal(cars, found.Count);
        Assert.All(found, t =>
        {
            Assert.NotNull(t.SceneObject.GetComponent<PathFollower>());
            Assert.True(t.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
            var body = t.Transform.Find("CarBody")!.SceneObject;
            Assert.True(body.GetComponent<RigidBody>()!.IsKinematic);
            Assert.NotNull(body.GetComponent<destroy_me>());
        });
    }

    [Fact]
    public void WindmillSails_TurnByFrame_AboutTheirOwnAxle()
    {
        // Index 5 is the first level of region 1, by the same five levels to a region.
        var sails = scene.Objects.EnvLevl[5].GetComponentsInChildren<rotating>(includeInactive: true).ToList();
        Assert.NotEmpty(sails);
        Assert.All(sails, s => Assert.True(s.is_self && s.zAngle > 0f && s.SceneObject.Name == "Rotor"));
    }
}
