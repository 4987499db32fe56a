namespace Furrow.Engine.Physics;

/// <summary>Which trigger callback a contact event calls.</summary>
internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
