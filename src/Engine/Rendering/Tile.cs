namespace FanArena.Engine;

/// <summary>One kind of cell of a tile map: its picture (stretched to fill the cell) and tint; a tile without a
/// picture fills its cell with the plain colour. Shared by every cell that holds it, so compare tiles by reference.</summary>
public sealed class Tile
{
    public string name = "Tile";
    public Sprite sprite;
    public Color color = Color.white;

    public Tile() { }
    public Tile(string name, Sprite sprite) { this.name = name; this.sprite = sprite; }

    public override string ToString() => name;
}
