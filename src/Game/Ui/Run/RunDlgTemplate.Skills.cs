/*
 * Builds the skill offer into an existing HUD: a dimming layer and a panel with three cards and
 * two localized buttons. BuildSkillChoice makes the shared parts and stores them in RunDlg's
 * fields, calling Card once per slot. Card fills one ChooseItem and runs its local Face function
 * twice, for the visible front and for a hidden flying copy. Layer, panel and both panel buttons
 * are left inactive, so showing the offer takes more than switching on the panel.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

public static partial class RunDlgTemplate
{
    // The HUD's skill offer: three cards, continue and skip.
    static void BuildSkillChoice(Transform hudRoot, RunDlg hud)
    {
        // The dim layer is a sibling of the panel, not its parent, so hiding one leaves the other
        // as it was.
        Image bg = UiKit.Dim(hudRoot, "Bg", 0.78f);
        hud.bg = bg.gameObject;
        bg.gameObject.SetActive(false);

        GameObject panel = UiKit.Full(hudRoot, "ChooseItem");
        hud.chooseItem = panel;
        hud.chooseTitle = UiKit.Label(panel.transform, "Title", "Choose a skill", UiKit.Title, UiKit.Center, V(660, 80), V(0, 262), color: UiKit.Gold);
        // Cards are added left to right, so list index and slot agree: k = 0, 1, 2 gives x = -226,
        // 0, 226, leaving 16 units between cards 210 wide.
        for (int k = 0; k < 3; k++) hud.chooseItemList.Add(Card(panel.transform, k, V(-226 + k * 226, 40)));
        Button start = UiKit.LocBtn(panel.transform, "BtnStart", UiKit.Center, V(320, 100), V(0, -250), UiKit.Go, "Continue", "继续");
        hud.btnStartObj = start.gameObject;
        start.gameObject.SetActive(false);
        Button skip = UiKit.LocBtn(panel.transform, "SkipBtn", UiKit.Center, V(220, 96), V(0, -370), UiKit.Locked, "Skip", "跳过");
        hud.skipBtnObj = skip.gameObject;
        skip.gameObject.SetActive(false);
        panel.SetActive(false);
    }

    static ChooseItem Card(Transform parent, int k, Vector2 pos)
    {
        GameObject card = UiKit.Node(parent, "Card" + k, UiKit.Center, V(210, 330), pos);
        ChooseItem c = card.AddComponent<ChooseItem>();
        c.anim = UiKit.Anim(card);
        Transform t = card.transform;

        (Image face, Image icon, Image icon2, Text name) Face(Transform p, string n)
        {
            Image f = UiKit.Icon(p, n, UiArt.CardFaces[0], UiKit.Center, V(210, 330), Vector2.Zero);
            f.preserveAspect = false;
            Image ic = UiKit.Icon(f.transform, "Icon", UiIcons.Skills[0], UiKit.Center, V(120, 120), V(0, 62));
            Image ic2 = UiKit.Icon(f.transform, "Icon2", UiIcons.Sword, UiKit.TopLeft, V(44, 44), V(30, -30));
            Text nm = UiKit.Label(f.transform, "Name", "", UiKit.Small, UiKit.Center, V(196, 40), V(0, -30));
            return (f, ic, ic2, nm);
        }

        var front = Face(t, "Face");
        c.bg.Add(front.face);
        c.icon.Add(front.icon);
        c.icon2.Add(front.icon2);
        c.skillName.Add(front.name);
        // The value and the tier exist on the front face alone, so one entry goes into textList
        // where bg, icon, icon2 and skillName get two: front first, flying copy second.
        c.textList.Add(UiKit.Label(front.face.transform, "Value", "+10%", UiKit.Number, UiKit.Center, V(196, 52), V(0, -82), color: Color.white));
        c.tierText = UiKit.Label(front.face.transform, "Tier", "C", UiKit.Small, UiKit.TopRight, V(50, 40), V(-30, -28), color: UiKit.Gold);

        Image ok = UiKit.Icon(t, "Ok", UiArt.CardMasks[0], UiKit.Center, V(210, 330), Vector2.Zero);
        ok.preserveAspect = false;
        c.ok = ok.gameObject;
        ok.gameObject.SetActive(false);

        Button free = UiKit.LocBtn(t, "GetBtn1", UiKit.Bottom, V(180, 96), V(0, -56), UiKit.Go, "Free", "免费");
        c.getBtn1 = free.gameObject;
        // Takes the same place as the free button, so the two are meant to be shown one at a time;
        // a new card starts with the free one.
        Button video = UiKit.IconBtn(t, "GetBtn2", UiKit.Bottom, V(190, 96), V(0, -56), UiKit.Attack, UiIcons.Video, "Get", "获取");
        c.getBtn2 = video.gameObject;
        video.gameObject.SetActive(false);

        var fly = Face(t, "Fly");
        c.bg.Add(fly.face);
        c.icon.Add(fly.icon);
        c.icon2.Add(fly.icon2);
        c.skillName.Add(fly.name);
        // The flying copy has the front's size and position, so it must not catch touches meant
        // for the card.
        fly.face.raycastTarget = false;
        fly.face.gameObject.SetActive(false);
        return c;
    }
}
