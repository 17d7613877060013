/*
 * Checks that SceneLighting.Of hands back the light a scene already has, even one on a nested
 * object, and makes another when that light was destroyed.
 */
namespace Engine.Tests;

public class SceneLightingTests
{
    [Theory]
    [InlineData("kept")]
    [InlineData("destroyed")]
    [InlineData("placed by the scene")]
    public void A_scene_has_one_light_found_again_or_made_anew(string story)
    {
        var w = new TestWorld();
        SceneLighting? placed = null;
        if (story == "placed by the scene") placed = w.Object("Settings", w.Object("Level").transform).AddComponent<SceneLighting>();
        SceneLighting first = SceneLighting.Of(w.Scene);
        if (placed != null) Assert.Same(placed, first);
        if (story == "destroyed") GameObject.DestroyImmediate(first.gameObject);
        SceneLighting again = SceneLighting.Of(w.Scene);
        if (story == "destroyed") Assert.NotSame(first, again);
        else Assert.Same(first, again);
        // Inactive objects are counted too, so a duplicate on a switched-off object would fail the
        // test.
        Assert.Single(w.Scene.FindObjectsOfType<SceneLighting>(includeInactive: true));
    }
}
