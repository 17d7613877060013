using Engine;

namespace Game.Objects.Pool;

public static class CompUtil
{
    /// <summary>A new empty object named <paramref name="name"/> under <paramref name="_transform"/> (or at the root of <paramref name="scene"/>), with an identity local pose.</summary>
    public static Transform Create(Transform? _transform, string name, Scene? scene = null)
    {
        GameObject obj;
        if (_transform != null) obj = new GameObject(name, _transform);
        else if (scene != null) obj = new GameObject(name, scene);
        else throw new ArgumentException("A root object needs a scene.", nameof(scene));
        Transform t = obj.transform;
        t.localPosition = System.Numerics.Vector3.Zero;
        t.localScale = System.Numerics.Vector3.One;
        t.localRotation = System.Numerics.Quaternion.Identity;
        return t;
    }
}
