using FanArena.Engine;

namespace FanArena;

/// <summary>The pictures fighters and blades are built with, taken from the game's picture library.</summary>
public static class Fighter_Art
{
    static List<Sprite> bodies, lights;

    /// <summary>Body shapes, index-matched with <see cref="Lights"/>.</summary>
    public static IReadOnlyList<Sprite> Bodies => bodies ??= Art_Library.Body_List();

    /// <summary>The glow drawn behind each body shape.</summary>
    public static IReadOnlyList<Sprite> Lights => lights ??= Art_Library.Body_Light_List();

    /// <summary>The blade picture of a kind, lying along +x from its handle; variant 1 is the dagger's second blade.</summary>
    public static Sprite Blade(Weapon_Type kind, int variant = 0) => Art_Library.Weapon(kind, variant);

    /// <summary>The head shown when a fighter has no picture of its own and the save manager holds none.</summary>
    public static Texture2D Default_Head => Art_Library.Default_Head;
}
