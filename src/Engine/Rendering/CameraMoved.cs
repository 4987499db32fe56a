namespace Furrow.Engine.Rendering;

/// <summary>
/// Raised by a camera's behaviour once it has placed the camera for the frame, so what hides or shows
/// by where the camera stands judges it by this frame's place, whatever order the frame's late updates run in.
/// </summary>
public readonly record struct CameraMoved;
