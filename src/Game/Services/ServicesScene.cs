using Engine;

namespace Game.Services;

/// <summary>Places the platform services in the game scene: sound, the advert and statistics bridge, the statistics client.</summary>
public static class ServicesScene
{
    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            new GameObject("SoundManager", scene).AddComponent<SoundManager>();
            new GameObject("HTTP", scene).AddComponent<HTTP>();
            new GameObject("SDKControl", scene).AddComponent<SDKControl>();
        }
    }
}
