/*
 * Checks how scenes are built, activated and replaced, and what their objects live through on the
 * way. A HeadlessHost runs frames on demand while Probe components write their callbacks to a
 * shared event list, so the tests can compare exact orders and frame numbers. An async load runs
 * the scene's builder one chunk per frame and activates at the end of a frame; the new objects
 * start and update in the frame after. The tests step the host themselves, because nothing moves
 * on between calls to StepFrames.
 */
using System.Collections;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own host with "Menu"
    /// active. The list is cleared last to keep the menu's own start-up out of the expected events.
    /// </summary>
    public SceneLoadTests()
    {
        _host = Hosts.WithScenes(
            ("Menu", Hosts.Build(() => new SceneObject("MenuThing").AddComponent(new Probe(_events)))),
            ("GamePlay", GamePlay));
        _host.LoadScene("Menu");
        _events.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Builds in three chunks, yielding its progress after each.</summary>
    private IEnumerable<float> GamePlay(Scene scene)
    {
        // Only this object has a Probe, so "Level" stands for the whole scene in the event lists.
        new SceneObject("Level").AddComponent(new Probe(_events));
        yield return 0.25f;
        new SceneObject("Field");
        yield return 0.5f;
        new SceneObject("Tractor");
        yield return 0.75f;
    }

    [Fact]
    public void AsyncLoad_ReportsRealProgressStepwise_AndHoldsAtNinetyPercentUntilAllowed()
    {
        var load = SceneManager.LoadSceneAsync("GamePlay");
        // Has to be set before the frames run, or the scene would activate as soon as its builder
        // ends.
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.StepFrames(1);
            seen.Add(MathF.Round(load.Progress, 3));
        }

        // Building fills the first nine tenths: 0.25 × 0.9 = 0.225, 0.5 × 0.9 = 0.45, 0.75 × 0.9 =
        // 0.675. The fourth frame finds the builder finished and gives 0.9, where the load waits.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f], seen);
        Assert.False(load.IsDone);
        _host.AssertShown("MenuThing");
        // Objects that are built but not activated cannot be found and have not been woken; the
        // old scene is still the live one.
        Assert.Empty(_host.FindAll("Level"));
        Assert.DoesNotContain("awake:Level", _events);

        _events.Clear();
        load.AllowSceneActivation = true;
        _host.StepFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("GamePlay", SceneManager.ActiveScene.Name);
        Assert.Empty(_host.FindAll("MenuThing"));
        _host.AssertShown("Tractor");
        // The old scene gets its whole last frame and is torn down before the new one wakes. No
        // "start:Level" yet, as that belongs to the next frame.
        Assert.Equal(["update:MenuThing", "late:MenuThing", "disable:MenuThing", "destroy:MenuThing", "awake:Level", "enable:Level"], _events);
    }

    [Fact]
    public void SceneReplacement_KeepsDontDestroyOnLoadObjects_AndTheirRoutinesSeeTheLoadFinish()
    {
        var keeper = new SceneObject("AdsManager");
        var probe = keeper.AddComponent(new Probe(_events));
        // Only the parent is marked to be kept; the banner must survive as its child.
        new SceneObject("Banner", keeper.Transform);
        SceneObject.DontDestroyOnLoad(keeper);
        var doneAtFrame = -1;
        probe.StartCoroutine(LoadAndNote(() => doneAtFrame = GameTime.FrameCount));

        _host.StepFrames(6);

        // Built over frames 1-3, activated at the end of frame 4; the routine resumes in frame 5.
        Assert.Equal(5, doneAtFrame);
        Assert.Equal("GamePlay", SceneManager.ActiveScene.Name);
        Assert.Same(keeper, SceneObject.Find("AdsManager"));
        _host.AssertShown("Banner");
        Assert.DoesNotContain("destroy:AdsManager", _events);
        // Six frames, six updates: the kept object neither misses a frame nor gets one twice when
        // the scene changes.
        Assert.Equal(6, probe.Updates);
    }

    [Fact]
    public void LoadAtOnce_ReplacesTheSceneAtTheEndOfTheFrame_AndStartsNextFrame()
    {
        var menu = _host.Find("MenuThing")!.GetComponent<Probe>()!;
        // Runs the menu's first frame beforehand, so that its start callback does not turn up in
        // the events compared below.
        _host.StepFrames(1);
        _events.Clear();
        // The load is asked for in the middle of an update, yet "late:MenuThing" still follows, so
        // the replacement waits for the end of the frame.
        menu.OnUpdated = () => SceneManager.LoadScene("GamePlay");

        _host.StepFrames(1);
        Assert.Equal(["update:MenuThing", "late:MenuThing", "disable:MenuThing", "destroy:MenuThing", "awake:Level", "enable:Level"], _events);

        _host.StepFrames(1);
        Assert.Equal(["start:Level", "update:Level", "late:Level"], _events.Skip(6));
    }

    [Fact]
    public void LoadAtOnce_DropsAnAsyncLoadInFlight_AndItsWaiterGoesOn()
    {
        var keeper = new SceneObject("Fader");
        var probe = keeper.AddComponent(new Probe(_events));
        SceneObject.DontDestroyOnLoad(keeper);
        SceneLoad? pending = null;
        var resumedAtFrame = -1;
        probe.StartCoroutine(Wait());
        _host.StepFrames(2);

        SceneManager.LoadScene("Menu");
        _host.StepFrames(3);

        // A dropped load counts as done although its progress stays where two chunks left it, 0.5
        // × 0.9 = 0.45. Code that waits must go by IsDone, and look at Superseded to learn whether
        // its scene really came.
        Assert.True(pending!.IsDone);
        Assert.True(pending.Superseded);
        Assert.Equal(0.45f, pending.Progress, 3);
        // Dropped in frame 3, done when "Menu" activates at its end; the waiter goes on in frame 4.
        Assert.Equal(4, resumedAtFrame);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain("awake:Level", _events);

        IEnumerator Wait()
        {
            pending = SceneManager.LoadSceneAsync("GamePlay");
            yield return pending;
            resumedAtFrame = GameTime.FrameCount;
        }
    }

    [Fact]
    public void KeptWhileBuilt_ComesAliveWithItsScene_AndOutlivesTheNextLoad()
    {
        using var host = Hosts.WithScenes(
            ("Splash", Hosts.Build(() =>
            {
                new SceneObject("Logo").AddComponent(new Probe(_events));
                var ads = new SceneObject("AdsManager");
                ads.AddComponent(new Probe(_events));
                SceneObject.DontDestroyOnLoad(ads);
            })),
            ("Menu", Hosts.Build(() => new SceneObject("MenuThing").AddComponent(new Probe(_events)))));
        _events.Clear();

        host.LoadScene("Splash");
        // DontDestroyOnLoad was called while the scene was still being built, but the kept object
        // wakes along with the others, in the order they were made.
        Assert.Equal(["awake:Logo", "enable:Logo", "awake:AdsManager", "enable:AdsManager"], _events);

        SceneManager.LoadScene("Menu");
        host.StepFrames(2);

        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Contains("destroy:Logo", _events);
        Assert.DoesNotContain("destroy:AdsManager", _events);
        // One update in the frame that ends with the switch to "Menu" and one in the frame after
        // it.
        Assert.Equal(2, host.Find("AdsManager")!.GetComponent<Probe>()!.Updates);
    }

    [Fact]
    public void ThrowingSceneActivatedListener_IsLogged_AndTheOthersStillHear()
    {
        var heard = new List<string>();
        // The throwing listener is added first on purpose: a plain event call would stop at it,
        // and the second listener would hear nothing.
        SceneManager.SceneActivated += _ => throw new InvalidOperationException("boom");
        SceneManager.SceneActivated += scene => heard.Add(scene.Name);

        SceneManager.LoadScene("GamePlay");
        _host.StepFrames(2);

        Assert.Equal(["GamePlay"], heard);
        Assert.True(_host.Log.Contains("boom"));
        // The scene activates at the end of the first frame, so this update comes from the second
        // and shows that the frames go on after the exception.
        Assert.Contains("update:Level", _events);
    }

    private static IEnumerator LoadAndNote(Action done)
    {
        yield return SceneManager.LoadSceneAsync("GamePlay");
        done();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuilderThatThrows_IsReportedForTheHostToShow_ADamagedDataFileByItsFileAndPlace(bool damagedFile)
    {
        using var host = Hosts.WithScenes(("Broken", _ => Broken(damagedFile)));

        host.LoadScene("Broken");

        Assert.True(host.LogContains("building scene 'Broken' failed"));
        // DamagedAsset is set only for a DataAssetException, whose message joins file and place
        // with a colon. BuildFailure is set in both cases: it repeats that message as it is, or
        // wraps any other exception with the scene's name and the exception's type.
        Assert.Equal(damagedFile ? "content/levels.json: levels[3]: null where a value belongs" : null, host.Runtime.DamagedAsset?.Message);
        Assert.Equal(
            damagedFile
                ? "content/levels.json: levels[3]: null where a value belongs"
                : "scene 'Broken' could not be built from the content files: InvalidOperationException: a builder's own fault",
            host.Runtime.BuildFailure);
    }

    /// <summary>
    /// As an iterator it runs only when the load steps through it, and it throws after its first
    /// yield, so the failure meets a scene that is already partly built.
    /// </summary>
    private static IEnumerable<float> Broken(bool damagedFile)
    {
        new SceneObject("Half");
        yield return 0.5f;
        throw damagedFile
            ? new Engine.Assets.DataAssetException("content/levels.json", "levels[3]: null where a value belongs")
            : new InvalidOperationException("a builder's own fault");
    }
}
