/*
 * Checks the headless host that other tests and the script runner drive the engine with: stepping
 * frames and time, feeding keys and pointer input, finding objects and starting new runs. Input
 * helpers such as Press and Click step frames themselves, so the expected frame numbers include
 * them. Failed host assertions and refused clicks arrive as HostAssertionException. Statics and
 * the current runtime are shared by the process, so a host is made first and disposed at the end
 * of a test that needs one.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.Tests.Support;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>Notes what the keys read in each frame.</summary>
    private sealed class KeyReader(List<string> seen) : Behaviour
    {
        /// <summary>
        /// One entry a frame, with the three readings run together: "2:downheld" means that the key
        /// went down in frame 2 and counts as held in that same frame.
        /// </summary>
        protected override void Update() =>
            seen.Add($"{GameTime.FrameCount}:{(GameInput.GetKeyDown(Key.Space) ? "down" : "")}{(GameInput.GetKey(Key.Space) ? "held" : "")}{(GameInput.GetKeyUp(Key.Space) ? "up" : "")}");
    }

    [Fact]
    public void Press_HoldsTheKeyForOneFrame_ThenTheNextFrameSeesItComeUp()
    {
        using var host = Hosts.Empty();
        var seen = new List<string>();
        new SceneObject("Reader").AddComponent(new KeyReader(seen));

        host.StepFrames(1);
        // Press steps a frame of its own. The calls below step 1 + 1 + 2 + 1 = 5 frames, and Press
        // makes up the sixth entry.
        host.Press(Key.Space);
        host.StepFrames(1);
        host.Hold(Key.Space);
        host.StepFrames(2);
        host.Release(Key.Space);
        host.StepFrames(1);

        Assert.Equal(["1:", "2:downheld", "3:up", "4:downheld", "5:held", "6:up"], seen);
    }

    [Fact]
    public void StepSeconds_RunsWholeFramesOfASixtiethAndMovesBothClocks()
    {
        using var host = Hosts.Empty();

        // 1.5 seconds at 60 frames a second are 90 frames.
        host.StepSeconds(1.5f);

        Assert.Equal(90, host.Frame);
        Assert.Equal(1.5f, GameTime.Time, 3);
        Assert.Equal(1.5f, GameTime.RealTime, 3);
    }

    [Fact]
    public void Launch_IsANewRun_ResettingStaticsAndKeepingTheStore_UnlessFresh()
    {
        // Counts the runs: Start resets the statics once and the plain Launch a second time, which
        // gives the 2 expected below.
        var resets = 0;
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = () => resets++ });
        Prefs.SetInt("TotalScore", 90);
        new SceneObject("Leftover");
        host.StepFrames(10);
        // Kept to show that Launch puts a new runtime in place rather than clearing the old one.
        var firstRun = host.Runtime;

        host.Launch();

        Assert.NotSame(firstRun, host.Runtime);
        Assert.Same(host.Runtime, EngineRuntime.Current);
        Assert.Equal(2, resets);
        Assert.Equal(0, host.Frame);
        Assert.Empty(host.FindAll("Leftover"));
        Assert.Equal(90, Prefs.GetInt("TotalScore"));

        host.Launch(fresh: true);
        Assert.Equal(0, Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void Find_SeesHiddenObjects_WhileFindActiveSeesWhatTheGameSees()
    {
        using var host = Hosts.Empty();
        var hidden = new SceneObject("dia_pause", active: false);

        Assert.Same(hidden, host.Find("dia_pause"));
        Assert.Null(host.FindActive("dia_pause"));
        host.AssertHidden("dia_pause");
        Assert.Throws<HostAssertionException>(() => host.AssertShown("dia_pause"));

        // Now two objects share the name, a hidden one made first and an active one. Find prefers
        // the active one, so the result changes from the object it gave above.
        var shown = new SceneObject("dia_pause");
        Assert.Same(shown, host.Find("dia_pause"));
        host.AssertShown("dia_pause");
        Assert.Throws<HostAssertionException>(() => host.AssertHidden("dia_pause"));
        // A name no object bears fails as well, so a misspelt name cannot pass for a hidden
        // object.
        Assert.Throws<HostAssertionException>(() => host.AssertHidden("Btn_Resume"));
    }

    [Fact]
    public void StaticFieldsReset_SetsWritableStaticsToDefaults_AndLeavesReadonlyOnes()
    {
        // These statics are set by hand, and no host is needed: Reset goes through the types of
        // the given assembly and namespace by itself.
        Fixtures.General.CurrentLevel = 12;
        Fixtures.General.LastCaller = "Tally";
        Fixtures.Tally.Total = 4;

        StaticFields.Reset([typeof(Fixtures.General).Assembly], typeof(Fixtures.General).Namespace);

        Assert.Equal(0, Fixtures.General.CurrentLevel);
        Assert.Null(Fixtures.General.LastCaller);
        Assert.Equal(0, Fixtures.Tally.Total);
        Assert.Equal("kept", Fixtures.General.Fixed);
    }

    [Fact]
    public void ClickDownAndUp_ReachUiElementsByName_AndRefuseHiddenOrDisabledOnes()
    {
        using var host = Hosts.Empty();
        var events = new List<string>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var resume = new SceneObject("Btn_Resume", canvas.Transform);
        resume.AddComponent<RectTransform>();
        resume.AddComponent<Image>();
        var button = resume.AddComponent<Button>();
        button.OnClick.AddListener(() => events.Add($"click in frame {GameTime.FrameCount}"));
        var pedal = new SceneObject("Btn_Race", canvas.Transform);
        // Placed 300 units to the side of the centre, so that the two buttons do not lie over each
        // other and the pointer reaches the one that is named.
        pedal.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(300, 0), new System.Numerics.Vector2(100, 100));
        pedal.AddComponent<Image>();
        var hold = pedal.AddComponent<PointerListener>();
        hold.OnPointerDown.AddListener(() => events.Add("race down"));
        hold.OnPointerUp.AddListener(() => events.Add("race up"));
        new SceneObject("Btn_Hidden", canvas.Transform, active: false).AddComponent<Button>();

        host.StepFrames(2);
        host.Click("Btn_Resume");
        host.Down("Btn_Race");
        host.Up("Btn_Race");
        // Switched off after the successful click, so that the same button can show the refusal
        // below.
        button.Interactable = false;

        Assert.Equal(["click in frame 2", "race down", "race up"], events);
        // Two frames were stepped by hand; Click, Down and Up add the other three.
        Assert.Equal(5, host.Frame);
        Assert.Contains("not interactable", Assert.Throws<HostAssertionException>(() => host.Click("Btn_Resume")).Message, StringComparison.Ordinal);
        Assert.Contains("hidden", Assert.Throws<HostAssertionException>(() => host.Click("Btn_Hidden")).Message, StringComparison.Ordinal);
        // The pedal was let go above, and an Up without a Down before it is refused.
        Assert.Contains("not held", Assert.Throws<HostAssertionException>(() => host.Up("Btn_Race")).Message, StringComparison.Ordinal);
    }
}
