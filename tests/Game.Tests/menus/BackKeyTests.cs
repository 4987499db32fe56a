/*
 * Checks that BackKey.Take answers true once per press, however many panels ask and however long
 * the key is held. Each test puts Panel components in a scene, sends Escape through the host and
 * reads the log the panels share. That log is created outside the scene, so it also outlives a run
 * and can compare two of them.
 */
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Game.menus;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

/// <summary>The menus' back key: one press is taken by one panel, in the frame it went down.</summary>
[Collection(NoParallel.Name)]
public sealed class BackKeyTests
{
    /// <summary>Asks <see cref="BackKey.Take"/> every frame and logs "NAME:FRAME" when it answers true.</summary>
    private sealed class Panel : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected override void Update()
        {
            if (BackKey.Take())
            {
                Log.Add($"{SceneObject.Name}:{GameTime.FrameCount}");
            }
        }
    }

    [Fact]
    public void OnePress_IsTakenByThePanelThatAsksFirst_AndTheNextPressByWhoeverAsksThen()
    {
        var log = new List<string>();
        using var s = new MechanicsScene(() =>
        {
            new SceneObject("Garage").AddComponent(new Panel { Log = log });
            new SceneObject("MainMenu").AddComponent(new Panel { Log = log });
        });
        s.Host.StepFrames(2);

        s.Host.Press(Key.Escape);
        // Press runs the frame in which the key goes down, so the count read here is the one the
        // panel logged. The last test relies on the same thing and steps no frames.
        var first = GameTime.FrameCount;
        s.Host.StepFrames(3);
        // An inactive object gets no Update, which leaves MainMenu as the first to ask.
        s.Obj("Garage").SetActive(false);
        s.Host.Press(Key.Escape);
        var second = GameTime.FrameCount;
        s.Host.StepFrames(3);

        Assert.Equal([$"Garage:{first}", $"MainMenu:{second}"], log);
    }

    [Fact]
    public void HeldDown_ItIsTakenOnce_NotEveryFrame()
    {
        var log = new List<string>();
        using var s = new MechanicsScene(() => new SceneObject("Garage").AddComponent(new Panel { Log = log }));

        s.Host.Hold(Key.Escape);
        s.Host.StepFrames(10);

        Assert.Single(log);
    }

    [Fact]
    public void APressTakenInOneRun_IsNotTakenInTheNextRunsFrameOfTheSameNumber()
    {
        var log = new List<string>();
        using (var s = new MechanicsScene(() => new SceneObject("A").AddComponent(new Panel { Log = log })))
        {
            s.Host.Press(Key.Escape);
        }

        using (var s = new MechanicsScene(() => new SceneObject("B").AddComponent(new Panel { Log = log })))
        {
            s.Host.Press(Key.Escape);
        }

        // Both runs press at the same frame number, so a remembered frame carried over from the
        // first run would swallow the second press and leave one entry.
        Assert.Equal(2, log.Count);
    }
}
