/*
 * Builds the editor dialog's object tree once and hands back its root. Build adds an EditorDlg to
 * the root, then creates the top bar, the proof bar, the board's cell buttons and the palette in
 * turn, storing each control the screen needs in a field of that component. No click handler is
 * attached here and no level is read, so the tree starts with empty state, findings and brush
 * texts and cells stacked at one point. The local helpers Cmd and Tool keep the two groups of
 * buttons uniform.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>
/// The level editor's template: two rows of commands at the top, the level's state and the checker's
/// findings under them, the board in the middle (the game's own view, with a clear button over each
/// cell), and the palette with the piece tools at the bottom.
/// </summary>
public static class EditorDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        // No dim: the board behind is the level being drawn.
        GameObject root = UiKit.Dialog(store, "EditorDlg", out Transform r, dim: 0f);
        EditorDlg d = root.AddComponent<EditorDlg>();
        d.id = DlgId.EditorDlg;

        Image top = UiKit.Box(r, "TopBar", UiKit.Top, V(716, 300), V(0, -152), UiKit.PanelDark, 24f);
        // Makes the bar itself a pointer target, so a press in the narrow gaps between its buttons
        // has the bar to land on as well as whatever lies behind.
        top.raycastTarget = true;
        // Creates a command with a caption in both languages and registers it through d.Add, which
        // returns the button for the field. The columns sit at -285, -143, 0, 143 and 285, so
        // buttons 132 wide leave gaps of 10 or 11; a wider button would overlap its neighbour.
        Button Cmd(string name, float x, float y, Color c, string en, string zh) =>
            d.Add(UiKit.LocBtn(r, name, UiKit.Top, V(132, 72), V(x, y), c, en, zh, UiKit.Small));
        d.backBtn = Cmd("EdBackBtn", -285, -46, UiKit.Attack, "Back", "返回");
        d.undoBtn = Cmd("EdUndoBtn", -143, -46, UiKit.Info, "Undo", "撤销");
        d.redoBtn = Cmd("EdRedoBtn", 0, -46, UiKit.Info, "Redo", "重做");
        // Uses Btn instead of Cmd because this caption names the current view and has no fixed
        // pair of translations; the text here is only the starting one.
        d.viewBtn = d.Add(UiKit.Btn(r, "EdViewBtn", UiKit.Top, V(132, 72), V(143, -46), UiKit.PanelLight, "Angled", UiKit.Small));
        d.saveBtn = Cmd("EdSaveBtn", 285, -46, UiKit.Go, "Save", "保存");
        d.playBtn = Cmd("EdPlayBtn", -285, -126, UiKit.Go, "Play", "试玩");
        d.proveBtn = Cmd("EdProveBtn", -143, -126, UiKit.Gold, "Prove", "验证");
        d.watchBtn = Cmd("EdWatchBtn", 0, -126, UiKit.Health, "Watch", "观看");
        // The labels that say a state are written by the screen, in its language.
        d.themeBtn = d.Add(UiKit.Btn(r, "EdThemeBtn", UiKit.Top, V(132, 72), V(143, -126), UiKit.PanelLight, "Theme 1", UiKit.Small));
        d.limitBtn = d.Add(UiKit.Btn(r, "EdLimitBtn", UiKit.Top, V(132, 72), V(285, -126), UiKit.PanelLight, "60 s", UiKit.Small));

        d.stateText = UiKit.Label(r, "State", "", 22, UiKit.Top, V(700, 36), V(0, -186), TextAnchor.MiddleLeft, UiKit.Soft);
        d.findingsText = UiKit.Label(r, "Findings", "", 22, UiKit.Top, V(700, 96), V(0, -252), TextAnchor.UpperLeft, UiKit.Soft);

        // The proof's progress, over the findings while it runs.
        Image bar = UiKit.Box(r, "ProveBar", UiKit.Top, V(560, 22), V(0, -284), UiKit.PanelLight, 8f, rim: false);
        // The fill is 556 by 18 inside a bar of 560 by 22, which leaves a margin of 2 on each
        // side.
        Image fill = UiKit.Box(bar.transform, "Fill", UiKit.Center, V(556, 18), Vector2.Zero, UiKit.Gold, 7f, rim: false);
        // Filled with a horizontal method lets progress be shown by changing fillAmount from 0 to
        // 1, without resizing the image.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        d.proveFill = fill;
        // The bar object is kept apart from its fill because the two change separately: the object
        // is switched on and off, the fill only grows.
        d.proveBar = bar.gameObject;
        bar.gameObject.SetActive(false);

        // One clear button per cell, kept over the cell's place in the view every frame.
        GameObject board = UiKit.Node(r, "Board", V(0, 0), V(0, 0), Vector2.Zero);
        // There is one slot for each cell, addressed through CellIndex because x starts at MinX
        // and cannot index the array directly. MinX to MaxX must span exactly Width columns, or
        // slots would stay null or the index could leave the array.
        d.cells = new Button[LevelGeometry.Width * LevelGeometry.Depth];
        for (int z = 0; z < LevelGeometry.Depth; z++)
        {
            for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++)
            {
                Image face = UiKit.Node(board.transform, EditorDlg.CellName(x, z), V(0, 0), V(50, 50), Vector2.Zero).AddComponent<Image>();
                // The image is invisible but still gives the button a graphic to be hit and to use
                // as its target; removing it would leave the button without a face.
                face.color = Color.clear;
                Button b = face.gameObject.AddComponent<Button>();
                b.targetGraphic = face;
                d.cells[EditorDlg.CellIndex(x, z)] = b;
            }
        }

        Image pal = UiKit.Box(r, "Palette", UiKit.Bottom, V(716, 250), V(0, 127), UiKit.PanelDark, 24f);
        pal.raycastTarget = true;
        // Does for the palette what Cmd does for the top bar, with a lower button of 64, a text
        // size of 24 and positions measured from the bottom edge.
        Button Tool(string name, float x, float y, Color c, string en, string zh) =>
            d.Add(UiKit.LocBtn(r, name, UiKit.Bottom, V(132, 64), V(x, y), c, en, zh, 24));
        d.wallsBtn = Tool("EdWallsBtn", -285, 212, UiKit.PanelLight, "Walls", "障碍");
        d.foesBtn = Tool("EdFoesBtn", -143, 212, UiKit.PanelLight, "Enemies", "敌人");
        d.propsBtn = Tool("EdPropsBtn", 0, 212, UiKit.PanelLight, "Props", "道具");
        d.hazardsBtn = Tool("EdHazardsBtn", 143, 212, UiKit.PanelLight, "Hazards", "机关");
        d.pathBtn = Tool("EdPathBtn", 285, 212, UiKit.PanelLight, "Path", "路径");
        d.prevBtn = d.Add(UiKit.Btn(r, "EdPrevBtn", UiKit.Bottom, V(80, 64), V(-310, 140), UiKit.Info, "<"));
        d.brushText = UiKit.Label(r, "Brush", "", 26, UiKit.Bottom, V(480, 60), V(0, 140), TextAnchor.MiddleCenter, UiKit.Gold);
        d.nextBtn = d.Add(UiKit.Btn(r, "EdNextBtn", UiKit.Bottom, V(80, 64), V(310, 140), UiKit.Info, ">"));
        d.placeBtn = Tool("EdPlaceBtn", -285, 68, UiKit.Go, "Place", "放置");
        d.moveBtn = Tool("EdMoveBtn", -143, 68, UiKit.PanelLight, "Move", "移动");
        d.turnBtn = Tool("EdTurnBtn", 0, 68, UiKit.PanelLight, "Turn", "旋转");
        d.deleteBtn = Tool("EdDeleteBtn", 143, 68, UiKit.Health, "Delete", "删除");
        // Its caption tells a state, so it is made with Btn and gets no language pair, unlike the
        // tools beside it.
        d.spikesBtn = d.Add(UiKit.Btn(r, "EdSpikesBtn", UiKit.Bottom, V(132, 64), V(285, 68), UiKit.PanelLight, "Cycling", 24));
        d.noteText = UiKit.Loc(UiKit.Label(r, "Note", "", 20, UiKit.Bottom, V(700, 30), V(0, 18), TextAnchor.MiddleCenter, UiKit.Soft),
            "Your own levels earn no coins and move no progress", "自制关卡不得金币,不计进度");
        return root;
    }
}
