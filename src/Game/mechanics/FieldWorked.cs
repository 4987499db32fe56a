namespace Furrow.Game.mechanics;

/// <summary>
/// Raised when a field's count changes: once when its manager counts its patches before the first
/// frame, and each time a patch of it is worked. <paramref name="Done"/> of <paramref name="Total"/> patches are worked.
/// </summary>
public readonly record struct FieldWorked(Manager Field, float Done, float Total);
