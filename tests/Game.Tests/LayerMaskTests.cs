/*
 * Pins down which layers a movement ray may hit, first by the mask's bits and then by casting rays
 * in a physics world. The second test puts a box of each kind along one line, so that anything the
 * mask wrongly lets through would be hit before the obstacle.
 */
using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Tests;

public class LayerMaskTests
{
    [Fact]
    public void The_movement_mask_excludes_exactly_the_six_layers()
    {
        // The layers are given as plain numbers, so renumbering one in ObjectLayers without
        // thought for the mask shows up here.
        int expected = ~LayerMask.Of(9, 10, 18, 19, 20, 21);
        Assert.Equal(ObjectLayers.ObstacleMask, expected);
    }

    [Fact]
    public void A_movement_ray_across_one_object_of_each_kind_stops_only_at_obstacles_and_boundaries()
    {
        using var f = GameSim.PoolWorld();
        // Objects of every kind line the +x ray, nearest first; an obstacle waits at the end, a boundary behind it.
        (string tag, int layer)[] kinds =
        {
            ("Player", ObjectLayers.Player), ("AIEnemy", ObjectLayers.Enemy), ("ItemObs", ObjectLayers.Item),
            ("Grenade", ObjectLayers.Projectile), ("Untagged", ObjectLayers.Effect), ("Untagged", ObjectLayers.Marker),
            ("Obstacle", ObjectLayers.Obstacle), ("Boundary", ObjectLayers.Boundary),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = new GameObject(kinds[i].tag + i, f.scene) { tag = kinds[i].tag, layer = kinds[i].layer };
            // Box i is centred on x = i + 1 and is 0.5 wide, which puts the obstacle at 7 and the
            // boundary at 8.
            go.transform.position = new Vector3(i + 1, 0.5f, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1, 0.5f);
        }

        Assert.True(f.scene.Physics.Raycast(new Vector3(0, 0.3f, 0), Vector3.UnitX, out RaycastHit hit, 100f, ObjectLayers.ObstacleMask));
        Assert.Equal("Obstacle", hit.tag);
        // Starts at 7.5, past the obstacle's far face at 7.25 and short of the boundary's near
        // face at 7.75.
        Assert.True(f.scene.Physics.Raycast(new Vector3(7.5f, 0.3f, 0), Vector3.UnitX, out hit, 100f, ObjectLayers.ObstacleMask));
        Assert.Equal("Boundary", hit.tag);
        // Without a mask the same ray stops at the very first box, which shows that the others
        // were there to be hit.
        Assert.True(f.scene.Physics.Raycast(new Vector3(0, 0.3f, 0), Vector3.UnitX, out hit, 100f));
        Assert.Equal("Player", hit.tag);
    }
}
