namespace Furrow.Engine.Physics;

/// <summary>One trigger callback pair waiting to be delivered to both sides.</summary>
internal readonly record struct TriggerEvent(ContactKind Kind, TriggerPair Pair);
