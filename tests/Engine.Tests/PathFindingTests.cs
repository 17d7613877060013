/*
 * Builds a small level of nodes and a wall, then checks the PointGraph's edges, its A* paths and
 * the PathAgent that follows them. Level gives every test its own scene, graph and node parent; a
 * test then queries the graph directly or lets an agent use it while frames are stepped.
 */
using System.Numerics;

namespace Engine.Tests;

public class PathFindingTests
{
    const int ObstacleLayer = 8;

    // Nodes on a 3 x 3 grid of unit cells at z = 0..2; a wall (obstacle layer) sits between the
    // two left columns at z = 0 and 1, so the way from (-1, 0) to (0, 0) goes round through z = 2.
    static (SceneFixture f, PointGraph graph, GameObject nodes) Level(bool withWall = true)
    {
        var f = new SceneFixture();
        var nodes = new GameObject("JumpPoints", f.scene);
        for (int x = -1; x <= 1; x++)
        {
            for (int z = 0; z <= 2; z++)
            {
                new GameObject($"n{x}{z}", nodes.transform).transform.localPosition = new Vector3(x, 0, z);
            }
        }
        // Covers x from -0.6 to -0.4 and z from -0.5 to 1.5, so it cuts the edges at z = 0 and 1
        // and leaves the one at z = 2.
        if (withWall) f.Box("wall", new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.2f, 1, 2), ObstacleLayer);
        // Stands on the node at (1, 0, 1), but its layer 10 is not in the graph's mask.
        f.Box("enemy", new Vector3(1, 0.5f, 1), new Vector3(0.5f, 1, 0.5f), 10);
        var graph = new GameObject("Astar", f.scene).AddComponent<PointGraph>();
        graph.mask = LayerMask.Of(ObstacleLayer);
        // Just over the spacing of 1, which leaves room for rounding; a diagonal is about 1.41 and
        // stays out.
        graph.maxDistance = 1.01f;
        graph.root = nodes.transform;
        return (f, graph, nodes);
    }

    [Fact]
    public void Edges_join_neighbours_in_reach_unless_an_obstacle_stands_between()
    {
        var (_, graph, _) = Level();
        Assert.Equal(9, graph.nodeCount);
        int a = graph.NearestNode(new Vector3(-1, 0, 0)), b = graph.NearestNode(new Vector3(0, 0, 0));
        Assert.DoesNotContain(b, graph.Neighbours(a).ToArray());
        // The enemy's layer does not block; diagonals are beyond reach.
        int c = graph.NearestNode(new Vector3(1, 0, 0)), d = graph.NearestNode(new Vector3(1, 0, 1));
        Assert.Contains(d, graph.Neighbours(c).ToArray());
        Assert.DoesNotContain(graph.NearestNode(new Vector3(0, 0, 1)), graph.Neighbours(c).ToArray());
    }

    [Fact]
    public void AStar_goes_round_the_wall_and_ends_on_the_exact_destination()
    {
        var (_, graph, _) = Level();
        var path = new List<Vector3>();
        // Both ends lie 0.1 off their nodes, so the search runs between the nearest nodes while
        // the path keeps the exact points.
        Assert.True(graph.FindPath(new Vector3(-1.1f, 0, 0), new Vector3(0.1f, 0, 0), path));
        Assert.Equal(new Vector3(-1.1f, 0, 0), path[0]);
        Assert.Equal(new Vector3(0.1f, 0, 0), path[^1]);
        Assert.Contains(new Vector3(-1, 0, 2), path);
        Assert.Contains(new Vector3(0, 0, 2), path);
        // The nodes as (x, z): (-1, 0), (-1, 1), (-1, 2), (0, 2), (0, 1), (0, 0).
        Assert.Equal(8, path.Count); // start, 6 nodes, end
    }

    [Fact]
    public void Unconnected_nodes_give_no_path_and_a_new_root_rebuilds_the_graph()
    {
        var (f, graph, _) = Level();
        graph.maxDistance = 0.5f;
        // Rebuilds the edges with the shorter reach; 0.5 is less than the spacing of 1, so no two
        // nodes are joined.
        graph.Scan();
        var path = new List<Vector3>();
        Assert.False(graph.FindPath(new Vector3(-1, 0, 0), new Vector3(1, 0, 2), path));
        Assert.Empty(path);

        var other = new GameObject("Level2", f.scene);
        new GameObject("a", other.transform).transform.localPosition = new Vector3(0, 0, 5);
        new GameObject("b", other.transform).transform.localPosition = new Vector3(0, 0, 5.4f);
        // No Scan follows: changing the root is enough for the graph to be rebuilt. The new nodes
        // are 0.4 apart, within the reach of 0.5.
        graph.root = other.transform;
        Assert.Equal(2, graph.nodeCount);
        Assert.True(graph.FindPath(new Vector3(0, 0, 5), new Vector3(0, 0, 5.4f), path));
    }

    [Fact]
    public void The_agent_walks_to_its_destination_only_while_it_may_move()
    {
        var (f, graph, _) = Level();
        var hero = new GameObject("hero", f.scene);
        hero.transform.position = new Vector3(-1, 0, 0);
        var agent = hero.AddComponent<PathAgent>();
        agent.graph = graph;
        agent.maxSpeed = 3f;
        agent.destination = new Vector3(0, 0, 0);
        agent.canMove = false;
        f.Step(30);
        Assert.Equal(new Vector3(-1, 0, 0), hero.transform.position);
        // Holding the agent still does not stop it from searching, so a path is ready when it is
        // let go.
        Assert.True(agent.hasPath);

        agent.canMove = true;
        f.Step(10);
        agent.canSearch = false;
        // Searching off: the agent keeps the last path even when the goal moves.
        agent.destination = new Vector3(1, 0, 2);
        // The whole way round is 5 units, about 1.67 s at speed 3; these frames must cover what is
        // left of it.
        f.Step(120);
        // Measured to the old goal, since the new one must have been ignored.
        Assert.True(Vector3.Distance(hero.transform.position, new Vector3(0, 0, 0)) < 0.01f);
        Assert.True(agent.reachedEndOfPath);
        // It faced the way it walked last (-z, down the middle column).
        Assert.True(Vector3.Dot(hero.transform.forward, -Vector3.UnitZ) > 0.99f);
    }
}
