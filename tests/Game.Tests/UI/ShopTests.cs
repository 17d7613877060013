/*
 * Plays the home screen's shop with simulated taps: buying with coins, borrowing an item for an
 * advert, receiving gifts, and the notices and dialogs around them. Most tests set up the player
 * record, open the home screen through Home, then tap a tab, a tile and the buy button in that
 * order, since the button acts on the selected tile. Results are read from the record, the stored
 * text, the log and the visible page. With the home screen up, an unlock ends with a clip, so
 * tests step 45 frames before they expect the item to be current.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class ShopTests
{
    /// <summary>
    /// Runs 30 frames after opening the layer, before any test taps it. The layer is read from the
    /// static instance, which is why ShowLayer comes first.
    /// </summary>
    static MainLayer Home(GameSim w)
    {
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(30);
        return MainLayer.instance!;
    }

    /// <summary>
    /// Tab 0 is heroes, 1 weapons and any other number effects. Single throws if no tile or more
    /// than one has the index, so each lookup also checks that the index is unique within its list.
    /// </summary>
    static T Tile<T>(MainLayer m, int tab, int index) where T : ShopItem
    {
        List<MonoBehaviour> list = tab switch { 0 => m.heroEffectInfo.heroItemList, 1 => m.heroEffectInfo.weaponItemList, _ => m.heroEffectInfo.effectItemList };
        return list.OfType<T>().Single(t => t.index == index);
    }

    /// <summary>
    /// The position of the first active page is cast to MainBtnType, so the order of upAndBuyInfo
    /// must follow that enum. With no page active FindIndex gives -1, and the text matches none of
    /// the names the tests expect.
    /// </summary>
    static string Page(MainLayer m) => ((MainBtnType)m.upAndBuyInfo.FindIndex(p => p.activeSelf)).ToString();

    /// <summary>
    /// Each kind of item is tried half a coin short and at the exact price. 1499.5 against 1500
    /// would pass if the coins were rounded before the comparison. The event texts are matched
    /// against the log as they stand, so the spelling of buyEffeft matters.
    /// </summary>
    [Theory]
    [InlineData("WeaponBtn", "WeaponPage/Weapon2", "1500", 1499.5, false, "buyWeapon {\"buyWeapon\":\"2\"}", "")]
    [InlineData("WeaponBtn", "WeaponPage/Weapon2", "1500", 1500.0, true, "buyWeapon {\"buyWeapon\":\"2\"}", "New weapon: Great Axe — equipped")]
    [InlineData("HeroBtn", "HeroPage/Hero2", "1500", 1499.5, false, "skinUnlock {\"skin\":\"2\"}", "")]
    [InlineData("HeroBtn", "HeroPage/Hero2", "1500", 1500.0, true, "skinUnlock {\"skin\":\"2\"}", "New hero: Ronin — equipped")]
    [InlineData("EffectBtn", "EffectPage/Effect2", "800", 799.5, false, "buyEffeft {\"buyEffeft\":\"2\"}", "")]
    [InlineData("EffectBtn", "EffectPage/Effect2", "800", 800.0, true, "buyEffeft {\"buyEffeft\":\"2\"}", "New effect: Jade Ribbon — equipped")]
    public void A_price_is_paid_only_in_full_and_the_item_is_current_after_its_clip(string tab, string tile, string price, double coins, bool bought, string stat, string notice)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = coins;
        MainLayer m = Home(w);
        Assert.Null(w.Tap(tab));
        Assert.Null(w.Tap(tile));
        Assert.Equal("buy", Page(m));
        Assert.True(m.buyType[(int)BuyBtnType.buy].activeSelf);
        Assert.Equal(price, m.buyNum!.text);
        // Gold when the coins reach, grey (and a greyed button) when they do not: on the tile and on the buy button.
        ShopItem shown = Tile<ShopItem>(m, tab == "HeroBtn" ? 0 : tab == "WeaponBtn" ? 1 : 2, 2);
        Color priceColour = bought ? UiKit.Gold : UiKit.Locked;
        Assert.Equal((priceColour, priceColour, bought ? UiKit.Go : UiKit.Locked), (shown.buyNum!.color, m.buyNum.color, m.buyBtnBg!.color));
        // The tap goes through even when the button is grey: a player who is short of coins is
        // refused by the tip dialog, not by a dead button.
        Assert.Null(w.Tap("BuyPanel/BuyBtn"));
        // Now() reads this record afresh at each call, so the same helper gives (false, 0) after a
        // refusal, a current index of 0 right after payment and (true, 2) after the clip.
        AppData d = w.data;
        (bool owned, int current) Now() => tab switch
        {
            "WeaponBtn" => (d.unLockWeaponBool[2], d.weaponId),
            "HeroBtn" => (d.lockPlayerBool[2], d.nowPlayerId),
            _ => (d.unLockTailBool[2], d.tailId),
        };
        if (!bought)
        {
            // A refusal must leave no trace: coins, ownership and current item stay as they were,
            // and no purchase event is logged.
            Assert.Equal(coins, d.moneyNum);
            Assert.Equal((false, 0), Now());
            Assert.Contains(w.ui.showDlgs, s => s is TipDlg);
            Assert.Equal(0, w.Logged("DoStatisticsEvent: 5 " + stat));
            return;
        }
        // Payment comes first and the item later: the coins are gone and the page has already
        // changed to "up" while the old item, index 0, is still current.
        Assert.Equal(0d, d.moneyNum);
        Assert.Equal("up", Page(m));
        Assert.Equal(0, Now().current);
        w.Step(45);
        Assert.Equal((true, 2), Now());
        // Checked a second time because the end of the clip must not charge again.
        Assert.Equal(0d, d.moneyNum);
        // The item's index goes as text, as every other event's value does.
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 " + stat));
        // The purchase is not silent: a notice names the item, shows its picture and says it is in use.
        NewItemDlg told = Assert.Single(w.ui.showDlgs.OfType<NewItemDlg>());
        Assert.Equal(notice, told.mText!.text);
        Assert.NotNull(told.icon!.sprite);
        // Looks in the stored text rather than in memory, so a purchase that was never saved would
        // fail here.
        Assert.Contains(tab == "HeroBtn" ? "\"nowPlayerId\":2" : tab == "WeaponBtn" ? "\"weaponId\":2" : "\"tailId\":2", AppData.StoredText(w.Store));
    }

    [Fact]
    public void The_buy_button_twice_during_the_unlock_charges_once()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 5000;
        MainLayer m = Home(w);
        Assert.Null(w.Tap("WeaponBtn"));
        Assert.Null(w.Tap("WeaponPage/Weapon2"));
        // Kept in a variable so that the same action can be run again after the first call has
        // cleared the button's own.
        Action? armed = m.buyAct;
        Assert.NotNull(armed);
        armed!();
        // The same action again while the lock opens, and the button itself, which is now unarmed.
        armed();
        // Calls the handler directly, so this third attempt does not depend on whether the button
        // can be tapped at this moment.
        m.OnBtnListener(m.buttons.First(b => b.gameObject.name == "BuyBtn").gameObject);
        w.Step(45);
        // One charge leaves 5000 - 1500 = 3500; a second would leave 2000.
        Assert.Equal(3500d, w.data.moneyNum);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 buyWeapon {\"buyWeapon\":\"2\"}"));
        Assert.Equal(1, w.Logged("空..."));
    }

    [Fact]
    public void An_advert_lends_a_type_3_hero_once_tapping_it_again_shows_the_trying_panel_and_other_type_3_items_the_advert()
    {
        using var w = GameSim.Screens().Build(3);
        MainLayer m = Home(w);
        Assert.Null(w.Tap("HeroPage/Hero3"));
        Assert.Equal("buy", Page(m));
        Assert.True(m.buyType[(int)BuyBtnType.ad].activeSelf);
        Assert.Null(w.Tap("BuyPanel/BuyBtn"));
        w.Step(30);
        // The loan is recorded as a kind and an index together, while the hero's unlock flag stays
        // false, so lending never counts as owning.
        Assert.Equal((TryType.Hero, 3), (w.data.tryType, w.data.tryId));
        Assert.Equal("tryIng", Page(m));
        Assert.False(w.data.lockPlayerBool[3]);
        TryingPanel panel = m.upAndBuyInfo[2].GetComponentInChildren<TryingPanel>()!;
        Assert.Contains("Shadow", panel.title!.text);

        // Leaves the borrowed hero for an owned one and comes back, to show that the trying page
        // follows the selected tile and the loan outlasts the change.
        Assert.Null(w.Tap("HeroPage/Hero0"));
        Assert.Equal("up", Page(m));
        Assert.Null(w.Tap("HeroPage/Hero3"));
        Assert.Equal("tryIng", Page(m));
        // Another list's type 3 item is not the one on trial: it offers its own advert.
        Assert.Null(w.Tap("WeaponBtn"));
        // Weapon 3 has the same index as the hero on loan, so comparing tryId alone would show the
        // trying page here. The kind has to match too.
        Assert.Null(w.Tap("WeaponPage/Weapon3"));
        Assert.Equal("buy", Page(m));
        Assert.True(m.buyType[(int)BuyBtnType.ad].activeSelf);
    }

    [Fact]
    public void An_advert_not_watched_lends_nothing()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        MainLayer m = Home(w);
        Assert.Null(w.Tap("HeroPage/Hero3"));
        Assert.Null(w.Tap("BuyPanel/BuyBtn"));
        w.Step(30);
        Assert.Equal(TryType.No, w.data.tryType);
        // The page stays on "buy", so the advert can still be asked for after a failure.
        Assert.Equal("buy", Page(m));
    }

    /// <summary>
    /// The kind uses the same numbers as the tabs: 0 hero, 1 weapon, 2 effect.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_sign_in_gift_unlocks_free_and_becomes_current(int kind, int index)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 7;
        MainLayer m = Home(w);
        // Brings up the list the gift belongs to before unlocking, since the end of the test
        // checks the lock and the selection mark on that list's tile.
        m.ShowHeroEffectList(kind);
        w.Step();
        if (kind == 0) ShopUnlock.Hero(index);
        else if (kind == 1) ShopUnlock.Weapon(index);
        else ShopUnlock.Effect(index);
        w.Step(45);
        AppData d = w.data;
        (bool owned, int current) = kind switch
        {
            0 => (d.lockPlayerBool[index], d.nowPlayerId),
            1 => (d.unLockWeaponBool[index], d.weaponId),
            _ => (d.unLockTailBool[index], d.tailId),
        };
        Assert.Equal((true, index), (owned, current));
        // The 7 coins set at the start would change if the gift went through a paid purchase.
        Assert.Equal(7d, d.moneyNum);
        ShopItem tile = kind switch { 0 => Tile<HeroItem>(m, 0, index), 1 => Tile<WeaponItem>(m, 1, index), _ => Tile<EffectItem>(m, 2, index) };
        Assert.False(tile.lockObj!.activeSelf);
        Assert.True(tile.select!.activeSelf);
    }

    [Fact]
    public void A_sign_in_gift_without_the_home_screen_goes_straight_into_the_record()
    {
        using var w = GameSim.Screens().Build(3);
        // Home is not called and no frame is run afterwards, so the unlock must write and save the
        // record at once, without waiting for a clip.
        ShopUnlock.Weapon(1);
        // Index 9 must neither throw nor change the current hero, which is checked to be still 0
        // below.
        ShopUnlock.Hero(9);
        Assert.True(w.data.unLockWeaponBool[1]);
        Assert.Equal(1, w.data.weaponId);
        Assert.Equal(0, w.data.nowPlayerId);
        Assert.Contains("\"weaponId\":1", AppData.StoredText(w.Store));
    }

    [Theory]
    [InlineData(LanguageType.English, "Spear", "Gold Comet", "Day 3")]
    [InlineData(LanguageType.Chinese, "长枪", "金彗星", "第3天")]
    public void Tiles_name_their_items_and_say_how_they_are_obtained(LanguageType lang, string weapon4, string effect4, string hero1Day)
    {
        using var w = GameSim.Screens().Build(3);
        // Set before the home screen opens, because the tiles' texts are read without any later
        // refresh.
        w.data.languageType = lang;
        MainLayer m = Home(w);
        Assert.Equal(weapon4, Tile<WeaponItem>(m, 1, 4).nameText!.text);
        Assert.Equal(effect4, Tile<EffectItem>(m, 2, 4).nameText!.text);
        HeroItem samurai = Tile<HeroItem>(m, 0, 1);
        Assert.Equal(hero1Day, samurai.signDayText!.text);
        // The entries of objType stand for ways to obtain an item: hero 1 shows entry 0 with its
        // sign-in day, hero 3 shows entry 2 and is lent for an advert.
        Assert.True(samurai.objType[0].activeInHierarchy);
        Assert.Equal("6000", Tile<HeroItem>(m, 0, 5).buyNum!.text);
        Assert.True(Tile<HeroItem>(m, 0, 3).objType[2].activeInHierarchy);
        Assert.True(Tile<HeroItem>(m, 0, 0).select!.activeInHierarchy);
        Assert.Same(m.heroEffectInfo.btnBg2[0], Tile<HeroItem>(m, 0, 0).bg!.sprite);
        Assert.Same(m.heroEffectInfo.btnBg2[1], Tile<HeroItem>(m, 0, 5).bg!.sprite);
        // A sign-in item's buy button only names its day.
        Assert.Null(w.Tap("HeroPage/Hero1"));
        Assert.True(m.buyType[(int)BuyBtnType.signIn].activeSelf);
        // Nothing is armed for a sign-in item, so pressing the button has no purchase to run.
        Assert.Null(m.buyAct);
    }

    [Fact]
    public void The_skin_button_opens_the_skin_dialog_from_the_home_screen()
    {
        using var w = GameSim.Screens().Build(3);
        Home(w);
        Assert.Null(w.Tap("SkinBtn"));
        w.Step(30);
        SkinDlg d = Assert.Single(w.ui.showDlgs.OfType<SkinDlg>());
        Assert.True(d.gameObject.activeSelf);
        Assert.False(d.signIn);
    }

    [Fact]
    public void The_result_reward_of_a_hero_shows_on_the_hero_list_as_owned_and_current()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.rewardNum = 100f;
        MainLayer m = Home(w);
        // The layer is hidden but its tiles are still read at the end, so those checks use
        // activeSelf, which does not depend on the parents being visible.
        w.ui.HideLayer<MainLayer>(false);
        // The result and the bar value of 100 are both in place before the dialog opens; the
        // dialog then offers reward type 1, index 1, which is the hero checked below.
        w.hero.gameResult = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        w.Step(30);
        Assert.Equal((1, 1), (result.rewardType, result.rewardId));
        Assert.Null(w.Tap("GetBtn"));
        HeroItem samurai = Tile<HeroItem>(m, 0, 1);
        Assert.True(samurai.lockBool);
        Assert.False(samurai.lockObj!.activeSelf);
        Assert.True(samurai.select!.activeSelf);
        Assert.False(Tile<HeroItem>(m, 0, 0).select!.activeSelf);
    }

    /// <summary>
    /// Two different heroes are tried, so a picture that never changes would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_reward_notice_shows_the_hero_in_use_by_its_own_picture(int hero)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.nowPlayerId = hero;
        RewardDlg d = w.Show<RewardDlg>();
        Assert.Same(UiIcons.Heroes[hero], d.weapIcon!.sprite);
    }

    [Fact]
    public void Switching_tabs_during_the_unlock_clip_still_makes_the_bought_item_current()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 1500;
        MainLayer m = Home(w);
        Assert.Null(w.Tap("WeaponBtn"));
        Assert.Null(w.Tap("WeaponPage/Weapon2"));
        Assert.Null(w.Tap("BuyPanel/BuyBtn"));
        Assert.Equal(0, w.data.weaponId);
        // Changes tab before a single frame of the clip has run. The coins are already paid, so
        // the unlock must finish even though the weapon list is no longer the chosen one.
        m.OnBtnListener(m.buttons.First(b => b.gameObject.name == "HeroBtn").gameObject);
        w.Step(45);
        Assert.Equal((true, 2, 0d), (w.data.unLockWeaponBool[2], w.data.weaponId, w.data.moneyNum));
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 buyWeapon {\"buyWeapon\":\"2\"}"));
    }

    /// <summary>
    /// Weapon 0 is among the cases to show that index 0 is a real item and not read as "none".
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, TryType.Hero, 1, "新角色: 武士 — 使用中")]
    [InlineData(LanguageType.English, TryType.Weapon, 0, "New weapon: Katana — equipped")]
    [InlineData(LanguageType.Chinese, TryType.Effect, 1, "新特效: 赤焰 — 使用中")]
    public void The_new_item_notice_names_the_item_in_the_records_language_and_goes_by_itself(LanguageType language, TryType kind, int index, string text)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        NewItemDlg.Tell(kind, index);
        NewItemDlg told = w.ui.FindDlg<NewItemDlg>()!;
        Assert.Equal(text, told.mText!.text);
        Assert.Same(kind switch { TryType.Hero => UiIcons.Heroes[index], TryType.Weapon => UiIcons.Weapons[index], _ => UiIcons.Effects[index] }, told.icon!.sprite);
        // 200 frames are a little over three seconds at 60 a second. Nothing is tapped, so the
        // notice has to hide itself within that time.
        w.Step(200);
        Assert.False(told.gameObject.activeSelf);
    }
}
