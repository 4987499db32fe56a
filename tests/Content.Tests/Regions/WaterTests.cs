/*
 * Loads a level through LevelHost and compares the water objects in its scene with the water
 * entries of the level's region in the level table. The loop checks the zone of each entry and
 * gathers the surface materials of those that are not dry. Once the loop is done, the host is
 * stepped for a second to see the texture offset move, so the before value has to be read ahead of
 * that step.
 */
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Tests.Scenes;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Regions;

/// <summary>The region's water in the real scene: respawn zones where the table puts them, one flowing surface material.</summary>
[Collection(SceneCollection.Name)]
public sealed class WaterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    public void RegionWater_KeepsItsRespawnZones_AndFlowsInGameTime(int level)
    {
        using var host = new LevelHost(level);
        var table = LevelTable.Load(Repo.ContentDirectory);
        var region = table.RegionOf(table.Levels[level]);
        var surfaces = new List<Material>();
        for (var i = 0; i < region.Water.Count; i++)
        {
            var w = region.Water[i];
            // Zones are named by their index in the region's water list, so the order of the table
            // decides which object is checked.
            var zone = host.Host.FindActive($"respawn_{i}");
            Assert.NotNull(zone);
            Assert.Equal("respawn", zone.Tag);
            // Only X and Z come from the table; the zone itself sits at height 0.
            Assert.Equal(new Vector3(w.Center.X, 0f, w.Center.Z), zone.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, zone.Transform.LocalRotation);
            var box = zone.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.True(box.IsTrigger);
            Assert.Equal(new Vector3(w.Size.X, 3f, w.Size.Z), box.Size);
            // A height of 3 centred at 0.5 makes the trigger reach from 1 below the zone's origin
            // to 2 above it.
            Assert.Equal(new Vector3(0f, 0.5f, 0f), box.Center);
            // A dry entry still has its zone and trigger, checked above, but is not expected to
            // have a surface.
            if (!w.IsDry)
            {
                var surfaceObject = zone.Transform.Find("Surface")!.SceneObject;
                Assert.NotNull(surfaceObject.GetComponent<Water>());
                var surface = surfaceObject.GetComponent<MeshRenderer>()!.Material!;
                Assert.Equal(TextureNames.Water, surface.Texture!.Name);
                surfaces.Add(surface);
            }
        }

        // A region without wet water has nothing to flow, and the lookups of surfaces[0] below
        // would fail on an empty list.
        if (surfaces.Count == 0)
        {
            return;
        }

        // One material for the whole region: every surface's flow sets the same offset.
        Assert.All(surfaces, s => Assert.Same(surfaces[0], s));
        var before = surfaces[0].GetTextureOffset(Material.MainTexture);
        host.Host.StepSeconds(1f);
        var after = surfaces[0].GetTextureOffset(Material.MainTexture);
        Assert.True(Vector2.Distance(before, after) > 0.01f, $"offset {before} -> {after}");
        // The offset must stay between 0 and 1 rather than grow with game time.
        Assert.InRange(after.X, 0f, 1f);
        Assert.InRange(after.Y, 0f, 1f);
    }
}
