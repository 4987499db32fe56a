/*
 * Runs the connection probe of the mission selection as a coroutine against a web backend that
 * answers at once, or against none. Open brings up the menu with that backend, the test starts the
 * coroutine on the behaviour itself, and a list collects what the callback reports. Comparing
 * whole lists also catches a second request or a second report.
 */
using Furrow.Engine.Web;
using Furrow.Game.menus;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

[Collection(NoParallel.Name)]
public sealed class ConnectivityProbeTests
{
    /// <summary>Answers every request at once with the given error text, recording the address.</summary>
    private sealed class AnsweringBackend(string? error) : IWebBackend
    {
        public List<string> Sent { get; } = [];

        public void Send(Uri address, Action<string?> complete)
        {
            Sent.Add(address.AbsoluteUri);
            // Answers before Send returns, so the timeout case needs no waiting; a null error
            // stands for success.
            complete(error);
        }
    }

    /// <summary>The menu routed to mission selection, whose behaviour runs the probe.</summary>
    private static MenuFixture Open(IWebBackend? web)
    {
        var menu = new MenuFixture(web: web);
        // Set before the scene loads, because the menu chooses its panel from this static value
        // while opening.
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        menu.Host.LoadScene(Game.flow.Splash.MenuScene);
        menu.StepFrames(1);
        return menu;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("HTTP 404 NotFound", false)]
    [InlineData("timed out after 5 s", false)]
    public void TheProbe_RequestsTheBuildsAddress_AndReportsWhetherItCompletedWithoutAnError(string? error, bool expected)
    {
        var backend = new AnsweringBackend(error);
        using var menu = Open(backend);
        var results = new List<bool>();

        menu.Missions.StartCoroutine(menu.Missions.checkInternetConnection(results.Add));
        menu.StepFrames(3);

        Assert.Equal(["https://furrow.example/ping"], backend.Sent);
        Assert.Equal([expected], results);
    }

    [Fact]
    public void WithoutANetwork_TheProbeReportsFalse()
    {
        using var menu = Open(null);
        var results = new List<bool>();

        menu.Missions.StartCoroutine(menu.Missions.checkInternetConnection(results.Add));
        menu.StepFrames(3);

        // Even with no backend the callback must still come, exactly once, with false.
        Assert.Equal([false], results);
    }
}
