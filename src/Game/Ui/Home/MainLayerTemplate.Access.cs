/*
 * Builds two full-screen pages from one shared frame: Page makes the root, mask, panel and title,
 * and BuildAccess fills both panels. Option rows come from ValueRow, whose returned texts go into
 * fields of the layer, except for the Controls row; the control rows append to two lists that are
 * matched by position. Each button passes through the add callback, which registers it with the
 * caller. The controls page is created last, so it comes after the access page among r's children.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The settings' second page (assist and access options) and the controls page it opens, over the settings panel.</summary>
public static partial class MainLayerTemplate
{
    /// <summary>
    /// Returns the root, which is the object to show or hide, and hands out the panel's transform
    /// through p for the content. The root is left inactive, so a page stays closed until something
    /// activates it.
    /// </summary>
    static GameObject Page(Transform r, string name, string en, string zh, out Transform p)
    {
        GameObject root = Full(r, name);
        Dim(root.transform, "Mask", 0.5f);
        Image panel = Box(root.transform, "Panel", Center, V(620, 1250), V(0, 0), UiKit.Panel, 40f);
        p = panel.transform;
        Loc(Label(p, "Title", en, Title, Top, V(560, 80), V(0, -50), color: Gold), en, zh);
        root.SetActive(false);
        return root;
    }

    /// <summary>A row's label on the left and a button on the right whose "Value" text the layer writes.</summary>
    static Text ValueRow(Transform p, Func<Button, Button> add, string name, string en, string zh, float y)
    {
        GameObject row = Node(p, name, Top, V(560, 92), V(0, y));
        Loc(Label(row.transform, "Label", en, Small, Left, V(320, 88), V(160, 0), TextAnchor.MiddleLeft), en, zh);
        // The button is named after its row, so "GameSpeed" gives "GameSpeedBtn". Its own caption
        // stays empty because the Value label returned below takes that place.
        Button b = add(Btn(row.transform, name + "Btn", Right, V(220, 84), V(-110, 0), PanelDark, ""));
        return Label(b.transform, "Value", "", Body, Center, V(204, 76), Vector2.Zero);
    }

    static void BuildAccess(Transform r, MainLayer m, Func<Button, Button> add)
    {
        m.accessPanel = Page(r, "AccessPanel", "Assist and access", "辅助与便利", out Transform p);
        Loc(Label(p, "AssistHead", "Assist", Body, Top, V(560, 50), V(0, -120), color: Gold), "Assist", "辅助");
        const string noteEn = "These make the game easier; runs played with them are marked.";
        const string noteZh = "这些选项让游戏更容易；开启时的成绩会被标注。";
        Loc(Label(p, "AssistNote", noteEn, Small, Top, V(560, 70), V(0, -180), color: Soft), noteEn, noteZh);
        m.gameSpeedText = ValueRow(p, add, "GameSpeed", "Game speed", "游戏速度", -260);
        m.longGraceText = ValueRow(p, add, "LongGrace", "Longer start grace (2 s → 5 s)", "更长的开局保护 (2秒→5秒)", -355);
        m.practiceText = ValueRow(p, add, "Practice", "Practice (no death, no coins)", "练习 (不会死, 无金币)", -450);
        Loc(Label(p, "AccessHead", "Access", Body, Top, V(560, 50), V(0, -535), color: Gold), "Access", "便利");
        m.paletteText = ValueRow(p, add, "Palette", "Zone colours", "视野颜色", -615);
        m.hatchingText = ValueRow(p, add, "Hatching", "Hatched zone edges", "视野斜线边", -710);
        m.reducedMotionText = ValueRow(p, add, "ReducedMotion", "Reduced motion (no shake, flashes, slow-motion)", "减少动态 (无震动/闪烁/慢动作)", -805);
        m.textSizeText = ValueRow(p, add, "TextSize", "Text size", "文字大小", -900);
        // The text on this button is a fixed caption, so Loc sets it here and no field of m keeps
        // it.
        Text controls = ValueRow(p, add, "Controls", "Controls", "按键设置", -995);
        Loc(controls, "Change", "修改");
        add(LocBtn(p, "AccessCloseBtn", Bottom, V(260, 96), V(0, 60), Go, "Done", "完成"));

        m.controlsPanel = Page(r, "ControlsPanel", "Controls", "按键设置", out Transform c);
        Loc(Label(c, "KeysHead", "Keyboard", Small, TopRight, V(170, 50), V(-305, -125), color: Gold), "Keyboard", "键盘");
        Loc(Label(c, "PadHead", "Pad", Small, TopRight, V(170, 50), V(-120, -125), color: Gold), "Pad", "手柄");
        (string en, string zh)[] names =
        [
            ("Dash up", "向上冲刺"), ("Dash down", "向下冲刺"), ("Dash left", "向左冲刺"), ("Dash right", "向右冲刺"),
            ("Pause", "暂停"), ("Confirm", "确定"),
        ];
        // The index is cast to ControlAction, so the names must stand in that enum's numeric
        // order; otherwise a row would carry one action's label and another action's button names.
        for (int i = 0; i < names.Length; i++)
        {
            string action = ((ControlAction)i).ToString();
            // Rows step down by 100: i = 0 sits at -200 and i = 5 at -700, which leaves room for
            // the message at -830.
            GameObject row = Node(c, action, Top, V(560, 92), V(0, -200 - i * 100));
            Loc(Label(row.transform, "Label", names[i].en, Small, Left, V(190, 88), V(95, 0), TextAnchor.MiddleLeft), names[i].en, names[i].zh);
            Button key = add(Btn(row.transform, "Key" + action + "Btn", Right, V(170, 80), V(-275, 0), PanelDark, ""));
            // One entry goes into keyTexts and one into padTexts on each pass, so index i in
            // either list belongs to action i.
            m.keyTexts.Add(Label(key.transform, "Value", "", Small, Center, V(160, 72), Vector2.Zero));
            Button pad = add(Btn(row.transform, "Pad" + action + "Btn", Right, V(170, 80), V(-90, 0), PanelDark, ""));
            m.padTexts.Add(Label(pad.transform, "Value", "", Small, Center, V(160, 72), Vector2.Zero));
        }
        m.controlsMessage = Label(c, "Message", "", Small, Top, V(560, 130), V(0, -830), color: Soft);
        add(LocBtn(c, "ControlsResetBtn", Bottom, V(260, 96), V(-140, 60), UiKit.Health, "Reset to defaults", "恢复默认", Small));
        add(LocBtn(c, "ControlsCloseBtn", Bottom, V(260, 96), V(140, 60), Go, "Done", "完成"));
    }
}
