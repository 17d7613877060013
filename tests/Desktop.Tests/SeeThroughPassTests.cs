using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class SeeThroughPassTests
{
    static GameObject Figure(Scene scene, string name, SeeThroughRole role, Vector3 at)
    {
        var root = new GameObject(name, scene);
        root.transform.position = at;
        var model = new GameObject("Model", root.transform);
        model.AddComponent<SeeThrough>().role = role;
        ModelBuilder.Part(model.transform, "Body", PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.white);
        // Translucent parts (a bubble) never take the pass.
        ModelBuilder.Part(model.transform, "Glow", PrimitiveType.Cube, Vector3.Zero, Vector3.One, new Color(1f, 1f, 1f, 0.5f));
        // Its overhead bar sits beside the model, not under it.
        ModelBuilder.Part(root.transform, "Bar", PrimitiveType.Cube, new Vector3(0f, 2f, 0f), Vector3.One, Color.white);
        return root;
    }

    [Theory]
    // A figure takes the pass only where a big one can cover it from the high camera (it looks along +z); the hero always does.
    [InlineData(0f, 1.5f, true)]
    [InlineData(0.8f, 2.2f, true)]
    [InlineData(0f, -0.3f, true)]
    [InlineData(0f, -1.5f, false)]
    [InlineData(0f, 3.5f, false)]
    [InlineData(2f, 0.5f, false)]
    public void Only_figures_a_big_one_can_cover_are_drawn_through_it(float dx, float dz, bool drawn)
    {
        var ctx = new EngineContext { RethrowCallbackExceptions = true };
        var scene = new Scene("Test", ctx);
        var camGo = new GameObject("Camera", scene);
        camGo.transform.position = new Vector3(0f, 12f, -4f);
        Camera cam = camGo.AddComponent<Camera>();
        Figure(scene, "Boss", SeeThroughRole.Hider, new Vector3(0f, 0f, 3f));
        Figure(scene, "Foe", SeeThroughRole.BehindHiders, new Vector3(dx, 0f, 3f + dz));
        GameObject hero = Figure(scene, "Hero", SeeThroughRole.Always, new Vector3(0f, 0f, -3f));
        var overhead = new GameObject("Overhead", hero.transform);
        overhead.AddComponent<SeeThrough>().role = SeeThroughRole.Overhead;
        ModelBuilder.Part(overhead.transform, "HeroBar", PrimitiveType.Cube, new Vector3(0f, 2f, 0f), Vector3.One, Color.white);
        var walk = new SceneWalk();
        walk.Collect(scene);
        var pass = new SeeThroughPass();
        pass.Build(walk, cam, camGo.transform.position);

        int cube = PrimitiveGeometry.Of(PrimitiveType.Cube).Length / 3;
        Assert.Equal(cube, pass.AlwaysTriangles);
        Assert.Equal(drawn ? cube : 0, pass.BehindTriangles);
        // The hero's solid shapes and its bar's leave the ordinary solids for the pass, the bar without a silhouette; nobody else's do.
        var taken = walk.items.Where(it => SeeThroughPass.DrawsItself(walk, it)).Select(it => it.component.name).ToList();
        Assert.Equal(new[] { "Body", "HeroBar" }, taken);
    }
}
