/*
 * Checks the button that lowers and raises the implement of the selected vehicle. A small scene
 * holds four implements with hidden effect children, and each press of MachineUpDown flips the
 * state, swaps the two button faces and switches a number of effects that depends on the
 * implement's tag. The tests read the result from which children are active.
 */
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.controls;

[Collection(NoParallel.Name)]
public sealed class BtnsControllerTests
{
    /// <summary>Four implements, each with nine hidden children; vehicle 1's implement has the tag under test.</summary>
    private static MechanicsScene Implements(string tag) => new(() =>
    {
        var machines = Enumerable.Range(0, 4).Select(v =>
        {
            var m = new SceneObject($"Implement{v}") { Tag = v == 1 ? tag : "Plougher" };
            for (var i = 0; i < 9; i++)
            {
                // Nine children are one more than the largest expected count, 8 for the sprayer,
                // so switching on one too many would show up.
                new SceneObject($"Effect{i}", m.Transform, active: false);
            }

            return m;
        }).ToArray();
        new SceneObject("BtnsController").AddComponent(new BtnsController
        {
            btnUp = new SceneObject("btnUp", active: false),
            btnDown = new SceneObject("btnDown"),
            machines = machines,
        });
    }, vehicle: 1);

    /// <summary>
    /// Returns the positions of the children that are switched on, so a test can check which
    /// effects are lit and not only how many.
    /// </summary>
    private static int[] Shown(MechanicsScene s, int v) =>
        [.. s.Obj($"Implement{v}").Transform.Children.Select((c, i) => (c, i)).Where(p => p.c.SceneObject.ActiveSelf).Select(p => p.i)];

    /// <summary>
    /// The effects are lit from the first child on: 3 means children 0 to 2. A seeder and an
    /// untagged implement light none, though the button still changes its state.
    /// </summary>
    [Theory]
    [InlineData("Plougher", 3)]
    [InlineData("Harvester", 3)]
    [InlineData("Sprayer", 8)]
    [InlineData("Seeder", 0)]
    [InlineData("Untagged", 0)]
    public void Press_LowersAndRaises_SwitchingTheEffectsByTheImplementsTag(string tag, int effects)
    {
        using var s = Implements(tag);
        var c = s.Obj("BtnsController").GetComponent<BtnsController>()!;

        c.MachineUpDown();
        Assert.True(c.machineDownStatus);
        Assert.True(s.Obj("btnUp").ActiveSelf);
        Assert.False(s.Obj("btnDown").ActiveSelf);
        Assert.Equal(Enumerable.Range(0, effects), Shown(s, 1));
        Assert.Empty(Shown(s, 0));

        c.MachineUpDown();
        Assert.False(c.machineDownStatus);
        Assert.False(s.Obj("btnUp").ActiveSelf);
        Assert.True(s.Obj("btnDown").ActiveSelf);
        Assert.Empty(Shown(s, 1));
    }

    [Fact]
    public void Effects_FollowTheVehicleSelected_AtTheMomentOfThePress()
    {
        using var s = Implements("Seeder");
        var c = s.Obj("BtnsController").GetComponent<BtnsController>()!;
        c.MachineUpDown();
        s.Host.Prefs.SetInt(PrefKeys.SelectedVehicle, 2);
        // The first press lowered vehicle 1's seeder, which has no effects. This press raises and
        // the next one lowers again, now for vehicle 2, whose "Plougher" tag lights children 0 to
        // 2.
        c.MachineUpDown();
        c.MachineUpDown();
        Assert.Equal([0, 1, 2], Shown(s, 2));
        Assert.Empty(Shown(s, 1));
    }
}
