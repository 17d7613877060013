/*
 * Builds the result dialog's objects and fills the ResultDlg fields that its logic shows, hides
 * and rewrites. Some parts lie on the same spot and count on ResultDlg to show one of them: the
 * reward and the no-reward box, the unlock and claim buttons, Next and Retry. The button names are
 * a contract with ResultDlg.OnClickList, which switches on them.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The result screen's template: title, level and coins, the reward on its stand with its bar, and the buttons.</summary>
public static class ResultDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "ResultDlg", out Transform r);
        ResultDlg d = root.AddComponent<ResultDlg>();
        d.id = DlgId.ResultDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(620, 1000), V(0, -10), UiKit.Panel, 40f);
        // ResultDlg plays "CenterIn" and "CenterOut" on this panel and waits for the second before
        // it leaves.
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        Image ribbon = UiKit.Box(p, "Ribbon", UiKit.Top, V(520, 110), V(0, -20), UiKit.PanelDark, 40f);
        d.title = UiKit.Label(ribbon.transform, "Title", "Complete", UiKit.Title + 8, UiKit.Center, V(500, 90), Vector2.Zero, color: UiKit.Gold);
        d.lv = UiKit.Label(p, "Lv", "Level:1", UiKit.Body, UiKit.Top, V(300, 50), V(-90, -118), color: UiKit.Soft);
        // The coins the run earned, on the level's line.
        GameObject coins = UiKit.Node(p, "Coins", UiKit.Top, V(200, 50), V(150, -118));
        UiKit.Icon(coins.transform, "Coin", UiIcons.Coin, UiKit.Left, V(44, 44), V(22, 0));
        d.coinsText = UiKit.Label(coins.transform, "Num", "+0", UiKit.Body, UiKit.Left, V(150, 50), V(125, 0), TextAnchor.MiddleLeft, UiKit.Gold);

        // The reward: the next locked item on a turning stand, and the bar towards it.
        GameObject reward = UiKit.Node(p, "Reward", UiKit.Top, V(580, 520), V(0, -410));
        d.reward = reward;
        // The stand hands out its own extra object, which ResultDlg shows when the offer is a
        // hero.
        d.showcase = RewardPlayerTemplate.Build(reward.transform, out GameObject di);
        d.di = di;
        d.rewardName = UiKit.Label(reward.transform, "RewardName", "New Hero", UiKit.Number, UiKit.Center, V(520, 56), V(0, -110), color: UiKit.Gold);
        Image track = UiKit.Box(reward.transform, "Bar", UiKit.Center, V(460, 48), V(0, -176), UiKit.Gold, 24f);
        // The dark cover over the gold track. ShowReward sets its fillAmount to the part still
        // missing, hence the filled type below. Being 8 smaller each way, it leaves a gold edge of
        // 4 all round.
        Image maskBar = UiKit.Box(track.transform, "Mask", UiKit.Center, V(452, 40), Vector2.Zero, Color.FromBytes(40, 32, 56), 20f, rim: false);
        maskBar.type = ImageType.Filled;
        maskBar.fillMethod = FillMethod.Horizontal;
        maskBar.fillOrigin = 1;
        d.rawImage = maskBar;
        d.rawFilledNum = UiKit.Label(track.transform, "Num", "0%", UiKit.Body, UiKit.Center, V(200, 44), Vector2.Zero);
        Button now = UiKit.IconBtn(reward.transform, "Now100Btn", UiKit.Center, V(360, 96), V(0, -254), UiKit.Attack, UiIcons.Video, "Unlock now", "立即解锁");
        d.now100Btn = now.gameObject;
        // Same place and size as Now100Btn; ShowReward brings it up once progress reaches 100.
        Button get = UiKit.IconBtn(reward.transform, "GetBtn", UiKit.Center, V(360, 96), V(0, -254), UiKit.Go, UiIcons.Video, "Claim", "领取");
        d.getBtn = get.gameObject;
        get.gameObject.SetActive(false);

        // Takes the same box as the reward and starts off. Its text stays empty until OnShow
        // writes it.
        GameObject none = UiKit.Node(p, "NoReward", UiKit.Top, V(580, 520), V(0, -410));
        UiKit.Icon(none.transform, "Crown", UiIcons.Crown, UiKit.Center, V(200, 200), V(0, 60));
        d.noRewardText = UiKit.Label(none.transform, "Text", "", UiKit.Body, UiKit.Center, V(520, 60), V(0, -90));
        d.noReward = none;
        none.SetActive(false);

        Button next = UiKit.LocBtn(p, "NextBtn", UiKit.Bottom, V(400, 110), V(0, 190), UiKit.Go, "Next", "下一关", UiKit.Number);
        d.nextBtn = next.gameObject;
        // Lies in Next's place, for a loss or a replay. ShowNextTheme narrows it and moves it left
        // when the theme button joins it.
        Button again = UiKit.LocBtn(p, "AgainBtn", UiKit.Bottom, V(400, 110), V(0, 190), UiKit.Attack, "Retry", "重试", UiKit.Number);
        d.againBtn = again.gameObject;
        again.gameObject.SetActive(false);
        // A theme's last level won: on to the home screen, where the next theme's unlock plays; beside Retry.
        Button nextTheme = UiKit.LocBtn(p, "NextThemeBtn", UiKit.Bottom, V(ResultDlg.PairWidth, 110), V(ResultDlg.PairOffset, 190), UiKit.Go, "Next theme", "下一主题", UiKit.Body);
        // Width and offset come from ResultDlg, so this button and the Retry that ShowNextTheme
        // moves keep their gap of 20.
        d.nextThemeBtn = nextTheme.gameObject;
        nextTheme.gameObject.SetActive(false);
        // OnClickList knows this button as "ClostBtn"; a new spelling here alone would leave Home
        // without an action.
        Button home = UiKit.LocBtn(p, "ClostBtn", UiKit.Bottom, V(240, 96), V(0, 70), UiKit.Info, "Home", "主页");
        d.clostBtn = home.gameObject;
        // Spans -300 to -130, ten short of Home's left edge at -120, so neither can grow without
        // moving the other.
        Button watch = UiKit.LocBtn(p, "WatchBtn", UiKit.Bottom, V(170, 96), V(-215, 70), UiKit.Info, "Watch", "观看");
        d.watchBtn = watch.gameObject;
        // Above the panel, where it covers nothing the result shows.
        SaveBanner.Build(r, V(0, -64));
        return root;
    }
}
