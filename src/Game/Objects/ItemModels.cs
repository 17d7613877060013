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

    static MeshRenderer R(GameObject part) => part.GetComponent<MeshRenderer>()!;

    /// <summary>A flat part the reach sizes later; unlit, so it reads the same under any light.</summary>
    static GameObject Flat(Transform parent, string name, Color c)
    {
        GameObject go = ModelBuilder.Part(parent, name, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.1f, 0.01f, 0.1f), c);
        R(go).unlit = true;
        return go;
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
        GameObject centre = ModelBuilder.Part(spin.transform, "Centre", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.02f, 0.2f), Color.FromBytes(220, 60, 50));
        // The hero's contact looks for the blade on the collider's parent: the travelling part, a child of the blade.
        item.mCollider = Lethal(move, new Vector3(0.8f, 0.5f, 0.8f), new Vector3(0f, 0.3f, 0f));

        // Its reach: a band under the whole run, placed once the ends are known.
        GameObject band = ModelBuilder.Node(root.transform, "Reach", Vector3.Zero);
        BladeReach reach = band.AddComponent<BladeReach>();
        reach.item = item;
        reach.band = band.transform;
        GameObject fill = Flat(band.transform, "Fill", Warn);
        GameObject edgeL = Flat(band.transform, "EdgeL", Dark), edgeR = Flat(band.transform, "EdgeR", Dark);
        GameObject markL = Flat(band.transform, "MarkL", Warn), markR = Flat(band.transform, "MarkR", Warn);
        reach.fill = fill.transform;
        reach.edgeL = edgeL.transform;
        reach.edgeR = edgeR.transform;
        reach.markL = markL.transform;
        reach.markR = markR.transform;
        ZoneTint.On(root, (R(centre), ZoneRole.HazardMark), (R(fill), ZoneRole.HazardFill), (R(edgeL), ZoneRole.HazardEdge), (R(edgeR), ZoneRole.HazardEdge),
            (R(markL), ZoneRole.HazardMark), (R(markR), ZoneRole.HazardMark));
        return root;
    }

    static GameObject Spikes(Scene store)
    {
        (GameObject root, ItemObs item) = Root(store, ItemObsType.ItemObs1);
        ModelBuilder.Part(root.transform, "Plate", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Dark);
        // Below the plate's top, so the dark plate shows inside the bright rim instead of fighting it for the same depth.
        GameObject rim = ModelBuilder.Part(root.transform, "Rim", PrimitiveType.Cube, new Vector3(0f, 0.017f, 0f), new Vector3(0.96f, 0.034f, 0.96f), Warn);
        // A dark frame round the bright rim, so the plate stands out on light sand and snow as on dark floors.
        GameObject frame = ModelBuilder.Part(root.transform, "Frame", PrimitiveType.Cube, new Vector3(0f, 0.014f, 0f), new Vector3(0.99f, 0.028f, 0.99f), Dark);
        GameObject move = ModelBuilder.Node(root.transform, "MoveObj", new Vector3(0f, 0.25f, 0f));
        item.moveObj = move.transform;
        // The tell shakes this node, never the rules' own moving part.
        Transform shake = ModelBuilder.Node(move.transform, "Shake", Vector3.Zero).transform;
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++) ModelBuilder.Part(shake, "Spike", PrimitiveType.Cone, new Vector3(x * 0.27f, 0f, z * 0.27f), new Vector3(0.18f, 0.44f, 0.18f), Steel);
        }
        GameObject glow = ModelBuilder.Part(root.transform, "TellGlow", PrimitiveType.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.94f, 0.012f, 0.94f), Warn with { a = 0.5f });
        MeshRenderer glowR = R(glow);
        glowR.unlit = true;
        glowR.enabled = false;
        SpikeTell tell = root.AddComponent<SpikeTell>();
        tell.item = item;
        tell.shake = shake;
        tell.glow = glowR;
        ZoneTint.On(root, (R(rim), ZoneRole.HazardMark), (R(frame), ZoneRole.HazardEdge));
        // The contact looks for the spikes on the collider's own object; the phases switch it on and off.
        item.mCollider = Lethal(root, new Vector3(0.8f, 0.4f, 0.8f), new Vector3(0f, 0.25f, 0f));
        return root;
    }

    static GameObject Pad(Scene store)
    {
        (GameObject root, ItemObs item) = Root(store, ItemObsType.ItemObs2);
        ModelBuilder.Part(root.transform, "Base", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Color.FromBytes(40, 110, 200));
        // A white frame and a dark one outside it: the pad reads on the blue office tiles and the white snow alike.
        ModelBuilder.Part(root.transform, "Frame", PrimitiveType.Cube, new Vector3(0f, 0.016f, 0f), new Vector3(0.95f, 0.032f, 0.95f), Color.white);
        ModelBuilder.Part(root.transform, "Edge", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(0.99f, 0.024f, 0.99f), Dark);
        // The arrow shows where the pad sends the hero: at yaw 0 towards −z.
        Transform arrow = ModelBuilder.Node(root.transform, "Arrow", new Vector3(0f, 0.05f, 0f), new Vector3(0f, 180f, 0f)).transform;
        ModelBuilder.Part(arrow, "Shaft", PrimitiveType.Cube, new Vector3(0f, 0f, -0.1f), new Vector3(0.18f, 0.03f, 0.4f), Color.white);
        ModelBuilder.Part(arrow, "Head", PrimitiveType.Cube, new Vector3(0f, 0f, 0.16f), new Vector3(0.32f, 0.03f, 0.32f), Color.white, new Vector3(0f, 45f, 0f));
        item.mCollider = Lethal(root, new Vector3(0.5f, 0.6f, 0.5f), new Vector3(0f, 0.3f, 0f));
        return root;
    }
}
