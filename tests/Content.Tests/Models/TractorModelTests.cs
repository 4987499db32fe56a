/*
 * Pins what other code expects of the four vehicle models and their implements: part names and
 * their order, wheel placement, size, colour and mounting side. A vehicle is known by its index
 * from 0 to 3, and that index has to mean the same vehicle in TractorModels, in the vehicle table
 * and in ImplementModels. In these models +Z is forward and +X is the vehicle's left.
 */
using System.Numerics;
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public class TractorModelTests
{
    public static TheoryData<int> Vehicles => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_HasTheLayoutTheScenesRelyOn(int index)
    {
        var model = TractorModels.ByIndex(index);
        Assert.Equal(TractorModels.Names[index], model.Name);
        // The comparison includes order, so moving a group breaks this test even when its name
        // stays, and the lookups by child index below depend on it.
        Assert.Equal(["DriverAndLights", "Body", "Wheels", "ImplementMount", "Hitch"], model.Root.Children.Select(c => c.Name));
        Assert.Equal(["Driver", "HeadlightL", "HeadlightR"], model.Root.Children[0].Children.Select(c => c.Name));
        Assert.Equal(["WheelFL", "WheelFR", "WheelRL", "WheelRR"], model.Root.Children[2].Children.Select(c => c.Name));
        Assert.NotNull(model.Find("Door"));
        Assert.NotNull(model.Find("Exhaust"));
    }

    [Fact]
    public void VehicleTable_NamesTheModels_InGarageOrder()
    {
        // The table is read from the content directory, so reordering either the data or
        // TractorModels.Names alone fails here.
        var table = Game.state.VehicleTable.Load(new Engine.Assets.DataAssets(Repo.ContentDirectory));

        Assert.Equal(TractorModels.Names, table.Vehicles.Select(v => v.Name));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Wheels_PivotAtTheirAxles_AndStandOnTheGround(int index)
    {
        var model = TractorModels.ByIndex(index);
        foreach (var name in (string[])["WheelFL", "WheelFR", "WheelRL", "WheelRR"])
        {
            var wheel = model.Require(name);
            // Mesh bounds are relative to the wheel part's own origin, so a centre near zero in Y
            // and Z puts that origin on the axle.
            var b = wheel.Mesh!.Bounds;

            // Turning about X keeps the tyre in place only if the axle is the pivot.
            Assert.InRange(b.Center.Y, -0.01f, 0.01f);
            Assert.InRange(b.Center.Z, -0.01f, 0.01f);
            // Axle height plus the lowest point of the tyre gives the ground contact. An axle at
            // 0.8 with a tyre reaching down to -0.8 gives 0, and 5 cm either way is allowed.
            Assert.InRange(wheel.Position.Y + b.Min.Y, -0.05f, 0.05f);
            // Wheels whose name ends in L must have a positive X, and those ending in R must not.
            Assert.Equal(name[^1] == 'L', wheel.Position.X > 0);
        }

        Assert.True(model.Require("WheelFL").Position.Z > model.Require("WheelRL").Position.Z);
    }

    [Fact]
    public void FourVehicles_DifferInSizeAndColour()
    {
        var models = Enumerable.Range(0, 4).Select(TractorModels.ByIndex).ToList();
        for (var i = 0; i < 4; i++)
        {
            // Starting at i + 1 compares each of the six pairs once and never a model with itself.
            for (var j = i + 1; j < 4; j++)
            {
                var a = models[i].ComputeBounds().Size;
                var b = models[j].ComputeBounds().Size;
                Assert.True(Vector3.Distance(a, b) > 0.3f, $"{models[i].Name} {a} and {models[j].Name} {b} are the same size");
                var ca = models[i].MainColor;
                var cb = models[j].MainColor;
                // Sums the differences of the three channels, so a small shift in each can add up
                // to enough: 0.15 in red, green and blue gives 0.45.
                var diff = MathF.Abs(ca.R - cb.R) + MathF.Abs(ca.G - cb.G) + MathF.Abs(ca.B - cb.B);
                Assert.True(diff > 0.3f, $"{models[i].Name} and {models[j].Name} share a colour");
            }
        }

        // Growing sizes from the small Rover to the combine.
        var lengths = models.Select(m => m.ComputeBounds().Size.Z).ToList();
        // A list equal to its own sorted copy is in ascending order, which ties vehicle index to
        // length.
        Assert.Equal(lengths.Order(), lengths);
        Assert.InRange(lengths[0], 2.5f, 3.5f);
    }

    [Fact]
    public void Implements_MountWhereTheirVehicleCarriesThem()
    {
        // Rear implements trail behind the mount, the header reaches ahead of the combine.
        for (var i = 0; i < 3; i++)
        {
            // Indices 0 to 2 are the rear implements, allowed to reach at most 0.2 ahead of their
            // mount.
            Assert.True(ImplementModels.ForVehicle(i).ComputeBounds().Max.Z < 0.2f);
        }

        var header = ImplementModels.ForVehicle(3).ComputeBounds();
        Assert.True(header.Min.Z > -0.2f);
        Assert.True(TractorModels.Titan().PositionOf("ImplementMount").Z > 0f);
        // The header may be wider than the strip it works, by up to 1.5, but never narrower.
        Assert.InRange(header.Size.X, ImplementModels.WorkingWidth, ImplementModels.WorkingWidth + 1.5f);
    }
}
