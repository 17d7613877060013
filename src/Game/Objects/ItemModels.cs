using System.Numerics;
using Engine;

namespace Game.Objects;

/// <summary>The moving items' templates by <see cref="ItemObsType"/>: a spinning saw blade, floor spikes, a turning pad.</summary>
public static class ItemModels
{
    static readonly Color Steel = Color.FromBytes(196, 202, 212);
    static readonly Color Dark = Color.FromBytes(52, 48, 56);
    static readonly Color Warn = Color.FromBytes(250, 190, 40);

    public static List<GameObject> Build(Scene store) => new() { Blade(store), Spikes(store), Pad(store) };

    static (GameObject root, ItemObs item) Root(Scene store, ItemObsType type)
    {
        var root = new GameObject(type.ToString(), store) { layer = ObjectLayers.Item };
        ItemObs item = root.AddComponent<ItemObs>();
        item.itemObsType = type;
        return (root, item);
    }

    static BoxCollider Lethal(GameObject on, Vector3 size, Vector3 centre)
    {
        on.tag = "ItemObs";
        on.layer = ObjectLayers.Item;
        BoxCollider box = on.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = centre;
        return box;
    }

    static GameObject Blade(Scene store)
    {
        (GameObject root, ItemObs item) = Root(store, ItemObsType.ItemObs0);
        GameObject move = ModelBuilder.Node(root.transform, "MoveObj", Vector3.Zero);
        item.moveObj = move.transform;
        ModelBuilder.Part(move.transform, "Hub", PrimitiveType.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.12f, 0.2f), Dark);
        GameObject spin = ModelBuilder.Node(move.transform, "RotateObj", new Vector3(0f, 0.3f, 0f));
        item.rotateObj = spin.transform;
        item.quStart = Quaternion.Identity;
        ModelBuilder.Part(spin.transform, "Disc", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.02f, 0.8f), Steel);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * Mathf.Deg2Rad;
            ModelBuilder.Part(spin.transform, "Tooth" + i, PrimitiveType.Cone, new Vector3(MathF.Sin(a) * 0.44f, 0f, MathF.Cos(a) * 0.44f), new Vector3(0.12f, 0.16f, 0.04f), Steel, new Vector3(90f, i * 45f, 0f));
        }
        ModelBuilder.Part(spin.transform, "Centre", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.02f, 0.2f), Color.FromBytes(220, 60, 50));
        // The hero's contact looks for the blade on the collider's parent: the travelling part, a child of the blade.
        item.mCollider = Lethal(move, new Vector3(0.8f, 0.5f, 0.8f), new Vector3(0f, 0.3f, 0f));
        return root;
    }

    static GameObject Spikes(Scene store)
    {
        (GameObject root, ItemObs item) = Root(store, ItemObsType.ItemObs1);
        ModelBuilder.Part(root.transform, "Plate", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Dark);
        ModelBuilder.Part(root.transform, "Rim", PrimitiveType.Cube, new Vector3(0f, 0.025f, 0f), new Vector3(0.96f, 0.03f, 0.96f), Warn);
        GameObject move = ModelBuilder.Node(root.transform, "MoveObj", new Vector3(0f, 0.25f, 0f));
        item.moveObj = move.transform;
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++) ModelBuilder.Part(move.transform, "Spike", PrimitiveType.Cone, new Vector3(x * 0.27f, 0f, z * 0.27f), new Vector3(0.18f, 0.44f, 0.18f), Steel);
        }
        // The contact looks for the spikes on the collider's own object; the phases switch it on and off.
        item.mCollider = Lethal(root, new Vector3(0.8f, 0.4f, 0.8f), new Vector3(0f, 0.25f, 0f));
        return root;
    }

    static GameObject Pad(Scene store)
    {
        (GameObject root, ItemObs item) = Root(store, ItemObsType.ItemObs2);
        ModelBuilder.Part(root.transform, "Base", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Color.FromBytes(40, 110, 200));
        // The arrow shows where the pad sends the hero: at yaw 0 towards −z.
        Transform arrow = ModelBuilder.Node(root.transform, "Arrow", new Vector3(0f, 0.05f, 0f), new Vector3(0f, 180f, 0f)).transform;
        ModelBuilder.Part(arrow, "Shaft", PrimitiveType.Cube, new Vector3(0f, 0f, -0.1f), new Vector3(0.18f, 0.03f, 0.4f), Color.white);
        ModelBuilder.Part(arrow, "Head", PrimitiveType.Cube, new Vector3(0f, 0f, 0.16f), new Vector3(0.32f, 0.03f, 0.32f), Color.white, new Vector3(0f, 45f, 0f));
        item.mCollider = Lethal(root, new Vector3(0.5f, 0.6f, 0.5f), new Vector3(0f, 0.3f, 0f));
        return root;
    }
}
