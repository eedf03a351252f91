namespace Posenta.Animation;

/// <summary>The finger group a <see cref="DpadHandlerAnimation"/> bends.</summary>
public enum HandSelector
{
    Wrist = 0,
    Thumb = 1,
    Index = 2,
    Middle = 3,
    Ring = 4,
    Pinky = 5,
}

/// <summary>The finger joint a <see cref="DpadHandlerAnimation_tip"/> bends.</summary>
public enum HandSelectorTip
{
    Thumb_mid = 0,
    Thumb_tip = 1,
    Index_mid = 2,
    Index_tip = 3,
    Middle_mid = 4,
    Middle_tip = 5,
    Ring_mid = 6,
    Ring_tip = 7,
    Pinky_mid = 8,
    Pinky_tip = 9,
}
