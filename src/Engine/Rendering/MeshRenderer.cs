namespace Engine;

/// <summary>
/// Built-in shapes, all centred on the object's origin: a unit cube; a sphere of diameter 1; a cylinder
/// and a capsule 2 high and 1 across (y is the long axis); a cone 1 high with a base 1 across at y = -0.5;
/// a 10 × 10 plane on x–z facing up; a 1 × 1 quad on x–y facing -z.
/// </summary>
public enum PrimitiveType
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
}

/// <summary>Anything the renderer draws for an object.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Drawn later within its pass when higher (translucent things on the ground use it).</summary>
    public int sortingOrder;
}

/// <summary>
/// A lit shape or run-time mesh in one colour. Alpha below 1 draws it translucent (after the solid
/// things, without writing depth). An outline draws the mesh's open edges, e.g. the rim of a fan.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType primitive = PrimitiveType.Cube;
    /// <summary>When set, drawn instead of <see cref="primitive"/>.</summary>
    public Mesh? mesh;
    public Color color = Color.white;
    /// <summary>Full colour regardless of light (glows, markers, fans).</summary>
    public bool unlit;
    /// <summary>Colour of the mesh's open edges; fully transparent draws none.</summary>
    public Color outlineColor = Color.clear;
    /// <summary>Width of the outline in world units.</summary>
    public float outlineWidth = 0.06f;
    /// <summary>Draw both faces (flat run-time meshes seen from either side).</summary>
    public bool doubleSided;
    /// <summary>
    /// One of the overlapping zones: all zone fills together cover each pixel once (their union), so
    /// crowded zones never add up to a solid mass; each keeps its own outline.
    /// </summary>
    public bool zoneFill;
    /// <summary>Stripes just inside the outline (a fan mesh: centre vertex 0, rim in order); transparent draws none.</summary>
    public Color hatchColor = Color.clear;

    public bool isTranslucent => color.a < 0.999f;
}
