/*
 * Drives a lowered implement into the field of level 1 and compares the guide lines and the map
 * with the state of the patches, once with the guides setting on and once with it off. The setting
 * is written before the vehicle is taken over, and the lines must stay hidden until the implement
 * goes down, whichever way it is set.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The field's guide lines and map in the real scene of level 1: shown while working the field, truthful to what is worked.</summary>
[Collection(SceneCollection.Name)]
public sealed class FieldGuidanceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoweredInTheField_GuideLinesLieOnIt_AndTheMapShowsTheWorkedStrip(bool turnedOn)
    {
        using var play = new LevelHost(0, 0);
        var h = play.Host;
        h.Settings.SetBool(SettingsSchema.FieldGuides, turnedOn);
        HaulPlayTests.TakeTheWheel(play);
        var vehicle = play.Vehicle(0);
        var guides = vehicle.Transform.GetChild(VehicleChildren.Implement).SceneObject.GetComponent<WorkingGuides>()!.lines!;
        var map = h.Find("fieldMap")!;
        h.StepSeconds(0.5f);
        Assert.False(guides.ActiveSelf, "guide lines before the implement is lowered");

        // Into the field along its first columns, the implement lowered at the edge.
        vehicle.GetComponent<RigidBody>()!.Teleport(new Vector3(1.5f, 0.3f, 61f), Quaternion.Identity);
        h.StepSeconds(0.5f);
        h.Press(Key.Q);
        h.Hold(Key.W);
        h.StepSeconds(2.5f);
        h.Release(Key.W);
        h.StepSeconds(0.2f);

        // The lines and the map follow the one setting; with it off there is nothing further to
        // measure, so the test ends.
        Assert.Equal(turnedOn, guides.ActiveInHierarchy);
        Assert.Equal(turnedOn, map.ActiveInHierarchy);
        if (!turnedOn)
        {
            return;
        }

        var manager = Manager.instance!;
        var surface = WorkingGuides.SurfaceOf(manager.patches[0]!);
        Assert.True(surface > 0.3f, "the lines lie under the standing crop");
        // The lines must lie on the crop's top or at most 10 cm above it; lower, the crop would
        // hide them.
        Assert.InRange(guides.Transform.Position.Y, surface, surface + 0.1f);

        var cells = h.Find("fieldMapCells")!.Transform.Children.Select(c => c.SceneObject.GetComponent<Image>()).OfType<Image>().ToList();
        var fresh = manager.patches.Count(p => p!.GetComponent<PatchTrigger>()!.IsFresh);
        // The map holds one image more than there are patches, so 48 patches give 49 images.
        Assert.Equal(manager.patches.Length + 1, cells.Count);
        // Some patches must be worked and some still fresh, or the colour count below would prove
        // little.
        Assert.InRange(manager.patchesDone, 1f, manager.patches.Length - 1);
        // Brown cells must match the worked patches in number: with 40 of 48 still fresh, 8 cells
        // are brown.
        Assert.Equal(manager.patches.Length - fresh, cells.Count(c => c.Color == Furrow.Content.Scenes.Ui.UiPalette.WoodBrown));
    }
}
