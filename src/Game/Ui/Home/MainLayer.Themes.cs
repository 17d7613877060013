using Game.Foundation;
using Game.Level;

namespace Game.Ui.Home;

/// <summary>The home screen's theme list: its tiles, the unlock in progress, the page it opens on.</summary>
public partial class MainLayer
{
    public List<SceneItem> sceneItemList = new();
    /// <summary>A theme unlock animation is playing; no theme starts meanwhile.</summary>
    public bool unLockSceneIng;
    /// <summary>The theme list's pager.</summary>
    public ScrollRectHelper? scenesHelper;

    /// <summary>Sets up every theme tile (and an unlock that is due), then turns the list to the theme that matters now.</summary>
    public void SceneItemInit()
    {
        foreach (SceneItem item in sceneItemList) item?.Init();
        if (scenesHelper == null || !scenesHelper.gameObject.activeInHierarchy) return;
        AppData d = AppData.instance;
        int page = ScenesInfo.CurrentTheme(d);
        // An unlock plays on its own tile, so the list opens there.
        for (int t = 1; t < d.unLockScenesBool.Count && t < ScenesInfo.ThemeCount; t++)
        {
            if (!d.unLockScenesBool[t] && ScenesInfo.IsThemeDone(d, t - 1)) page = t;
        }
        scenesHelper.StartCoroutine(scenesHelper.ToTarPage(page));
    }
}

public partial class MainLayer
{
    /// <summary>
    /// Back home, a replay is over: the level manager points at the theme the player's progress is in, so
    /// the play button below the list starts the current level there.
    /// </summary>
    partial void OnShowThemes() => PointLevelAtCurrentTheme();

    /// <summary>The level manager plays the theme the player's progress is in (after a replay, after an unlock).</summary>
    public void PointLevelAtCurrentTheme()
    {
        ScenesInfo? level = ScenesInfo.instance;
        if (level == null || Data.teaching < 4) return;
        int theme = ScenesInfo.CurrentTheme(Data);
        level.replayLv = 0;
        level.scenesId = theme;
        level.themeIndex = theme;
        level.allLv = ScenesInfo.LevelCount(Data, theme);
    }
}
