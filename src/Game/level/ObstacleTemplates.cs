/*
 * Builds one template object per ObstaclesId in the given scene, each a root with Obstacles and a
 * child carrying the collider and a link back to it.
 */
using System.Numerics;
using Engine;

namespace Game;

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
            // Only these two ids get an Animator; for the others Build leaves shuAnim unassigned.
            if (id is ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8)
            {
                Animator slide = root.AddComponent<Animator>();
                foreach (ShuAnimName s in Enum.GetValues<ShuAnimName>()) slide.AddState(s.ToString(), 0.4f);
                obstacle.shuAnim = slide;
            }
            var box = new GameObject("Box", root.transform) { tag = nameof(Obst.Obstacle), layer = ObjectLayers.Obstacle };
            BoxCollider c = box.AddComponent<BoxCollider>();
            c.size = Vector3.One;
            // Raising the unit box by half its height puts its base at y 0 and its top at y 1.
            c.center = new Vector3(0f, 0.5f, 0f);
            box.AddComponent<ObstaclesBox>().obstacles = obstacle;
            list.Add(root);
        }
        return list;
    }
}
