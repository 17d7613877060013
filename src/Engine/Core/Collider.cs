namespace Engine;

/// <summary>Base of the physics shapes. The shapes themselves and the queries live with the physics world.</summary>
public abstract partial class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;
}
