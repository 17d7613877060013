using System.Numerics;

namespace Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        this.direction = len > 0f ? direction / len : Vector3.Zero;
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Vector3 GetPoint(float distance) => origin + direction * distance;
    public override string ToString() => $"Ray({origin} -> {direction})";
}

/// <summary>What a ray met first.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly GameObject gameObject => collider.gameObject;
    public readonly Transform transform => collider.transform;
    public readonly string tag => collider.gameObject.tag;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
    public readonly T? GetComponent<T>() where T : class => collider.gameObject.GetComponent<T>();
    public override readonly string ToString() => $"hit {collider?.gameObject.name} at {point} ({distance})";
}

/// <summary>Layer sets as bit masks: bit n selects layer n.</summary>
public static class LayerMask
{
    /// <summary>Layer 2 is left out of rays that give no mask, as the engine's "ignore ray" layer.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers)
        {
            if (l < 0 || l > 31) throw new ArgumentOutOfRangeException(nameof(layers), l, "Layers are 0 to 31.");
            mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
