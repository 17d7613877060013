using Engine;
using Game.Level;

namespace Game.Objects;

/// <summary>Shows the look of the current theme (0 forest, 1 Christmas, 2 office, 3 desert) and hides the other three.</summary>
public sealed class ObstacleTheme : MonoBehaviour
{
    public List<GameObject> looks = new();
    int shown = -1;

    /// <summary>The theme of the level being played.</summary>
    public static int CurrentTheme => Math.Clamp(GroundInfo.instance?.groundTpye ?? ScenesInfo.instance?.scenesId ?? 0, 0, 3);

    protected override void OnEnable() => Refresh();

    // A theme change between levels re-dresses obstacles already out of the pool.
    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        int theme = CurrentTheme;
        if (theme == shown) return;
        shown = theme;
        for (int i = 0; i < looks.Count; i++) looks[i]?.SetActive(i == theme);
    }
}
