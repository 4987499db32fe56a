using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Kits.Characters;

/// <summary>
/// An on-screen thumb stick. A press inside <see cref="Centre"/> ± <see cref="Radius"/> grabs it; dragging
/// moves the knob up to the rim; letting go springs it back. <see cref="Value"/> has x to the right
/// and y up (forward), length at most 1. It reads the pointer itself in <c>Update</c> when
/// <see cref="ReadsPointer"/> is on; UI listeners may call the pointer operations instead.
/// Positions are screen pixels, y down.
/// </summary>
public sealed class Joystick : Behaviour
{
    private bool _held;

    public Vector2 Centre { get; set; } = new(160f, 560f);
    public float Radius { get; set; } = 90f;

    /// <summary>Fraction of the radius that reads as zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public bool ReadsPointer { get; set; } = true;

    public Vector2 Value { get; private set; }

    /// <summary>Knob offset from the centre (pixels, y down), for drawing.</summary>
    public Vector2 KnobOffset { get; private set; }

    public bool IsHeld => _held;

    public void PointerDown(Vector2 pointer)
    {
        if (Vector2.Distance(pointer, Centre) > Radius)
            return;
        _held = true;
        Drag(pointer);
    }

    public void Drag(Vector2 pointer)
    {
        if (!_held || Radius <= 0f)
            return;
        var offset = pointer - Centre;
        if (offset.Length() > Radius)
            offset = Vector2.Normalize(offset) * Radius;
        KnobOffset = offset;
        var value = new Vector2(offset.X, -offset.Y) / Radius;
        Value = value.Length() < DeadZone ? Vector2.Zero : value;
    }

    public void PointerUp()
    {
        _held = false;
        Value = Vector2.Zero;
        KnobOffset = Vector2.Zero;
    }

    protected override void OnDisable() => PointerUp();

    protected override void Update()
    {
        if (!ReadsPointer)
            return;
        var pointer = GameInput.PointerPosition;
        if (GameInput.GetPointerDown(PointerButton.Left))
            PointerDown(pointer);
        else if (_held && GameInput.GetPointer(PointerButton.Left))
            Drag(pointer);
        else if (_held)
            PointerUp();
    }
}
