namespace FanArena;

/// <summary>Body shapes; the value is the index into the body pictures and the slot's body index. Names are shown to the player.</summary>
public enum Body_type
{
    八边 = 0,
    六边 = 1,
    圆 = 2,
    盾牌 = 3,
    正方 = 4,
}
