using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fan box template, built in code: a pushable box on layer "Item" (tag "Item") with the box picture and the
/// fan's head drawn on it.
/// </summary>
public static class Box_Characte_Template
{
    const int Blows = 3;                 // blows a fan box takes
    const float Call_Range = 12f;        // radius within which it calls fighters, world units
    const float Size = 2f;               // side of the box, world units (its picture is painted at this size)

    public static Box_Characte Create()
    {
        var box = Box_Template.Build<Box_Characte>("Box_Characte", Size, Art_Library.Fan_Box(), Blows, Call_Range);
        var head = GameObject.Create("head_image", box.transform).AddComponent<SpriteRenderer>();
        head.sortingOrder = 6;
        box.head_image = head;
        return box;
    }
}
