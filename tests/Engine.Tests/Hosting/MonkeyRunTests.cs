/*
 * Runs the random-clicking tester against five tiny scenes, four with one fault each and one
 * sound. Register ties each scene name to a call of Build, which puts together a camera, a
 * behaviour and a pause button as asked. The test plays one scene and looks for the expected text
 * among the faults and exceptions gathered.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Hosting;

/// <summary>The monkey finds each kind of fault it looks for, and none on a screen that is sound.</summary>
public sealed class MonkeyRunTests
{
    [Theory]
    [InlineData("Frozen", "frozen (time scale 0) with no button to press")]
    [InlineData("Blind", "no camera")]
    [InlineData("Throws", "InvalidOperationException: thrown on purpose")]
    [InlineData("Breaks", "stored \"Lives\" -1")]
    [InlineData("Sound", null)]
    public void Monkey_ReportsEachFaultOfAScreen(string scene, string? expected)
    {
        // The second argument inspects the store and returns a line for each broken rule; here
        // Lives must not fall below zero.
        var monkey = new MonkeyRun(
            new HostSetup { RegisterScenes = Register, StartScene = scene },
            store => store.GetInt("Lives") < 0 ? [$"stored \"Lives\" {store.GetInt("Lives")} is below 0"] : []);

        // A fixed seed keeps the choices repeatable; 1200 frames are 20 seconds of game time at 60
        // a second.
        monkey.Play(seed: 7, frames: 1200);

        // Thrown exceptions are kept apart from the other faults, so both lists have to be
        // searched.
        var seen = monkey.Faults.Concat(monkey.Exceptions).ToList();
        if (expected is null)
        {
            Assert.Empty(seen);
            // Shows that the monkey really clicked, since an idle run would also report nothing.
            Assert.Contains("Btn_Pause", monkey.Clicked);
        }
        else
        {
            Assert.Contains(seen, l => l.Contains(expected, StringComparison.Ordinal));
        }
    }

    private static void Register()
    {
        // No button is passed, which is what makes the freeze a fault. "Sound" uses the same
        // Freezer but offers a button that sets the time scale back to 1.
        SceneManager.Register("Frozen", _ => Build(camera: true, b => b.AddComponent<Freezer>()));
        SceneManager.Register("Blind", _ => Build(camera: false, _ => { }));
        SceneManager.Register("Throws", _ => Build(camera: true, b => b.AddComponent<Thrower>()));
        // The bad value is written only by the button, so the fault appears only once the monkey
        // has pressed it.
        SceneManager.Register("Breaks", _ => Build(camera: true, _ => { }, () => Prefs.SetInt("Lives", -1)));
        SceneManager.Register("Sound", _ => Build(camera: true, b => b.AddComponent<Freezer>(), () => GameTime.TimeScale = 1f));
    }

    /// <summary>A scene with an optional camera, a behaviour and one pause button that calls <paramref name="onPause"/>.</summary>
    private static IEnumerable<float> Build(bool camera, Action<SceneObject> behaviour, Action? onPause = null)
    {
        if (camera)
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
        }

        behaviour(new SceneObject("Logic"));
        if (onPause is not null)
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("Btn_Pause", canvas.Transform);
            button.AddComponent<RectTransform>();
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(onPause);
        }

        // Makes the method an iterator that yields no waits, so the scene is built in one go.
        yield break;
    }

    private sealed class Freezer : Behaviour
    {
        /// <summary>
        /// Sets the scale again in each Update, so a press of the button undoes the freeze only
        /// until the next one.
        /// </summary>
        protected override void Update() => GameTime.TimeScale = 0f;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update()
        {
            // Throws in frames 50, 150, 250 and so on, so the scene runs cleanly for a while
            // before and between.
            if (GameTime.FrameCount % 100 == 50)
            {
                throw new InvalidOperationException("thrown on purpose");
            }
        }
    }
}
