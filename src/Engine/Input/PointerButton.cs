/*
 * Numbers the pointer buttons 0 to 2, InputState's array indexes.
 */
namespace Furrow.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
