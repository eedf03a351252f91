namespace Posenta.UI;

/// <summary>The kinds of feedback an operation asks the feedback hook for.</summary>
public enum FeedbackType
{
    Click = 0,
    Up = 1,
    Down = 2,
    Long = 3,
    Error = 4,
    Success = 5,
    HeavyClick = 6,
    OpenClick = 7,
    Threshold = 8,
    Minus = 9,
    Plus = 10,
    Haptic_Heavy = 11,
    Screenshot = 12,
    ClickSilent = 13,
    SuccessShort = 14,
    SuccessSilent = 15,
}
