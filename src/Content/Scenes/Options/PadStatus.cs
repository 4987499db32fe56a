using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Options;

/// <summary>The Controls page's pad line: the pad in use and its family (whose button names the page shows), how many are connected, and the mappings added.</summary>
public sealed class PadStatus : Behaviour
{
    private (bool, string, int, int) _shown;

    public Text? Label { get; set; }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        var now = (input.GamepadConnected, input.GamepadName, input.GamepadCount, input.PadMappingsAdded);
        if (Label is null || now == _shown)
        {
            return;
        }

        _shown = now;
        var mappings = input.PadMappingsAdded > 0 ? $"  ·  {input.PadMappingsAdded} mappings added" : "";
        Label.Value = !input.GamepadConnected
            ? "No pad connected: keys shown only" + mappings
            : $"Pad: {InputNames.Title(input.PadFamily)} buttons ({(input.GamepadName.Length == 0 ? "unnamed pad" : input.GamepadName)})"
              + (input.GamepadCount > 1 ? $"  ·  {input.GamepadCount} pads, every one drives" : "") + mappings;
    }
}
