using System.Numerics;

namespace Engine;

/// <summary>
/// The light of a scene: a hemisphere ambient (sky above, equator at the horizon, ground below) and one
/// directional light. One per scene; <see cref="Of"/> finds it or makes the "RenderSettings" object.
/// </summary>
public sealed class SceneLighting : Component
{
    public Color ambientSkyColor = new(0.78f, 0.82f, 0.9f);
    public Color ambientEquatorColor = new(0.55f, 0.56f, 0.6f);
    public Color ambientGroundColor = new(0.36f, 0.33f, 0.3f);
    /// <summary>The direction the light travels (from the light towards the scene).</summary>
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
    public Color lightColor = new(1f, 0.95f, 0.84f);
    public float lightIntensity = 0.75f;

    public static SceneLighting Of(Scene scene)
    {
        SceneLighting? known = scene.lighting;
        if (known != null && !known.destroyed && known.gameObject.scene == scene) return known;
        SceneLighting found = scene.FindObjectOfType<SceneLighting>(includeInactive: true)
            ?? new GameObject("RenderSettings", scene).AddComponent<SceneLighting>();
        scene.lighting = found;
        return found;
    }

    /// <summary>The ambient light for a surface normal, as the renderer's shader computes it.</summary>
    public Color AmbientFor(Vector3 normal)
    {
        float up = Mathf.Clamp(normal.Y, -1f, 1f);
        return up >= 0f ? Color.Lerp(ambientEquatorColor, ambientSkyColor, up) : Color.Lerp(ambientEquatorColor, ambientGroundColor, -up);
    }
}
