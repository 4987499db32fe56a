/*
 * Exercises the house ad network behind the secondary ad interface, along with the notices that
 * bring callbacks to the frame thread. Time moves only when a test steps the engine, so load
 * delays and the wait for the close button are exact and need no sleeping. A recording listener
 * turns callbacks into short strings, and the tests compare their order with the expected list.
 */
using Furrow.Engine;
using Furrow.Kits.AdNetworks;

namespace Furrow.Kits.Tests.AdNetworks;

public sealed class HouseAdNetworkTests
{
    [Fact]
    public async Task NoticeRaisedOnAnotherThread_RunsOnTheFrameThread_AtTheNextFrame()
    {
        using var engine = new EngineFixture();
        var notices = new AdNotices(engine.Runtime.Dispatcher);
        var ranOn = new List<int>();

        // Awaiting the task guarantees the notice has been raised before the list is checked, so
        // an empty list means it is waiting for a frame.
        await Task.Run(() => notices.Raise(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        Assert.Empty(ranOn);
        // Read after the await, since the test may resume on a different thread from the one it
        // began on; StepFrames then runs on this thread.
        var frameThread = Environment.CurrentManagedThreadId;
        engine.StepFrames(1);

        Assert.Equal([frameThread], ranOn);
    }

    /// <summary>
    /// Loads asked for too early are held back and not refused. If initialisation fails, each of
    /// them is answered with NotInitialized; otherwise they succeed or fail one by one.
    /// </summary>
    [Theory]
    [InlineData(false, "", "loaded:video,loaded:rewardedVideo")]
    [InlineData(false, "video", "failed:video:NoFill,loaded:rewardedVideo")]
    [InlineData(true, "", "failed:video:NotInitialized,failed:rewardedVideo:NotInitialized")]
    public void SecondaryLoadsAskedBeforeInitialisation_WaitForIt(bool initFails, string fails, string expected)
    {
        using var engine = new EngineFixture();
        var screen = Screen(new AdNetworkSettings { LoadDelaySeconds = 0.5f, FailInit = initFails, FailLoads = fails.Length > 0 ? [fails] : [] });
        var listener = new Listener();
        screen.Secondary.Initialize("game", testMode: false, enablePerPlacementLoad: false, listener);
        screen.Secondary.Load("video", listener);
        screen.Secondary.Load("rewardedVideo", listener);

        // At 0.4 s, short of the 0.5 s delay, nothing may have been reported; by 1.1 s
        // initialisation and both loads must have answered.
        engine.StepSeconds(0.4f);
        Assert.Empty(listener.Events);
        engine.StepSeconds(0.7f);

        // The initialisation result has to come first, followed by the loads in the order they
        // were asked for.
        Assert.Equal([initFails ? "init failed" : "init", .. expected.Split(',')], listener.Events);
        Assert.Equal(!initFails && fails.Length == 0, screen.Secondary.IsReady("video"));
    }

    [Fact]
    public void ShownPlacement_IsLoadedAgainByTheNetworkItself()
    {
        using var engine = new EngineFixture();
        var screen = Screen(new AdNetworkSettings { LoadDelaySeconds = 0.5f }, pacing: false);
        var listener = new Listener();
        screen.Secondary.Initialize("game", false, false, listener);
        screen.Secondary.Load("video", listener);
        engine.StepSeconds(1.2f);

        screen.Secondary.Show("video", listener);
        engine.StepFrames(1);
        // Showing uses up the loaded ad, so the placement is not ready until it has been loaded
        // again.
        Assert.False(screen.Secondary.IsReady("video"));
        // The close button is looked for only after its waiting time, with a small margin so that
        // frame rounding cannot leave it hidden.
        engine.StepSeconds(HouseAdScreen.CloseAfterSeconds + 0.1f);
        engine.Runtime.Ui.Click(engine.Runtime.Ui.CanvasesInDrawOrder(Engine.UI.CanvasRenderMode.ScreenSpaceOverlay)
            .SelectMany(c => c.SceneObject.SelfAndDescendants()).First(o => o.Name == HouseAdScreen.CloseName && o.ActiveInHierarchy));
        // 0.7 s is longer than the 0.5 s load delay, which leaves time for the reload after
        // closing.
        engine.StepSeconds(0.7f);

        // There is no second "loaded:video": the network's own reload makes the placement ready
        // without telling the listener.
        Assert.Equal(["init", "loaded:video", "start:video", "complete:video:Completed"], listener.Events);
        Assert.True(screen.Secondary.IsReady("video"));
    }

    /// <summary>
    /// The scene object attaches to the current engine runtime, so a test must create its
    /// EngineFixture before calling this.
    /// </summary>
    private static HouseAdScreen Screen(AdNetworkSettings secondary, bool pacing = true)
    {
        var o = new SceneObject("Ads");
        return o.AddComponent(new HouseAdScreen { Settings = new HouseAdSettings { Pacing = pacing, Secondary = secondary } });
    }

    /// <summary>
    /// One object serves the initialisation, load and show interfaces, so a single list keeps their
    /// callbacks in the order they arrived.
    /// </summary>
    private sealed class Listener : ISecondaryInitializationListener, ISecondaryLoadListener, ISecondaryShowListener
    {
        public List<string> Events { get; } = [];

        public void OnInitializationComplete() => Events.Add("init");
        public void OnInitializationFailed(SecondaryInitializationError error, string message) => Events.Add("init failed");
        public void OnAdLoaded(string placementId) => Events.Add($"loaded:{placementId}");
        public void OnAdFailedToLoad(string placementId, SecondaryLoadError error, string message) => Events.Add($"failed:{placementId}:{error}");
        public void OnShowFailure(string placementId, SecondaryShowError error, string message) => Events.Add($"show failed:{placementId}:{error}");
        public void OnShowStart(string placementId) => Events.Add($"start:{placementId}");
        public void OnShowClick(string placementId) => Events.Add($"click:{placementId}");
        public void OnShowComplete(string placementId, SecondaryShowCompletion completion) => Events.Add($"complete:{placementId}:{completion}");
    }
}
