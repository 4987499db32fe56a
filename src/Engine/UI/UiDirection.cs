namespace Furrow.Engine.UI;

/// <summary>Which way a slider's or scrollbar's value grows across its rectangle.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
