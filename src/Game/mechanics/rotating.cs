using System.Numerics;
using Furrow.Engine;

namespace Furrow.Game.mechanics;

// The behaviour keeps the system's own all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// Turns its object every frame by fixed angles (degrees per frame, not per second) about its own or
/// the world's axes. With <see cref="is_tyre_off"/> the spin stops <see cref="wait_time"/> seconds of
/// game time after each activation, and deactivation restores the rates from <see cref="x"/>, <see cref="y"/>, <see cref="z"/>.
/// </summary>
public sealed class rotating : Behaviour
{
    public float xAngle;
    public float yAngle;
    public float zAngle;

    /// <summary>True: about the object's own axes; false: about the world axes.</summary>
    public bool is_self;

    public bool is_tyre_off;
    public float wait_time;
    public float x;
    public float y;
    public float z;

    private bool is_once;

    protected override void Update()
    {
        var turn = new Vector3(xAngle, yAngle, zAngle);
        if (turn == Vector3.Zero)
        {
            return;
        }

        Transform.Rotate(turn, is_self ? Space.Self : Space.World);
    }

    protected override void OnEnable()
    {
        if (is_tyre_off)
        {
            is_once = true;
            Invoke(off_me, wait_time);
        }
    }

    protected override void OnDisable()
    {
        if (is_tyre_off)
        {
            is_once = false;
            xAngle = x;
            yAngle = y;
            zAngle = z;
        }
    }

    public void off_me()
    {
        if (!is_once)
        {
            return;
        }

        if (is_tyre_off)
        {
            xAngle = 0f;
            yAngle = 0f;
            zAngle = 0f;
        }

        is_once = false;
    }
}
#pragma warning restore CS8981
