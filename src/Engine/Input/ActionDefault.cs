namespace Furrow.Engine.Input;

/// <summary>One row of the defaults table: an action, the name a player reads, where it is read, its keys and pad controls.</summary>
public sealed record ActionDefault(InputAction Action, string Title, ActionContext Context, IReadOnlyList<Key> Keys, IReadOnlyList<PadControl> Pad);
