using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.controls;

/// <summary>
/// The steering-style switch: arrow buttons (0) or the on-screen wheel (1) on the vehicle dashboard.
/// The choice lives as long as the running game, 0 at every launch; a newly loaded level applies it
/// before the switch's first frame. The switch's image shows the style a press switches to.
/// </summary>
public sealed class ChangeControls : Behaviour
{
    /// <summary>0 arrow buttons, 1 steering wheel.</summary>
    public static int controlType;

    public Button? controlChanger;
    public Sprite? arrows;
    public Sprite? steering;

    /// <summary>The vehicle dashboard whose steering input style the switch sets.</summary>
    public Dashboard? dashboard;

    protected override void Start()
    {
        if (controlType == 0)
        {
            SetStyle(SteeringStyle.Buttons, steering);
        }
        else if (controlType == 1)
        {
            SetStyle(SteeringStyle.Wheel, arrows);
        }
    }

    public void ChangeControlsBtn()
    {
        ClickSound.Play();
        if (controlType == 0)
        {
            SetStyle(SteeringStyle.Wheel, arrows);
            controlType = 1;
        }
        else if (controlType == 1)
        {
            SetStyle(SteeringStyle.Buttons, steering);
            controlType = 0;
        }
    }

    private void SetStyle(SteeringStyle style, Sprite? shown)
    {
        if (dashboard is not null)
        {
            dashboard.SteeringStyle = style;
        }

        // The switch's face is its icon when it has one, else its own image.
        var face = controlChanger?.Transform.Find(IconName)?.SceneObject.GetComponent<Image>() ?? controlChanger?.GetComponent<Image>();
        if (face is not null && shown is not null)
        {
            face.Sprite = shown;
        }
    }

    public const string IconName = "Icon";
}
