using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Keeps a volume slider's handle on its bar when the step buttons move the bar (without a change notice).</summary>
public sealed class SliderFollowsBar : Behaviour
{
    public Slider? Slider { get; set; }
    public Image? Bar { get; set; }

    protected override void LateUpdate()
    {
        if (Slider is not null && Bar is not null && Slider.Value != Bar.FillAmount)
        {
            Slider.SetValueWithoutNotify(Bar.FillAmount);
        }
    }
}
