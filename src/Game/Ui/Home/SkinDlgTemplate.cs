/*
 * Builds the object tree of the hero dialog in code and wires its parts into a SkinDlg. Build
 * makes the dimmed mask, the panel, the large portrait and the buttons, then calls Item once per
 * hero for the row at the bottom. SkinDlg tells buttons apart by object name and tiles by list
 * position, so names and order here are part of its logic. What is shown or hidden at the end of
 * Build is only the starting state, which Select changes later.
 */
using System.Numerics;
using Engine;
using Game.Hero;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The skin dialog's template: the chosen hero large with its name and health, the buttons, and the row of heroes.</summary>
public static class SkinDlgTemplate
{
    /// <summary>
    /// Fixes the anchor to the centre and the text size to Number. Inside this class a plain LocBtn
    /// call binds to this method, not to the one imported from UiKit.
    /// </summary>
    static Button LocBtn(Transform parent, string name, Vector2 size, Vector2 pos, Color color, string en, string zh)
        => UiKit.LocBtn(parent, name, UiKit.Center, size, pos, color, en, zh, UiKit.Number);

    /// <summary>
    /// Returns the root that carries the SkinDlg; its fields, button list and tile list are all
    /// filled by then.
    /// </summary>
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.DialogRoot(store, "SkinDlg");
        UiKit.Dim(root.transform, "Mask", 0.8f);
        SkinDlg d = root.AddComponent<SkinDlg>();
        d.id = DlgId.SkinDlg;
        Image panel = UiKit.Box(root.transform, "Panel", UiKit.Center, V(660, 1080), V(0, -10), UiKit.Panel, 40f);
        // The animation sits on the panel and not on the root, so "CenterIn" leaves the mask
        // alone.
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;

        Image ribbon = UiKit.Box(p, "Ribbon", UiKit.Top, V(420, 96), V(0, -20), UiKit.PanelDark, 36f);
        UiKit.Loc(UiKit.Label(ribbon.transform, "Title", "Heroes", UiKit.Title, UiKit.Center, V(400, 80), Vector2.Zero, color: UiKit.Gold), "Heroes", "角色");
        // Has no text; the two white bars below, turned 45 degrees either way, form its cross.
        Button close = UiKit.Btn(p, "ClostBtn", UiKit.TopRight, V(96, 96), V(-44, -44), UiKit.Health, "");
        ((Image)close.targetGraphic!).shape = ImageShape.Ellipse;
        d.buttons.Add(close);
        UiKit.Shape(close.transform, "X1", ImageShape.RoundedRect, UiKit.Center, V(52, 12), Vector2.Zero, Color.white).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UiKit.Shape(close.transform, "X2", ImageShape.RoundedRect, UiKit.Center, V(52, 12), Vector2.Zero, Color.white).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);

        // The hero shown, large.
        UiKit.Shape(p, "Stage", ImageShape.Ellipse, UiKit.Center, V(380, 380), V(0, 250), Color.FromBytes(90, 76, 140));
        UiKit.Shape(p, "Floor", ImageShape.Ellipse, UiKit.Center, V(300, 70), V(0, 84), Color.FromBytes(40, 32, 56));
        d.weapIcon = UiKit.Icon(p, "Portrait", UiIcons.Heroes[0], UiKit.Center, V(300, 300), V(0, 250));
        // Indexed by hero id in SkinDlg.Select, so it keeps the order of UiIcons.Heroes.
        d.weapIconList = UiIcons.Heroes.ToList();
        d.playerName = UiKit.Label(p, "PlayerName", "Ninja", UiKit.Title, UiKit.Center, V(560, 66), V(0, 32), color: UiKit.Gold);
        GameObject hp = UiKit.Node(p, "Hp", UiKit.Center, V(200, 50), V(0, -28));
        UiKit.Icon(hp.transform, "Heart", UiIcons.Heart, UiKit.Left, V(44, 44), V(40, 0));
        d.hpText = UiKit.Label(hp.transform, "Num", "x10", UiKit.Number, UiKit.Left, V(120, 50), V(124, 0), TextAnchor.MiddleLeft, UiKit.Health);

        // One button at a time: play with the hero in use, use an owned one, buy, or how it comes.
        Button play = LocBtn(p, "PlayBtn", V(360, 110), V(0, -140), UiKit.Go, "OK", "确定");
        // Play, select, buy and the hint all sit at (0, -140), so two of them active together
        // would overlap.
        d.playBtn = play.gameObject;
        d.buttons.Add(play);
        Button select = LocBtn(p, "SelectBtn", V(360, 110), V(0, -140), UiKit.Info, "Use", "使用");
        d.selectBtn = select.gameObject;
        d.buttons.Add(select);
        // Built with an empty label because the coin and the price take its place; Select writes
        // the price and colours both text and face.
        Button buy = UiKit.Btn(p, "BuyBtn", UiKit.Center, V(360, 110), V(0, -140), UiKit.Go, "");
        UiKit.Icon(buy.transform, "Coin", UiIcons.Coin, UiKit.Left, V(56, 56), V(64, 0));
        d.butPricet = UiKit.Label(buy.transform, "Price", "0", UiKit.Number, UiKit.Center, V(220, 80), V(30, 0));
        d.buyBtn = buy;
        d.buttons.Add(buy);
        Image hint = UiKit.Box(p, "Sing_In", UiKit.Center, V(500, 100), V(0, -140), UiKit.PanelDark, 30f);
        // The hint is only read, so it must not catch taps.
        hint.raycastTarget = false;
        UiKit.Icon(hint.transform, "Icon", UiIcons.Video, UiKit.Left, V(0, 0), V(0, 0)).gameObject.SetActive(false);
        d.sing_InText = UiKit.Label(hint.transform, "Text", "", UiKit.Small, UiKit.Center, V(480, 90), Vector2.Zero, color: UiKit.Info);
        d.sing_In = hint.gameObject;
        // Leaves "PlayBtn" as the one visible choice until Select decides.
        d.selectBtn.SetActive(false);
        buy.gameObject.SetActive(false);
        hint.gameObject.SetActive(false);

        // The row of heroes.
        GameObject list = UiKit.Node(p, "Scroll_View", UiKit.Center, V(624, 170), V(0, -333));
        d.scroll_View = list.transform;
        // Starts under the row, and Select moves it into the tile in use. The check's own offset
        // of (36, 52) then puts it near that tile's upper right corner.
        GameObject useMark = UiKit.Node(list.transform, "Use", UiKit.Center, V(40, 40), Vector2.Zero);
        Image check = UiKit.Shape(useMark.transform, "Check", ImageShape.Ellipse, UiKit.Center, V(40, 40), V(36, 52), UiKit.Go, rim: true);
        UiKit.Shape(check.transform, "Mark", ImageShape.Diamond, UiKit.Center, V(14, 20), Vector2.Zero, Color.white);
        d.use = useMark;
        // Tiles are 100 wide on a step of 104, leaving gaps of 4: id 0 stands at -260, id 1 at
        // -156 and id 5 at 260. Adding them in id order is what lets SkinDlg index the list by
        // hero.
        for (int i = 0; i < HeroModels.HeroCount; i++) d.skinItemList.Add(Item(list.transform, i, V(-260 + i * 104, 0)));
        return root;
    }

    /// <summary>
    /// Builds one tile and fills its SkinItem. UiIcons.Heroes needs an entry for the id, or the
    /// lookup throws.
    /// </summary>
    static SkinItem Item(Transform parent, int id, Vector2 pos)
    {
        GameObject go = UiKit.Node(parent, "Skin" + id, UiKit.Center, V(100, 150), pos);
        Image hit = go.AddComponent<Image>();
        // Invisible, yet it gives the whole 100 by 150 tile a surface to tap.
        hit.color = Color.clear;
        Button b = go.AddComponent<Button>();
        b.targetGraphic = hit;
        SkinItem s = go.AddComponent<SkinItem>();
        s.id = id;
        // Everything visible hangs under this node. SkinDlg raises it by 30 while the tap surface
        // on the outer object stays in place.
        GameObject center = UiKit.Node(go.transform, "Center", UiKit.Center, V(100, 150), Vector2.Zero);
        s.center = center.transform;
        Transform c = center.transform;
        UiKit.Box(c, "Bg", UiKit.Center, V(98, 146), Vector2.Zero, UiKit.PanelLight, 20f).raycastTarget = false;
        UiKit.Icon(c, "Icon", UiIcons.Heroes[id], UiKit.Center, V(80, 80), V(0, 22));
        s.nameText = UiKit.Label(c, "Name", "", 18, UiKit.Bottom, V(94, 46), V(0, 28));
        // Groups the shade and the padlock, so hiding this one object uncovers the hero.
        GameObject lockObj = UiKit.Node(c, "Lock", UiKit.Center, V(98, 146), Vector2.Zero);
        UiKit.Box(lockObj.transform, "Shade", UiKit.Center, V(90, 138), Vector2.Zero, Color.FromBytes(20, 16, 30, 130), 16f, rim: false).raycastTarget = false;
        GameObject padlock = UiKit.Node(lockObj.transform, "Padlock", UiKit.Center, V(48, 48), V(0, 22));
        UiKit.Icon(padlock.transform, "Icon", UiIcons.Lock, UiKit.Center, V(48, 48), Vector2.Zero);
        // Only the padlock is animated, and SkinItem waits for this clip before it finishes the
        // unlock.
        s.lockAnim = UiKit.Anim(padlock);
        s.lockAnim.AddClip(ShopTiles.LockAnim);
        s.lockObj = lockObj;
        Image sel = UiKit.Shape(c, "Select", ImageShape.Ring, UiKit.Center, V(108, 156), Vector2.Zero, UiKit.Gold);
        // Width of the ring's line, which frames the hero being previewed.
        sel.thickness = 6f;
        s.select = sel.gameObject;
        sel.gameObject.SetActive(false);
        Image tag = UiKit.Box(c, "InUse", UiKit.Bottom, V(90, 30), V(0, -10), UiKit.Go, 14f);
        tag.raycastTarget = false;
        UiKit.Loc(UiKit.Label(tag.transform, "Text", "In use", 18, UiKit.Center, V(86, 28), Vector2.Zero), "In use", "使用中");
        s.use = tag.gameObject;
        tag.gameObject.SetActive(false);
        // Comes last among the tile's children so that it lies over the rest. SkinItem looks for
        // the UiAnimation on this very object, so the clip must stay here.
        Image burst = UiKit.Shape(c, "Lock_1", ImageShape.Star, UiKit.Center, V(140, 140), V(0, 22), UiKit.Gold with { a = 0.85f });
        UiKit.Anim(burst.gameObject).AddClip(ShopTiles.UnlockBurst);
        s.lock_1 = burst.gameObject;
        burst.gameObject.SetActive(false);
        return s;
    }
}
