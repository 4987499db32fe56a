/*
 * Checks how Image, Slider and Scrollbar hold and announce their values. Each test opens its own
 * UiFixture, which starts a runtime before the control is made, then sets values by script or by
 * pointer and compares the stored value, and for sliders and scrollbars often the listeners'
 * record, with what it expects.
 */
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class ValueControlTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsKeptWithinZeroAndOne(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = new SceneObject("Bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Slider_NotifiesEveryChange_IncludingFromScripts_AndClampsToItsRange()
    {
        using var ui = new UiFixture();
        var slider = UiFixture.Rect("Music", ui.Canvas.SceneObject, 100, 100, 200, 20).AddComponent<Slider>();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.5f;
        // An equal value is no change and adds nothing to the list; neither does the silent set to
        // 0.1, while 7 is heard as the maximum, 1.
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.1f);
        slider.Value = 7f;
        // The slider spans x 100 to 300, so a tap at 150 gives (150 - 100) / 200 = 0.25.
        ui.Tap(150, 110);

        Assert.Equal([0.5f, 1f, 0.25f], seen);
    }

    [Fact]
    public void Slider_FollowsAPointerDrag_BeyondItsEnds()
    {
        using var ui = new UiFixture();
        var slider = UiFixture.Rect("Sound", ui.Canvas.SceneObject, 100, 100, 200, 20).AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        ui.Down(120, 110);
        Assert.Equal(1f, slider.Value);
        // y = 300 is far below the 20-pixel-high control, yet the held pointer still steers it:
        // 160 / 200 of 10 is 8.
        ui.MoveTo(260, 300);
        Assert.Equal(8f, slider.Value);
        ui.MoveTo(900, 110);
        ui.Up(900, 110);

        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Scrollbar_DeliversChangesMadeByItsOwnListeners_AfterTheCurrentOne_InOrder()
    {
        using var ui = new UiFixture();
        var bar = new SceneObject("Bar").AddComponent<Scrollbar>();
        var log = new List<string>();
        // A listener that walks the value up to a half in eighths: every step must reach both listeners.
        bar.OnValueChanged.AddListener(v =>
        {
            log.Add($"a:{v}");
            if (v < 0.5f)
            {
                // Set while 0.25 is still being delivered, so 0.375 has to wait until b has heard
                // 0.25. Eighths are exact in binary, which keeps the logged text and the
                // comparisons exact.
                bar.Value = v + 0.125f;
            }
        });
        bar.OnValueChanged.AddListener(v => log.Add($"b:{v}"));

        bar.Value = 0.25f;

        Assert.Equal(["a:0.25", "b:0.25", "a:0.375", "b:0.375", "a:0.5", "b:0.5"], log);
        Assert.Equal(0.5f, bar.Value);
    }

    [Fact]
    public void Scrollbar_ListenersThatNeverAgree_AreStoppedWithALogLine_NotAStackOverflow()
    {
        using var ui = new UiFixture();
        var bar = new SceneObject("Bar").AddComponent<Scrollbar>();
        bar.OnValueChanged.AddListener(_ => bar.Value = 0.2f);
        bar.OnValueChanged.AddListener(_ => bar.Value = 0.8f);

        bar.Value = 0.5f;

        Assert.True(ui.Runtime.Log.Contains("kept changing the value"));
        // A later set must still work after the stop; it may end on either listener's value, so
        // both are accepted.
        bar.Value = 0.3f;
        Assert.True(bar.Value is 0.2f or 0.8f);
    }
}
