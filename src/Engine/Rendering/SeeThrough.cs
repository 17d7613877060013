namespace Engine;

/// <summary>How a figure is drawn where something stands between it and the camera.</summary>
public enum SeeThroughRole
{
    None,
    /// <summary>Its silhouette shows through anything in front of it (the hero).</summary>
    Always,
    /// <summary>Its silhouette shows where a <see cref="Hider"/> stands in front of it.</summary>
    BehindHiders,
    /// <summary>Big enough to hide others: what it covers of a <see cref="BehindHiders"/> figure shows through it.</summary>
    Hider,
    /// <summary>Floats over an <see cref="Always"/> figure (its health bar): drawn after that figure's silhouette, so never counted as in front of it.</summary>
    Overhead,
}

/// <summary>
/// Marks the solid shapes under this object (the object's own and its children's) for the renderer's
/// see-through pass: the parts of them another shape covers are drawn again, translucent, in <see cref="color"/>.
/// </summary>
public sealed class SeeThrough : Component
{
    public SeeThroughRole role;
    public Color color = new(1f, 1f, 1f, 0.5f);
}
