using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.flow;

/// <summary>Writes an image's fill amount as a whole percentage into a label, every frame.</summary>
public sealed class FillReadout : Behaviour
{
    public Image? Source { get; set; }
    public Text? Label { get; set; }

    protected override void Update()
    {
        if (Source is not null && Label is not null)
        {
            Label.Value = $"{MathF.Floor(Source.FillAmount * 100f):0} %";
        }
    }
}
