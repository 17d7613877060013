using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Level;

/// <summary>The obstacle templates, one per <see cref="ObstaclesId"/>: a unit box standing on one cell.</summary>
public static class ObstacleTemplates
{
    public static List<GameObject> Build(Scene store)
    {
        var list = new List<GameObject>();
        foreach (ObstaclesId id in Enum.GetValues<ObstaclesId>())
        {
            var root = new GameObject(id.ToString(), store) { layer = ObjectLayers.Obstacle };
            Obstacles obstacle = root.AddComponent<Obstacles>();
            if (id is ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8)
            {
                Animator slide = root.AddComponent<Animator>();
                foreach (ShuAnimName s in Enum.GetValues<ShuAnimName>()) slide.AddState(s.ToString(), 0.4f);
                obstacle.shuAnim = slide;
            }
            var box = new GameObject("Box", root.transform) { tag = nameof(Obst.Obstacle), layer = ObjectLayers.Obstacle };
            BoxCollider c = box.AddComponent<BoxCollider>();
            c.size = Vector3.One;
            c.center = new Vector3(0f, 0.5f, 0f);
            box.AddComponent<ObstaclesBox>().obstacles = obstacle;
            Look(root.transform, (int)id);
            list.Add(root);
        }
        return list;
    }

    /// <summary>One look per theme: crates and logs, gift boxes, office furniture, desert rocks and cacti.</summary>
    static void Look(Transform root, int id)
    {
        GameObject looks = ModelBuilder.Node(root, "Look", Vector3.Zero);
        looks.AddComponent<ThemeLook>();
        bool alt = id % 2 == 1;
        Transform forest = ModelBuilder.Node(looks.transform, "Forest", Vector3.Zero).transform;
        if (alt)
        {
            ModelBuilder.Part(forest, "Log", PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.45f, 0.7f), new Color(0.45f, 0.3f, 0.16f), new Vector3(0f, 0f, 90f));
            ModelBuilder.Part(forest, "Moss", PrimitiveType.Cube, new Vector3(0f, 0.72f, 0f), new Vector3(0.8f, 0.08f, 0.5f), new Color(0.3f, 0.55f, 0.25f));
        }
        else
        {
            ModelBuilder.Part(forest, "Crate", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f), new Color(0.62f, 0.44f, 0.24f));
            ModelBuilder.Part(forest, "Band", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.94f, 0.14f, 0.94f), new Color(0.4f, 0.27f, 0.14f));
        }
        Transform snow = ModelBuilder.Node(looks.transform, "Snow", Vector3.Zero).transform;
        Color gift = alt ? new Color(0.2f, 0.6f, 0.35f) : new Color(0.85f, 0.2f, 0.2f);
        ModelBuilder.Part(snow, "Gift", PrimitiveType.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(0.84f), gift);
        ModelBuilder.Part(snow, "RibbonX", PrimitiveType.Cube, new Vector3(0f, 0.43f, 0f), new Vector3(0.88f, 0.86f, 0.14f), new Color(0.98f, 0.88f, 0.3f));
        ModelBuilder.Part(snow, "RibbonZ", PrimitiveType.Cube, new Vector3(0f, 0.43f, 0f), new Vector3(0.14f, 0.86f, 0.88f), new Color(0.98f, 0.88f, 0.3f));
        ModelBuilder.Part(snow, "Snowcap", PrimitiveType.Cube, new Vector3(0f, 0.86f, 0f), new Vector3(0.86f, 0.06f, 0.86f), new Color(0.96f, 0.97f, 1f));
        Transform office = ModelBuilder.Node(looks.transform, "Office", Vector3.Zero).transform;
        if (alt)
        {
            ModelBuilder.Part(office, "Cabinet", PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f), new Color(0.55f, 0.6f, 0.68f));
            ModelBuilder.Part(office, "Drawer", PrimitiveType.Cube, new Vector3(0f, 0.55f, -0.41f), new Vector3(0.6f, 0.08f, 0.02f), new Color(0.3f, 0.34f, 0.4f));
        }
        else
        {
            ModelBuilder.Part(office, "Desk", PrimitiveType.Cube, new Vector3(0f, 0.68f, 0f), new Vector3(0.92f, 0.1f, 0.92f), new Color(0.85f, 0.8f, 0.7f));
            ModelBuilder.Part(office, "Legs", PrimitiveType.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.8f, 0.64f, 0.8f), new Color(0.35f, 0.45f, 0.62f));
            ModelBuilder.Part(office, "Screen", PrimitiveType.Cube, new Vector3(0f, 0.9f, 0.1f), new Vector3(0.45f, 0.32f, 0.05f), new Color(0.15f, 0.18f, 0.25f));
        }
        Transform desert = ModelBuilder.Node(looks.transform, "Desert", Vector3.Zero).transform;
        if (alt)
        {
            ModelBuilder.Part(desert, "Cactus", PrimitiveType.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.38f, 0.5f, 0.38f), new Color(0.33f, 0.56f, 0.3f));
            ModelBuilder.Part(desert, "Arm", PrimitiveType.Capsule, new Vector3(0.25f, 0.6f, 0f), new Vector3(0.2f, 0.22f, 0.2f), new Color(0.33f, 0.56f, 0.3f));
            ModelBuilder.Part(desert, "Pot", PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.08f, 0.7f), new Color(0.78f, 0.6f, 0.4f));
        }
        else
        {
            ModelBuilder.Part(desert, "Rock", PrimitiveType.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.95f, 0.8f, 0.9f), new Color(0.7f, 0.55f, 0.38f));
            ModelBuilder.Part(desert, "Stone", PrimitiveType.Sphere, new Vector3(0.2f, 0.75f, -0.1f), new Vector3(0.45f, 0.35f, 0.45f), new Color(0.6f, 0.46f, 0.32f));
        }
    }
}
