using System.Numerics;
using Furrow.Content.Behaviours;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Events;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Behaviours;

/// <summary>A marker hides while the camera stands in its room, judged by where the camera was placed this frame.</summary>
[Collection("EngineRuntime")]
public sealed class HiddenNearCameraTests
{
    [Fact]
    public void Marker_HidesInTheFrameTheCameraIsPlacedInIt_AndShowsOnceItLeaves()
    {
        using var host = HeadlessHost.Start();
        var eye = new SceneObject("Eye");
        eye.AddComponent(new Camera());
        eye.Transform.Position = new Vector3(0f, 1.5f, -20f);
        var pin = ModelSpawner.Spawn(MarkerModels.MarkerIcon(), new SceneObject("Route pin").Transform);
        pin.Transform.LocalScale = new Vector3(2.2f);
        var hidden = pin.AddComponent(new HiddenNearCamera { Boxes = [MarkerModels.IconClearance] });
        host.StepFrames(1);
        Assert.False(hidden.Hidden);

        // As a camera's own late update does after this marker's has run: placed, then said so.
        eye.Transform.Position = new Vector3(0f, 1.8f, 0.2f);
        GameEvents.Raise(new CameraMoved());
        Assert.True(hidden.Hidden);
        Assert.All(pin.GetComponents<MeshRenderer>(), r => Assert.False(r.Enabled));

        eye.Transform.Position = new Vector3(0f, 1.5f, -20f);
        GameEvents.Raise(new CameraMoved());
        Assert.False(hidden.Hidden);
    }
}
