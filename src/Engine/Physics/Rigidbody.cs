using System.Numerics;

namespace Engine;

public enum ForceMode
{
    /// <summary>A force over one step, scaled by the step and the mass.</summary>
    Force,
    /// <summary>An acceleration over one step, ignoring the mass.</summary>
    Acceleration,
    /// <summary>An instant kick scaled by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity.</summary>
    VelocityChange,
}

/// <summary>
/// A body moved by the physics step: gravity, impulses, resting and sliding on the ground plane and
/// stopping at solid boxes. A kinematic body is moved only by its scripts. Rotation is left alone.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;

    /// <summary>Velocity lost per second, as a fraction (0 = none).</summary>
    public float drag;

    /// <summary>Sliding friction on the ground: decelerates at friction × |gravity|.</summary>
    public float friction = 0.4f;

    /// <summary>Share of the falling speed kept when bouncing off the ground (0 = no bounce).</summary>
    public float bounciness;

    internal Vector3 pendingForce;

    /// <summary>True after a step that ended on the ground plane or on top of a solid box.</summary>
    public bool isGrounded { get; internal set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float m = mass > 0f ? mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force / m; break;
            case ForceMode.Acceleration: pendingForce += force; break;
            case ForceMode.Impulse: velocity += force / m; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void MovePosition(Vector3 worldPosition) => transform.position = worldPosition;

    /// <summary>Stops the body dead (used when a pooled body is reused).</summary>
    public void ResetMotion()
    {
        velocity = Vector3.Zero;
        pendingForce = Vector3.Zero;
        isGrounded = false;
    }

    internal override void OnAttached() => PhysicsWorld.For(gameObject.scene);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        pendingForce = Vector3.Zero;
    }
}
