/*
 * Lists a slider's four directions; an unset field holds LeftToRight, the zero value.
 */
namespace Soulward.Engine.UI;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
