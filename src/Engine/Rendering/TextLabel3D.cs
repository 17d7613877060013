namespace Engine;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in the world, on the object's local x–y plane (reading along +x, lines going down -y). Rotate the
/// object 90° about x to lay it on the ground, or set <see cref="faceCamera"/> for floating numbers.
/// </summary>
public sealed class TextLabel3D : Renderer
{
    public string text = "";
    public Color color = Color.white;
    /// <summary>Height of one line in world units.</summary>
    public float characterSize = 1f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool faceCamera;
    public Color outlineColor = Color.clear;
    public bool bold = true;
    /// <summary>Drawn over everything in its camera (the numbers over heads), not hidden by nearer shapes.</summary>
    public bool overlay;
}
