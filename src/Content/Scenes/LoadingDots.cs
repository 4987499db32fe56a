using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes;

/// <summary>Adds one dot to its label every third of a second of real time, up to three, then starts over.</summary>
public sealed class LoadingDots : Behaviour
{
    private string _base = "";

    protected override void Start() => _base = GetComponent<Text>()?.Value ?? "";

    protected override void Update()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Value = _base + new string('.', (int)(GameTime.RealTime * 3f) % 4);
        }
    }
}
