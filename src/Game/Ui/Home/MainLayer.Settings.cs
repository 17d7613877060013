using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The settings panel beyond sound and vibration: language, the two volumes, the window mode, the pause on a lost focus.</summary>
public partial class MainLayer
{
    public void SetMusicVolume(float v)
    {
        Data.volume = Math.Clamp(float.IsNaN(v) ? 1f : v, 0f, 1f);
        SoundManager.instance?.ApplyVolumes();
        SetSettingsExtras();
    }

    public void SetEffectVolume(float v)
    {
        Data.effectVolume = Math.Clamp(float.IsNaN(v) ? 1f : v, 0f, 1f);
        SoundManager.instance?.ApplyVolumes();
        SetSettingsExtras();
    }

    void ToggleFullScreen()
    {
        AppData d = Data;
        d.fullScreen = !d.fullScreen;
        if (Engine.Services.Get<ScreenMode>() is { } mode) mode.fullScreen = d.fullScreen;
        SetSettingsExtras();
        AppData.SaveProgress("settings: fullscreen");
    }

    /// <summary>"Pause when the window loses focus": a window setting, kept by the host beside the window's size.</summary>
    void ToggleFocusPause()
    {
        Engine.Services.Get<WindowOptions>()?.TogglePauseOnFocusLoss();
        SetSettingsExtras();
    }

    /// <summary>"Dash preview": a window setting too (a script's swipes never aim).</summary>
    void ToggleDashPreview()
    {
        Engine.Services.Get<WindowOptions>()?.ToggleDashPreview();
        SetSettingsExtras();
    }

    /// <summary>Switches the language of every screen at once, shown or not.</summary>
    public void SetLanguage(LanguageType language)
    {
        Data.languageType = language;
        UiLanguage.ApplyAll(Scene);
        RefreshTexts();
        SetSettingsExtras();
        AppData.SaveProgress("settings: language");
    }

    /// <summary>The texts this layer writes itself; the fixed ones follow their <see cref="UiText"/>.</summary>
    void RefreshTexts()
    {
        UpLvInit();
        if (!string.IsNullOrEmpty(str)) str = UiKit.Tr("currency shortage!", "金钱不足!");
        // The tiles write their names themselves; those on hidden tabs too, so the language event cannot reach them.
        foreach (SceneItem item in sceneItemList) item?.RefreshTexts();
        foreach (List<MonoBehaviour> tiles in new[] { heroEffectInfo.heroItemList, heroEffectInfo.weaponItemList, heroEffectInfo.effectItemList })
        {
            foreach (ShopItem t in tiles.OfType<ShopItem>()) t.RefreshTexts();
        }
        if (upAndBuyInfo.Count > 2) upAndBuyInfo[2].GetComponentInChildren<TryingPanel>(true)?.Refresh();
    }

    /// <summary>Volume texts and sliders, the window mode and language markers from the record.</summary>
    void SetSettingsExtras()
    {
        AppData d = Data;
        musicSlider?.SetValueWithoutNotify(d.volume);
        effectSlider?.SetValueWithoutNotify(d.effectVolume);
        UiKit.SetText(musicVolumeText, Percent(d.volume));
        UiKit.SetText(effectVolumeText, Percent(d.effectVolume));
        if (fullScreenType.Count >= 2)
        {
            UiKit.Show(fullScreenType[0], d.fullScreen);
            UiKit.Show(fullScreenType[1], !d.fullScreen);
        }
        if (focusPauseType.Count >= 2)
        {
            bool pause = Engine.Services.Get<WindowOptions>()?.pauseOnFocusLoss ?? true;
            UiKit.Show(focusPauseType[0], pause);
            UiKit.Show(focusPauseType[1], !pause);
        }
        if (dashPreviewType.Count >= 2)
        {
            bool preview = Engine.Services.Get<WindowOptions>()?.dashPreview ?? false;
            UiKit.Show(dashPreviewType[0], preview);
            UiKit.Show(dashPreviewType[1], !preview);
        }
        if (ghostType.Count >= 2)
        {
            bool ghost = Engine.Services.Get<IReplayWatch>()?.ghost ?? true;
            UiKit.Show(ghostType[0], ghost);
            UiKit.Show(ghostType[1], !ghost);
        }
        if (languageType.Count >= 2)
        {
            UiKit.Show(languageType[0], d.languageType == LanguageType.English);
            UiKit.Show(languageType[1], d.languageType != LanguageType.English);
        }
        RefreshAccess();
    }

    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    const string PadControlsEn = "Pad: D-pad or stick: dash / move · A: press · B: back · Start: pause · LB / RB: tabs";
    const string PadControlsZh = "Pad 方向键: 冲刺/移动 · A: 确定 · B: 返回 · Start: 暂停 · LB / RB: 换页";
    string? keyControlsEn, keyControlsZh;
    UiText? controlsLine;
    bool? padShown;

    /// <summary>The settings' Controls line names the pad's buttons while a pad is connected, the keys otherwise.</summary>
    void RefreshControlsLine()
    {
        bool pad = Input.padConnected;
        if (pad == padShown || setPanel == null) return;
        padShown = pad;
        if (controlsLine == null)
        {
            foreach (UiText t in setPanel.GetComponentsInChildren<UiText>(true)) if (t.gameObject.name == "Controls") controlsLine = t;
        }
        UiText? line = controlsLine;
        if (line == null) return;
        keyControlsEn ??= line.english;
        keyControlsZh ??= line.chinese;
        line.english = pad ? PadControlsEn : keyControlsEn;
        line.chinese = pad ? PadControlsZh : keyControlsZh;
        line.Apply();
    }
}
