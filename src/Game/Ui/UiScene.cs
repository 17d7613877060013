using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Foundation;
using Game.Foundation.Resources;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui;

/// <summary>
/// Places the UI in the game scene: the UI manager on its canvas with the layer and dialog roots, the
/// swipe hint and the advert placeholder; registers the screen templates and the screens' services;
/// writes the screens' members of the state line.
/// </summary>
public static class UiScene
{
    /// <summary>The language a start option asked for; applied to the record when the game scene is built.</summary>
    public sealed class StartLanguage
    {
        public StartLanguage(LanguageType language) => this.language = language;
        public LanguageType language { get; }
    }

    /// <summary>"en" or "zh" from the command line: the record's language from this start on.</summary>
    public static bool SetStartLanguage(EngineContext ctx, string? code)
    {
        LanguageType? l = code switch { "en" => LanguageType.English, "zh" => LanguageType.Chinese, _ => null };
        if (l == null) return false;
        ctx.Services.Set(new StartLanguage(l.Value));
        return true;
    }

    public static void Build(Scene scene)
    {
        EngineContext ctx = scene.Context;
        if (ctx.Services.Get<StartLanguage>() is { } lang) AppData.instance.languageType = lang.language;
        // A fullscreen start option is kept in the record; otherwise the record's choice applies.
        if (ctx.Services.Get<ScreenMode>() is { } mode)
        {
            if (mode.fullScreen) AppData.instance.fullScreen = true;
            else mode.fullScreen = AppData.instance.fullScreen;
        }
        ctx.Services.Set<ITipScreen>(Screens.Instance);
        ctx.Services.Set<IOffLineScreens>(Screens.Instance);
        ctx.Services.Set<IRunHud>(RunSeams.Instance);
        ctx.Services.Set<IRunScreens>(RunSeams.Instance);
        ctx.Services.Set<ICoinDisplay>(Screens.Instance);

        // This scene's loader: its static instance is only set when the scene wakes, after the builders ran.
        ResourceManager? resources = scene.FindObjectOfType<ResourceManager>(includeInactive: true) ?? ResourceManager.instance;
        if (resources != null)
        {
            resources.drawnSprites = UiSpriteCatalogue.Find;
            UiTemplates.Register(resources);
        }

        using (scene.Batch())
        {
            var root = new GameObject("UIManager", scene) { layer = UiKit.UiLayer };
            root.AddComponent<Canvas>();
            UIManager ui = root.AddComponent<UIManager>();
            ui.layerRoot = UiKit.Full(root.transform, "LayerRoot").transform;
            ui.dlgRoot = UiKit.Full(root.transform, "DlgRoot").transform;
            ui.heroList = UiIcons.Heroes.ToList();
            ui.weaponIcon = UiIcons.Weapons.ToList();

            GameObject tips = UiKit.Node(root.transform, "MoveTips", UiKit.Bottom, V(200, 200), V(0, 360));
            UiKit.Icon(tips.transform, "Finger", UiIcons.Finger, UiKit.Center, V(130, 130), Vector2.Zero);
            UiText hint = UiKit.Label(tips.transform, "Text", "Swipe to move", UiKit.Small, UiKit.Bottom, V(360, 40), V(0, -40)).gameObject.AddComponent<UiText>();
            hint.english = "Swipe to move";
            hint.chinese = "滑屏移动";
            ui.shouzhi = UiKit.Anim(tips);
            ui.moveTips = tips;
            tips.SetActive(false);

            BuildAdOverlay(scene);
        }
    }

    static void BuildAdOverlay(Scene scene)
    {
        var go = new GameObject("AdOverlay", scene) { layer = UiKit.UiLayer };
        go.AddComponent<Canvas>().sortingOrder = 100;
        AdOverlay overlay = go.AddComponent<AdOverlay>();
        GameObject panel = UiKit.Full(go.transform, "Advert");
        Image back = panel.AddComponent<Image>();
        back.color = Color.FromBytes(12, 10, 20, 245);
        Image card = UiKit.Box(panel.transform, "Card", UiKit.Center, V(560, 620), Vector2.Zero, UiKit.Panel, 40f);
        UiKit.Label(card.transform, "Title", "ADVERT", UiKit.Title, UiKit.Top, V(500, 80), V(0, -60), color: UiKit.Gold);
        overlay.typeText = UiKit.Label(card.transform, "Type", "", UiKit.Body, UiKit.Top, V(500, 50), V(0, -130), color: UiKit.Soft);
        UiKit.Icon(card.transform, "Icon", UiIcons.Video, UiKit.Center, V(150, 150), V(0, 70));
        overlay.secondsText = UiKit.Label(card.transform, "Seconds", "0", 88, UiKit.Center, V(200, 110), V(0, -60));
        overlay.noteText = UiKit.Label(card.transform, "Note", "", UiKit.Small, UiKit.Center, V(520, 40), V(0, -140), color: UiKit.Soft);
        Button close = UiKit.Btn(card.transform, "AdCloseBtn", UiKit.Bottom, V(300, 100), V(0, 80), UiKit.Locked, "Skip");
        overlay.closeBtn = close;
        overlay.closeText = close.transform.Find("Text")?.gameObject.GetComponent<Text>();
        overlay.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The state line's "layer": the class of the layer shown, or null.</summary>
    public static void WriteLayer(Utf8JsonWriter w)
    {
        BaseLayer? l = UIManager.instance?.showLayer;
        if (l == null) w.WriteNullValue();
        else w.WriteStringValue(l.GetType().Name);
    }

    /// <summary>The state line's "dialogs": the classes of the dialogs on screen, oldest first.</summary>
    public static void WriteDialogs(Utf8JsonWriter w)
    {
        w.WriteStartArray();
        if (UIManager.instance is { } ui)
        {
            for (int i = 0; i < ui.showDlgs.Count; i++)
            {
                BaseDlg d = ui.showDlgs[i];
                if (d == null || d.destroyed || !d.gameObject.activeInHierarchy) continue;
                // Each open dialog once, however often the list holds it.
                if (ui.showDlgs.FindIndex(o => ReferenceEquals(o, d)) < i) continue;
                w.WriteStringValue(d.GetType().Name);
            }
        }
        w.WriteEndArray();
    }

    /// <summary>What the services ask of the screens, answered by whichever UI manager is alive.</summary>
    internal sealed class Screens : ITipScreen, IOffLineScreens, ICoinDisplay
    {
        public static readonly Screens Instance = new();

        public void ShowTip(string text) => UIManager.instance?.ShowDlg<TipDlg>(text);

        public bool isReady => UIManager.instance is { } ui && (ui.showLayer != null || ui.showDlgs.Count > 0);

        public bool isRunHudActive => RunDlg.instance is { } hud && !hud.destroyed && hud.gameObject.activeInHierarchy;

        public bool isOffLineDlgShown => UIManager.instance?.FindDlg<OffLineDlg>() is { } d && d.gameObject.activeInHierarchy;

        public void ShowOffLineDlg() => UIManager.instance?.ShowDlg<OffLineDlg>(null);

        public void CoinsChanged()
        {
            TopMoney.instance?.RefreshMoney();
            // What the coins now afford on the home screen under the dialog (the upgrade cards, the tiles' prices).
            if (MainLayer.instance is { } home && home.gameObject.activeInHierarchy) home.RefreshForCoins();
        }
    }
}
