using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is Unity-like (x right, y up, z forward, left-handed); raylib's is right-handed.
/// Mirroring z maps one onto the other: the run camera, looking down +z, then looks down raylib's -z,
/// with +x still on the right of the screen and +z up the screen. A mirror turns a triangle's winding
/// round, so triangles are written with two corners swapped.
/// </summary>
public static class Coords
{
    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A rotation seen in the mirror: the axis mirrored, the angle reversed.</summary>
    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);
}

/// <summary>
/// Where the 720 × 1280 canvas lands in a window: scaled by min(w/720, h/1280) and centred, with bars
/// on the long side. Window pixels have their origin at the top left; the canvas at the bottom left.
/// </summary>
public readonly record struct Letterbox(float offsetX, float offsetY, float scale)
{
    public const float CanvasW = 720f, CanvasH = 1280f;

    public static Letterbox For(int windowW, int windowH)
    {
        float s = MathF.Min(windowW / CanvasW, windowH / CanvasH);
        if (s <= 0f || float.IsNaN(s)) s = 1e-3f;
        return new Letterbox((windowW - CanvasW * s) * 0.5f, (windowH - CanvasH * s) * 0.5f, s);
    }

    /// <summary>
    /// The letterbox in framebuffer pixels, for drawing. On a high-DPI display the framebuffer is the
    /// window's size times the display scale, and so are the box's offsets and scale (text sizes follow
    /// the scale); the mouse, in window units, maps through <see cref="For"/> of the window's size.
    /// </summary>
    public static Letterbox ForFramebuffer(int framebufferW, int framebufferH) => For(framebufferW, framebufferH);

    public float width => CanvasW * scale;
    public float height => CanvasH * scale;

    /// <summary>A window pixel (top-left origin) as a canvas point (bottom-left origin, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - offsetX) / scale, CanvasH - (window.Y - offsetY) / scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(offsetX + canvas.X * scale, offsetY + (CanvasH - canvas.Y) * scale);

    /// <summary>The 2D transform from canvas units to window pixels (row vectors).</summary>
    public Matrix3x2 CanvasToWindowMatrix => new(scale, 0f, 0f, -scale, offsetX, offsetY + CanvasH * scale);

    public Vector2 ClampToCanvas(Vector2 p) => new(Math.Clamp(p.X, 0f, CanvasW), Math.Clamp(p.Y, 0f, CanvasH));
}
