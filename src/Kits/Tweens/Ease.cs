namespace Furrow.Kits.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,

    /// <summary>Overshoots the end a little and settles back: a pop-in.</summary>
    OutBack,
    OutBounce,
}
