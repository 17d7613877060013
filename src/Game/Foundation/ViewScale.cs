namespace Game.Foundation;

/// <summary>
/// How large the 720 × 1280 canvas is drawn in the window (window pixels per canvas unit), as a service
/// the window keeps up; absent without a window. Labels in the world grow when the canvas is drawn small.
/// </summary>
public sealed class ViewScale
{
    public float canvasScale = 0.75f;
}
