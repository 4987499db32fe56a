/*
 * `Walker` sets one animator boolean per state, exactly one being true.
 */
namespace Furrow.Kits.Characters;

public enum MotionState
{
    Idle,
    Walk,
    Run,
}
