namespace FanArena.Engine;

/// <summary>Shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between the start and end value, settling on the end.</summary>
    Flash,
}

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Runs back toward the start value, then forward again.</summary>
    Yoyo,
}

/// <summary>How the directions of a shake's steps are chosen.</summary>
public enum ShakeRandomnessMode
{
    /// <summary>Each step turns by a random angle within the randomness range.</summary>
    Full,
    /// <summary>Steps alternate more evenly around the start, for a regular wobble.</summary>
    Harmonic,
}
