using System.Numerics;
using Furrow.Engine;

namespace Furrow.Game.controls;

/// <summary>
/// The three-point linkage of one vehicle's implement: it carries the implement down onto the
/// ground while <see cref="BtnsController.machineDownStatus"/> is true and up out of the patches'
/// reach while it is false, at <see cref="speed"/> metres a second of game time. A level starts
/// with the implement where the controller's state puts it, without moving.
/// </summary>
public sealed class ImplementLinkage : Behaviour
{
    public BtnsController? controller;

    /// <summary>Local heights of the implement's object, lowered and raised (m).</summary>
    public float loweredY;

    public float raisedY;

    public float speed = 1.2f;

    public bool Lowered => controller is { machineDownStatus: true };

    /// <summary>True while the implement is all the way down.</summary>
    public bool IsDown => MathF.Abs(Transform.LocalPosition.Y - loweredY) < 0.01f;

    protected override void Start() => SetY(Lowered ? loweredY : raisedY);

    protected override void Update()
    {
        var target = Lowered ? loweredY : raisedY;
        var y = Transform.LocalPosition.Y;
        var step = speed * GameTime.DeltaTime;
        SetY(MathF.Abs(target - y) <= step ? target : y + (MathF.Sign(target - y) * step));
    }

    private void SetY(float y)
    {
        var p = Transform.LocalPosition;
        if (p.Y != y)
        {
            Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
