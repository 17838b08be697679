using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The 导播 (director) switch beside the spectator's speed buttons: on, the camera follows the action by itself;
/// off, it follows only what the viewer clicks. It shows the director's state, which the viewer's own steering
/// also turns off.
/// </summary>
public class Director_Toggle : Behaviour
{
    public const string Label = "导播";

    public Toggle toggle;

    public static Director_Toggle Build(Transform parent, Vector2 centre)
    {
        var box = Ui_Factory.Check_Box("Director_toggle", parent, centre, Label, true);
        var director = box.gameObject.AddComponent<Director_Toggle>();
        director.toggle = box;
        box.onValueChanged.AddListener(on => Look_Setup.Active?.Set_Director(on));
        return director;
    }

    protected override void Update()
    {
        var look = Look_Setup.Active;
        if (toggle != null && look != null && toggle.isOn != look.Auto_watch) toggle.SetIsOnWithoutNotify(look.Auto_watch);
    }
}
