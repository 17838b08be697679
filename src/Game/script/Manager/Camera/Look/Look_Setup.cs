using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Look mode hands the battle camera to the spectator controller. The controller drives the same camera and root
/// as the battle camera (its view bound is what the battle camera's view test reads), so it is made on first use
/// from the battle camera of the scene.
/// </summary>
public static class Look_Setup
{
    public static Look_Battale_manager Enable()
    {
        var look = Live_Ref.Of(Look_Battale_manager.Instance) ?? Create();
        look?.Enbale_manager();
        return look;
    }

    static Look_Battale_manager Create()
    {
        var cameras = Live_Ref.Of(Camera_manager.Instance);
        if (cameras == null || cameras.P_Camera == null || cameras.Camera_root == null)
        {
            Debug.LogWarning("Look_Battale_manager: no battle camera to drive");
            return null;
        }
        var look = new GameObject("Look_Battale_manager").AddComponent<Look_Battale_manager>();
        look.camer = cameras.P_Camera;
        look.camera_root = cameras.Camera_root;
        return look;
    }

    /// <summary>The spectator controller once look mode has started, else null.</summary>
    public static Look_Battale_manager Active
    {
        get
        {
            var look = Live_Ref.Of(Look_Battale_manager.Instance);
            return look != null && look.is_enbale ? look : null;
        }
    }
}
