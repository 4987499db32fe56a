namespace Furrow.Engine.Physics;

/// <summary>
/// Two colliders overlapping, at least one a trigger and at least one on a body. The objects of the
/// owning bodies are kept from when the overlap was seen, so an exit still reaches them after the
/// collider has left its body.
/// </summary>
internal readonly record struct TriggerPair(Collider A, Collider B, SceneObject? BodyA, SceneObject? BodyB)
{
    public static ulong Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
