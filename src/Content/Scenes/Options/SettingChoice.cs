using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Options;

/// <summary>
/// A selector over one setting's values (a toggle is one with two): its label shows the value the
/// setting holds now, and <see cref="Next"/> and <see cref="Previous"/> (its arrow buttons) step
/// through the values, round the ends. The choices may be asked afresh each time (the monitor's sizes).
/// </summary>
public sealed class SettingChoice : Behaviour
{
    private (int Version, System.Numerics.Vector2 Screen) _shown = (-1, default);

    public string Key { get; set; } = "";

    /// <summary>The values as the setting writes them, with the caption each shows.</summary>
    public Func<IReadOnlyList<(string Value, string Caption)>> Choices { get; set; } = () => [];

    public Text? Label { get; set; }

    /// <summary>Said after the value when it has something to add (the interface size this window has room for), or null.</summary>
    public Func<string?>? Note { get; set; }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>Where the setting's value stands in the choices, or -1 when it is none of them.</summary>
    public int Index()
    {
        var choices = Choices();
        var settings = EngineRuntime.Current.Settings;
        for (var i = 0; i < choices.Count; i++)
        {
            if (settings.Holds(Key, choices[i].Value))
            {
                return i;
            }
        }

        return -1;
    }

    protected override void Update()
    {
        var now = (EngineRuntime.Current.Settings.Version, EngineRuntime.Current.Input.ScreenSize);
        if (Label is null || now == _shown)
        {
            return;
        }

        _shown = now;
        var choices = Choices();
        var i = Index();
        var value = i >= 0 ? choices[i].Caption : EngineRuntime.Current.Settings.Format(Key);
        Label.Value = Note?.Invoke() is { } note ? $"{value}  ({note})" : value;
    }

    private void Step(int by)
    {
        var choices = Choices();
        if (choices.Count == 0)
        {
            return;
        }

        Game.audio.ClickSound.Play();
        var i = Index();
        var next = i < 0 ? 0 : (i + by + choices.Count) % choices.Count;
        EngineRuntime.Current.Settings.Set(Key, choices[next].Value);
    }

    /// <summary>Off and On, for an on/off setting.</summary>
    public static IReadOnlyList<(string, string)> OnOff { get; } = [("false", "Off"), ("true", "On")];

    /// <summary>The choices of a list setting with their captions in the same order.</summary>
    public static IReadOnlyList<(string, string)> Of(ChoiceSetting definition, params string[] captions) =>
        [.. definition.Options.Select((o, i) => (o, i < captions.Length ? captions[i] : o))];
}
