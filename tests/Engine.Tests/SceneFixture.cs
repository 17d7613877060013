/*
 * Builds a scene straight on its own engine context, with no loop around it, so that a test can
 * place colliders and step the scene by hand. The constructor quiets the log before the scene is
 * made, and the collider helpers add their objects to that one scene.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A bare scene stepped one logic frame at a time, with callback faults rethrown.</summary>
internal sealed class SceneFixture
{
    public readonly EngineContext ctx = new() { RethrowCallbackExceptions = true };
    public readonly Scene scene;

    public SceneFixture()
    {
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        scene = new Scene("t", ctx);
    }

    public PhysicsWorld World => scene.Physics;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the scene's step already sees the time of the new frame.
            ctx.Time.Advance();
            scene.Step();
        }
    }

    public BoxCollider Box(string name, Vector3 pos, Vector3? size = null, int layer = 0, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name, scene) { layer = layer, tag = tag };
        go.transform.position = pos;
        BoxCollider b = go.AddComponent<BoxCollider>();
        // Vector3.One is no compile-time constant and cannot be a default argument, so null stands
        // for the unit box.
        b.size = size ?? Vector3.One;
        b.isTrigger = trigger;
        return b;
    }

    public SphereCollider Sphere(string name, Vector3 pos, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name, scene) { layer = layer };
        go.transform.position = pos;
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }
}
