using System.Numerics;

namespace FanArena.Engine;

/// <summary>What a camera does to its screen area before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills its area with <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Draws over whatever is already there (an overlay camera).</summary>
    Nothing,
}

/// <summary>
/// An orthographic camera looking down on the y-up world. <see cref="orthographicSize"/> is half the view's height
/// in world units; the width follows the aspect of the camera's screen area. Its position is its transform's
/// (rotation is not applied: views stay axis-aligned). <see cref="rect"/> is the area of the screen it draws into,
/// as fractions of the screen with (0, 0) at the bottom left, like viewport points; screen points are pixels
/// with (0, 0) at the top left. Cameras draw in increasing <see cref="depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool enabled = true;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int cullingMask = ~0;
    /// <summary>Screen area as fractions (x, y from the bottom left, width, height).</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    /// <summary>Drawn after the UI instead of before it (a camera that shows a fighter inside a panel).</summary>
    public bool drawOverUI;

    internal override void OnAttached() => RenderRegistry.Add(this);

    internal override void MarkDestroyed()
    {
        if (destroyed) return;
        RenderRegistry.Remove(this);
        base.MarkDestroyed();
    }

    public bool isActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of lowest depth; null when none.</summary>
    public static Camera main
    {
        get
        {
            Camera best = null;
            foreach (var c in RenderRegistry.cameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == MainCameraTag) return c;
                if (best == null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Every enabled camera, in drawing order (depth, then creation).</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in RenderRegistry.cameras) if (c.isActiveAndEnabled) into.Add(c);
        // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].depth > c.depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>The camera's screen area in pixels, top-left origin.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            float x0 = Math.Clamp(rect.x, 0f, 1f), x1 = Math.Clamp(rect.x + rect.width, 0f, 1f);
            float y0 = Math.Clamp(rect.y, 0f, 1f), y1 = Math.Clamp(rect.y + rect.height, 0f, 1f);
            return new Rect(x0 * w, (1f - y1) * h, MathF.Max(1f, (x1 - x0) * w), MathF.Max(1f, (y1 - y0) * h));
        }
    }

    public float aspect { get { var p = pixelRect; return p.width / p.height; } }

    /// <summary>The world box the camera sees.</summary>
    public Rect viewBounds => View().world;

    /// <summary>The camera's mapping for one frame (what the draw list uses).</summary>
    public CameraView View()
    {
        var p = pixelRect;
        float size = MathF.Max(1e-4f, MathF.Abs(orthographicSize));
        return new CameraView(transform.position, size, p);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => View().WorldToScreen(world);
    public Vector2 ScreenToWorldPoint(Vector2 screen) => View().ScreenToWorld(screen);

    /// <summary>Fractions of the camera's area, (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var v = View();
        return new Vector2((world.X - v.center.X) / (2f * v.halfWidth) + 0.5f, (world.Y - v.center.Y) / (2f * v.halfHeight) + 0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var v = View();
        return new Vector2(v.center.X + (viewport.X - 0.5f) * 2f * v.halfWidth, v.center.Y + (viewport.Y - 0.5f) * 2f * v.halfHeight);
    }
}

/// <summary>A camera's world-to-screen mapping frozen for one frame.</summary>
public readonly struct CameraView
{
    public readonly Vector2 center;
    public readonly float halfHeight, halfWidth;
    /// <summary>Screen pixels per world unit.</summary>
    public readonly float pixelsPerUnit;
    /// <summary>Pixel area, top-left origin.</summary>
    public readonly Rect pixels;
    /// <summary>World box seen.</summary>
    public readonly Rect world;

    public CameraView(Vector2 center, float orthographicSize, Rect pixels)
    {
        this.center = center;
        this.pixels = pixels;
        halfHeight = orthographicSize;
        halfWidth = orthographicSize * pixels.width / pixels.height;
        pixelsPerUnit = pixels.height / (2f * orthographicSize);
        world = new Rect(center.X - halfWidth, center.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
    }

    public Vector2 WorldToScreen(Vector2 w) => new(
        pixels.x + pixels.width * 0.5f + (w.X - center.X) * pixelsPerUnit,
        pixels.y + pixels.height * 0.5f - (w.Y - center.Y) * pixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 s) => new(
        center.X + (s.X - pixels.x - pixels.width * 0.5f) / pixelsPerUnit,
        center.Y - (s.Y - pixels.y - pixels.height * 0.5f) / pixelsPerUnit);
}
