using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Options;

/// <summary>
/// A number setting with − and + steps (a volume, a sensitivity): the label shows it as a
/// percentage and the bar, when there is one, fills over the setting's range.
/// </summary>
public sealed class SettingLevel : Behaviour
{
    private int _shown = -1;

    public string Key { get; set; } = "";

    public float Step { get; set; } = 0.1f;

    public Text? Label { get; set; }

    public Image? Bar { get; set; }

    public void Up() => Move(Step);

    public void Down() => Move(-Step);

    protected override void Update()
    {
        var settings = EngineRuntime.Current.Settings;
        if (settings.Version == _shown)
        {
            return;
        }

        _shown = settings.Version;
        var value = settings.GetNumber(Key);
        if (Label is not null)
        {
            Label.Value = MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";
        }

        if (Bar is not null && SettingsSchema.Of(Key) is NumberSetting definition && definition.Max > definition.Min)
        {
            Bar.FillAmount = (value - definition.Min) / (definition.Max - definition.Min);
        }
    }

    private void Move(float by)
    {
        Game.audio.ClickSound.Play();
        var settings = EngineRuntime.Current.Settings;
        // Steps land on round values, so ten presses from 0 reach exactly 1.
        var next = MathF.Round((settings.GetNumber(Key) + by) / Step) * Step;
        settings.SetNumber(Key, next);
    }
}
