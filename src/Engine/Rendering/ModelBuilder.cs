using System.Numerics;

namespace Engine;

/// <summary>
/// Builds models from primitives: each part is a child object with its own shape and colour, so a
/// character is a small tree (body, head, limbs, weapon) that moves, hides and copies like any object.
/// </summary>
public static class ModelBuilder
{
    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 localPosition, Vector3 localScale, Color color, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale;
        go.transform.localEulerAngles = localEuler;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.primitive = shape;
        r.color = color;
        return go;
    }

    /// <summary>An empty node to group parts (a limb that swings about its shoulder).</summary>
    public static GameObject Node(Transform parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = localPosition;
        go.transform.localEulerAngles = localEuler;
        return go;
    }

    /// <summary>Sets the colour of every part below <paramref name="root"/>.</summary>
    public static void Tint(GameObject root, Color color)
    {
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.color = color;
    }

    /// <summary>Sets the layer of <paramref name="root"/> and everything below it (cameras pick layers).</summary>
    public static void SetLayer(GameObject root, int layer)
    {
        root.layer = layer;
        for (int i = 0; i < root.transform.childCount; i++) SetLayer(root.transform.GetChild(i).gameObject, layer);
    }

    /// <summary>
    /// A chunky figure: body, head, arms, legs, all children of a new node. Faces +z. About 1.6 tall
    /// with its feet at the node's origin.
    /// </summary>
    public static GameObject Figure(Transform parent, string name, Color body, Color skin, Color accent, float scale = 1f)
    {
        GameObject root = Node(parent, name, Vector3.Zero);
        root.transform.localScale = new Vector3(scale);
        Transform t = root.transform;
        Part(t, "Body", PrimitiveType.Capsule, new Vector3(0f, 0.78f, 0f), new Vector3(0.62f, 0.34f, 0.48f), body);
        Part(t, "Belt", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.64f, 0.05f, 0.5f), accent);
        Part(t, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.34f, 0f), new Vector3(0.5f), skin);
        Part(t, "Eyes", PrimitiveType.Cube, new Vector3(0f, 1.38f, 0.21f), new Vector3(0.28f, 0.07f, 0.06f), new Color(0.1f, 0.1f, 0.14f));
        Part(t, "ArmL", PrimitiveType.Capsule, new Vector3(-0.4f, 0.85f, 0f), new Vector3(0.17f, 0.22f, 0.17f), body, new Vector3(0f, 0f, -18f));
        Part(t, "ArmR", PrimitiveType.Capsule, new Vector3(0.4f, 0.85f, 0f), new Vector3(0.17f, 0.22f, 0.17f), body, new Vector3(0f, 0f, 18f));
        Part(t, "LegL", PrimitiveType.Capsule, new Vector3(-0.15f, 0.24f, 0f), new Vector3(0.2f, 0.22f, 0.2f), accent);
        Part(t, "LegR", PrimitiveType.Capsule, new Vector3(0.15f, 0.24f, 0f), new Vector3(0.2f, 0.22f, 0.2f), accent);
        return root;
    }
}
