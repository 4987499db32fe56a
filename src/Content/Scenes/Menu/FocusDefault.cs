using Furrow.Engine;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Marks the button that takes the focus first on its panel (the main action).</summary>
public sealed class FocusDefault : Component
{
}
