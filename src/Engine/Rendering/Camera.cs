using System.Numerics;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>Treated as a solid colour: there is no sky.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps what earlier cameras drew, clearing only depth: used to draw on top.</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A perspective camera. Position and rotation come from its transform (looking along +z, y up).
/// Cameras draw in ascending <see cref="depth"/>; the canvases that name a camera are drawn in its turn.
/// Screen coordinates are pixels of the engine's screen (<see cref="Input.screenWidth"/> ×
/// <see cref="Input.screenHeight"/>), with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    /// <summary>Bit per layer of the objects this camera draws; -1 draws everything.</summary>
    public int cullingMask = -1;
    /// <summary>Normalised viewport: (0, 0, 1, 1) is the whole screen.</summary>
    public Rect rect = Rect.unit;
    /// <summary>Kept for the game's sake; the renderer draws every visible object.</summary>
    public bool useOcclusionCulling = true;

    int ScreenW => Math.Max(1, gameObject.scene.Context.Input.screenWidth);
    int ScreenH => Math.Max(1, gameObject.scene.Context.Input.screenHeight);

    public Rect pixelRect => new(rect.x * ScreenW, rect.y * ScreenH, rect.width * ScreenW, rect.height * ScreenH);
    public float pixelWidth => pixelRect.width;
    public float pixelHeight => pixelRect.height;
    public float aspect => pixelRect.height <= 0f ? 1f : pixelRect.width / pixelRect.height;

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>Viewport (0..1 across this camera's rect) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewport(transform.position, transform.rotation, fieldOfView, aspect, world);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ViewportToWorld(transform.position, transform.rotation, fieldOfView, aspect, viewport);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        Rect r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        Rect r = pixelRect;
        return new Vector3(r.width <= 0 ? 0 : (s.X - r.x) / r.width, r.height <= 0 ? 0 : (s.Y - r.y) / r.height, s.Z);
    }

    /// <summary>Origin and unit direction of the ray through a screen point.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRayParts(Vector2 screen)
    {
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, 1f));
        Vector3 origin = transform.position;
        return (origin, Vector3.Normalize(far - origin));
    }

    /// <summary>The enabled camera tagged "MainCamera" in the scene, else the first enabled one.</summary>
    public static Camera? FindMain(Scene scene)
    {
        Camera? first = null;
        foreach (Camera c in scene.FindObjectsOfType<Camera>())
        {
            if (!c.enabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            first ??= c;
        }
        return first;
    }
}

/// <summary>The perspective maths shared by cameras, the renderer and tests.</summary>
public static class Projection
{
    public static Vector3 WorldToViewport(Vector3 camPos, Quaternion camRot, float fovDeg, float aspect, Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - camPos, Quaternion.Inverse(camRot));
        float t = MathF.Tan(fovDeg * 0.5f * Mathf.Deg2Rad);
        float z = local.Z;
        // Points exactly in the camera plane have no projection; keep them finite.
        float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        return new Vector3(0.5f + local.X / (zz * t * aspect) * 0.5f, 0.5f + local.Y / (zz * t) * 0.5f, z);
    }

    public static Vector3 ViewportToWorld(Vector3 camPos, Quaternion camRot, float fovDeg, float aspect, Vector3 viewport)
    {
        float t = MathF.Tan(fovDeg * 0.5f * Mathf.Deg2Rad);
        float z = viewport.Z;
        var local = new Vector3((viewport.X - 0.5f) * 2f * t * aspect * z, (viewport.Y - 0.5f) * 2f * t * z, z);
        return camPos + Vector3.Transform(local, camRot);
    }
}
