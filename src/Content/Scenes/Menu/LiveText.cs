using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Keeps a label's text on what <see cref="Source"/> says, every frame while shown.</summary>
public sealed class LiveText : Behaviour
{
    public Text? Label { get; set; }
    public Func<string>? Source { get; set; }

    protected override void Update()
    {
        if (Label is not null && Source is not null)
        {
            Label.Value = Source();
        }
    }
}
