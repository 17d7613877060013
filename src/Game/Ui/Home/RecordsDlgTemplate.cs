/*
 * Builds the records dialog entirely in code and hands its changing parts to a RecordsDlg
 * component on the root. Build lays out the panel from top to bottom: totals, theme arrows, level
 * grid, the picked level's numbers, close button. Its local function Total makes one totals box
 * and Cell makes one grid tile. The texts and pictures set here are starting values only. The
 * buttons, cells and levelValues lists carry no keys, so the order of the Add calls fixes what
 * each position means.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>The records dialog's template: the totals, the theme with its arrows, the levels' grid, the picked level's numbers.</summary>
public static class RecordsDlgTemplate
{
    /// <summary>Levels per row of the grid; six rows hold a theme of 60.</summary>
    public const int Columns = 10;
    /// <summary>
    /// Equals Columns times the six rows; that 6 is written out in the grid's size, its background
    /// and the y formula, so change them together.
    /// </summary>
    public const int MostLevels = 60;
    /// <summary>
    /// Distance between neighbouring cell centres; cells are 58 wide, which leaves a gap of 6.
    /// </summary>
    const float Pitch = 64f;

    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "RecordsDlg", out Transform r);
        RecordsDlg d = root.AddComponent<RecordsDlg>();
        d.id = DlgId.RecordsDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(690, 1180), Vector2.Zero, UiKit.Panel, 40f);
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        UiKit.Loc(UiKit.Label(p, "Title", "Records", UiKit.Title, UiKit.Top, V(600, 80), V(0, -56), color: UiKit.Gold), "Records", "记录");

        // The totals, three boxes in a row.
        Text Total(string name, float x, UiSprite icon, string en, string zh, Color color)
        {
            Image box = UiKit.Box(p, name, UiKit.Top, V(206, 120), V(x, -170), UiKit.PanelDark, 24f);
            box.raycastTarget = false;
            UiKit.Loc(UiKit.Label(box.transform, "Label", en, UiKit.Small, UiKit.Top, V(196, 40), V(0, -26), color: UiKit.Soft), en, zh);
            UiKit.Icon(box.transform, "Icon", icon, UiKit.Left, V(40, 40), V(30, -18));
            // Only the number label is returned, because the caption and icon do not change with
            // the totals.
            return UiKit.Label(box.transform, "Num", "0", UiKit.Number, UiKit.Left, V(150, 56), V(126, -18), TextAnchor.MiddleCenter, color);
        }
        d.playTimeText = Total("PlayTime", -216, UiIcons.Clock, "Play time", "游戏时间", Color.white);
        d.runsText = Total("Runs", 0, UiIcons.Play, "Runs", "局数", Color.white);
        d.coinsText = Total("Coins", 216, UiIcons.Coin, "Coins won", "获得金币", UiKit.Gold);

        // The theme and its arrows.
        d.buttons.Add(UiKit.Btn(p, "ThemeLeftBtn", UiKit.Top, V(96, 80), V(-280, -300), UiKit.Info, "<", UiKit.Number));
        d.buttons.Add(UiKit.Btn(p, "ThemeRightBtn", UiKit.Top, V(96, 80), V(280, -300), UiKit.Info, ">", UiKit.Number));
        d.themeText = UiKit.Label(p, "Theme", "1.DENSE FORESTS", UiKit.Body, UiKit.Top, V(440, 60), V(0, -300), color: UiKit.Gold);

        // The levels: the strip's items, ten to a row.
        GameObject grid = UiKit.Node(p, "Levels", UiKit.Top, V(Columns * Pitch, 6 * Pitch), V(0, -360 - 3 * Pitch));
        Image gridBg = UiKit.Box(grid.transform, "Bg", UiKit.Center, V(Columns * Pitch + 20, 6 * Pitch + 20), Vector2.Zero, UiKit.PanelDark, 24f);
        gridBg.raycastTarget = false;
        for (int i = 0; i < MostLevels; i++)
        {
            // Centres the grid on its parent, filling left to right and then down; i / Columns is
            // an integer division giving the row. Cell 0 lands at (-288, 160) and cell 59 at (288,
            // -160).
            float x = (i % Columns - (Columns - 1) / 2f) * Pitch, y = ((6 - 1) / 2f - i / Columns) * Pitch;
            // Levels count from 1, so the cell for level n is added as the nth.
            d.cells.Add(Cell(grid.transform, i + 1, V(x, y)));
        }

        // The picked level's numbers.
        Image info = UiKit.Box(p, "Level", UiKit.Top, V(640, 280), V(0, -914), UiKit.PanelDark, 24f);
        info.raycastTarget = false;
        Transform it = info.transform;
        d.levelTitle = UiKit.Label(it, "LevelTitle", "Level 1", UiKit.Body, UiKit.Top, V(600, 50), V(0, -32), color: UiKit.Gold);
        (string name, string en, string zh)[] rows =
        {
            ("Attempts", "Attempts", "尝试次数"), ("Wins", "Wins", "胜利次数"), ("BestTime", "Best time", "最快用时"),
            ("BestMoves", "Fewest moves", "最少步数"), ("Kills", "Kills", "击杀"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down by 42 from -78 to -246; a sixth would fall at -288, beyond the
            // panel's height of 280.
            float y = -78 - i * 42;
            UiKit.Loc(UiKit.Label(it, rows[i].name + "Label", rows[i].en, UiKit.Small, UiKit.Top, V(360, 44), V(-110, y), TextAnchor.MiddleLeft, UiKit.Soft), rows[i].en, rows[i].zh);
            // Values follow the order of rows, attempts first and kills last, so reordering the
            // table also reorders levelValues.
            d.levelValues.Add(UiKit.Label(it, rows[i].name, "0", UiKit.Small, UiKit.Top, V(220, 44), V(190, y), TextAnchor.MiddleRight));
        }

        // Added after the left and right arrows, which makes it the third button added here.
        d.buttons.Add(UiKit.LocBtn(p, "CloseBtn", UiKit.Bottom, V(300, 96), V(0, 60), UiKit.Go, "Close", "关闭"));
        return root;
    }

    static RecordsCell Cell(Transform parent, int lv, Vector2 at)
    {
        GameObject go = UiKit.Node(parent, "RecLv" + lv.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Center, V(58, 58), at);
        RecordsCell c = go.AddComponent<RecordsCell>();
        c.lv = lv;
        // Each cell starts with the same picture, so LevelItems(0) must hold at least one entry.
        c.icon = UiKit.Icon(go.transform, "Icon", UiIcons.LevelItems(0)[0], UiKit.Center, V(58, 58), Vector2.Zero);
        // The cell's node has no graphic of its own, so the icon must receive the taps for the
        // button.
        c.icon.raycastTarget = true;
        c.button = go.AddComponent<Button>();
        c.button.targetGraphic = c.icon;
        c.lvText = UiKit.Label(go.transform, "Num", lv.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, UiKit.Center, V(58, 34), Vector2.Zero);
        c.crown = UiKit.Icon(go.transform, "Crown", UiIcons.Crown, UiKit.Top, V(30, 30), V(0, 8)).gameObject;
        c.star = UiKit.Shape(go.transform, "Won", ImageShape.Star, UiKit.Bottom, V(24, 24), V(18, 6), UiKit.Gold, rim: true).gameObject;
        return c;
    }
}
