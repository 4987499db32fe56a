using Furrow.Content.Models;
using Furrow.Game.controls;

namespace Furrow.Content.Tests.Models;

/// <summary>The chase camera rides a vehicle's length behind it, so it crosses every gate's plane: it must pass under the banner.</summary>
public sealed class CheckpointGateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryVehiclesChaseCamera_PassesUnderTheBanner(int vehicle)
    {
        var info = Game.state.VehicleTable.Load(new Engine.Assets.DataAssets(Repo.ContentDirectory))[vehicle];
        var camera = TractorEntry.DrivingChaseHeight * info.ChaseScale;
        var bannerBottom = MarkerModels.GateBannerHeight - 0.35f;
        // Half a metre spare for the camera's rise over a bump and its near plane.
        Assert.True(bannerBottom > camera + 0.5f, $"vehicle {vehicle}: camera at {camera:0.00} m, banner from {bannerBottom:0.00} m");
    }
}
