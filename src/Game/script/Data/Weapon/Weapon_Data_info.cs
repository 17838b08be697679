using FanArena.Engine;

namespace FanArena;

/// <summary>Descriptor of a weapon kind's picture and length, kept with the data set.</summary>
public class Weapon_Data_info
{
    public Weapon_Type type;
    public float Length;
    [System.Text.Json.Serialization.JsonIgnore] public Sprite Weapon_Image;
}
