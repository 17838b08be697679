namespace FanArena.Engine;

/// <summary>Room made ahead in a list (while a scene loads), so a crowd joining at once does not regrow it then.</summary>
internal static class ListRoom
{
    /// <summary>Grows <paramref name="list"/> to hold <paramref name="want"/> items without regrowing; never shrinks it.</summary>
    public static void Room<T>(this List<T> list, int want)
    {
        if (list.Capacity < want) list.Capacity = want;
    }
}
