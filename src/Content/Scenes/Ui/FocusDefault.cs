using Furrow.Engine;

namespace Furrow.Content.Scenes.Ui;

/// <summary>Marks the button that takes the focus first on its panel (the main action), while <see cref="When"/> holds.</summary>
public sealed class FocusDefault : Component
{
    /// <summary>When set, the mark counts only while this says so (the level list's glowing level).</summary>
    public Func<bool>? When { get; set; }

    public bool Applies => When?.Invoke() ?? true;
}
