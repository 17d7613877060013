/*
 * Drives the skill offer of a run through a simulated game and checks what the HUD, the hero and
 * the clock show afterwards. SkillChoiceTests covers the draw itself, the effect of a picked skill
 * and the offer before the start, while SkillOfferRunTests covers offers that interrupt a run or
 * meet the ready dialog. Tests build a GameSim, open the offer through Init or RandomItem, act on
 * a card or button and then step the game, since picks, videos and the clock only move on with
 * steps. The flags firstBool, freeBool and freeBool2 on the HUD decide which kind of offer is
 * drawn.
 */
using Engine;
using Game.Foundation.Config;
using Game.Services;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class SkillChoiceTests
{
    /// <summary>
    /// The skillChoose flag has to be set before Init, because Init is what decides whether an
    /// offer opens.
    /// </summary>
    static RunDlg Offer(GameSim w)
    {
        RunDlg hud = w.Hud();
        w.datas.skillChoose = true;
        hud.Init();
        return hud;
    }

    /// <summary>
    /// Eight equal weights of 10 give a total of 80, and each skill owns the draws up to and
    /// including its running total. So 10 still falls to Skill_0 and 11 is the first draw of
    /// Skill_1; 61 to 70 belong to Skill_6, whose running total is 70. A comparison with &lt;
    /// instead of &lt;= would move each boundary by one and fail the rows for 10, 20 and 70.
    /// </summary>
    [Theory]
    [InlineData(0, BuyITemType.Skill_0)]
    [InlineData(10, BuyITemType.Skill_0)]
    [InlineData(11, BuyITemType.Skill_1)]
    [InlineData(20, BuyITemType.Skill_1)]
    [InlineData(61, BuyITemType.Skill_6)]
    [InlineData(70, BuyITemType.Skill_6)]
    [InlineData(71, BuyITemType.Skill_7)]
    [InlineData(79, BuyITemType.Skill_7)]
    public void Equal_weights_split_the_draw_at_the_boundaries(int r, BuyITemType skill)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        hud.skill0 = hud.skill1 = hud.skill2 = hud.skill3 = hud.skill4 = hud.skill5 = hud.skill6 = hud.skill7 = 10;
        Assert.Equal(skill, hud.SkillForDraw(r));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Gives the element's bounds after its world transform, so that elements under different
    /// parents can be compared in one space.
    /// </summary>
    static Rect OnScreen(Transform t)
    {
        UiNode n = UiLayout.Resolve(t);
        return UiLayout.Bounds(n.world, n.rect);
    }

    [Fact]
    public void The_offers_title_sits_clear_of_the_level_banner_and_of_its_cards()
    {
        // At a theme's first level the banner shows above the offer.
        using var w = GameSim.Screens().Build(3);
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        RunDlg hud = Offer(w);
        w.Step(30);
        Rect title = OnScreen(hud.chooseTitle!.transform);
        Rect strip = OnScreen(banner.transform.FindDeep("LvInfo")!.Find("Panel")!);
        Assert.False(Overlap(title, strip), $"title {title} under the banner {strip}");
        foreach (ChooseItem card in hud.chooseItemList)
        {
            Rect c = OnScreen(card.transform);
            Assert.False(Overlap(title, c), $"title {title} over a card {c}");
        }
    }

    [Fact]
    public void A_first_offer_has_three_different_cards_none_of_heal_or_burst_all_at_tier_0()
    {
        using var w = GameSim.Screens().Build(3);
        // The cards are drawn at random, so a single offer could pass by luck. Nothing is picked
        // between the rounds, which is why firstBool is still true in each of them.
        for (int i = 0; i < 40; i++)
        {
            RunDlg hud = Offer(w);
            Assert.True(hud.firstBool);
            Assert.Equal(3, hud.randomItemList.Distinct().Count());
            Assert.DoesNotContain(BuyITemType.Skill_3, hud.randomItemList);
            Assert.DoesNotContain(BuyITemType.Skill_4, hud.randomItemList);
            foreach (ChooseItem card in hud.chooseItemList)
            {
                Assert.Equal(0, card.index);
                // The card must print the value of its skill at tier 0, the first entry of
                // skillList. The number is formatted with the invariant culture, so a machine that
                // writes a decimal comma does not change the expected text.
                float v = ConfigManager.instance!.skillDetailedConfig!.GetInfo((int)card.buyITemType)!.skillList[0];
                Assert.Contains(v.ToString(System.Globalization.CultureInfo.InvariantCulture), card.textList[0].text, StringComparison.Ordinal);
            }
            // The HUD is hidden without a pick, so that the next round shows it again and draws a
            // new first offer.
            w.ui.HideDlg<RunDlg>(false);
        }
    }

    [Fact]
    public void Low_health_brings_a_health_card_below_half_but_not_at_half()
    {
        using var w = GameSim.Screens().Build(3);
        // With a maximum of 10, a health of 4 is below half and 5 is exactly half, which pins the
        // limit as "less than half".
        w.hero.maxbloodVolume = 10;
        w.hero.bloodVolume = 4;
        for (int i = 0; i < 40; i++)
        {
            RunDlg hud = Offer(w);
            // Below half, each offer without exception must hold Skill_1 or Skill_3.
            Assert.True(hud.randomItemList.Contains(BuyITemType.Skill_1) || hud.randomItemList.Contains(BuyITemType.Skill_3));
        }
        w.hero.bloodVolume = 5;
        // At half health the two skills may still turn up by chance, so the test cannot demand
        // their absence from every offer. One offer in forty that has neither is enough to show
        // that they are no longer forced.
        bool sawNone = false;
        for (int i = 0; i < 40; i++)
        {
            RunDlg hud = Offer(w);
            sawNone |= !hud.randomItemList.Contains(BuyITemType.Skill_1) && !hud.randomItemList.Contains(BuyITemType.Skill_3);
        }
        Assert.True(sawNone);
    }

    [Fact]
    public void Weights_that_cannot_give_three_skills_offer_what_they_can()
    {
        using var w = GameSim.Screens().Build(3);
        // The weights are cleared before the offer is drawn. With all of them at 0 the draw cannot
        // reach three different skills, and it must settle for one card instead of searching on.
        foreach (SkillInfo row in ConfigManager.instance!.skillConfig!.infos) row.percent = 0;
        RunDlg hud = Offer(w);
        Assert.Single(hud.randomItemList);
        Assert.Equal(1, hud.chooseItemList.Count(c => c.gameObject.activeSelf));
    }

    /// <summary>
    /// A quarter of 10 is 2.5, which rounds up to 3, so Skill_1 lifts both health and maximum from
    /// 10 to 13. For Skill_3 a quarter rounded up is again 3, and 9 + 3 = 12 is held at the maximum
    /// of 10, which itself stays as it was.
    /// </summary>
    [Theory]
    [InlineData(BuyITemType.Skill_1, 10f, 10f, 13f, 13f)]
    [InlineData(BuyITemType.Skill_3, 9f, 10f, 10f, 10f)]
    public void Health_skills_round_up_and_cap(BuyITemType type, float health, float max, float healthAfter, float maxAfter)
    {
        using var w = GameSim.Screens().Build(3);
        w.hero.bloodVolume = health;
        w.hero.maxbloodVolume = max;
        ChooseItem.ApplySkill(w.hero, type, 25f);
        Assert.Equal((healthAfter, maxAfter), (w.hero.bloodVolume, w.hero.maxbloodVolume));
        // The counter over the hero and its bar follow at once.
        Assert.Equal("x" + (int)healthAfter, w.hero.hpNumText!.GetComponent<TextLabel3D>()!.text);
        Assert.Equal(((int)healthAfter, (int)maxAfter), (w.hero.healthBar!.value, w.hero.healthBar.maxValue));
    }

    /// <summary>
    /// Values are percentages and are stored as fractions: 10 becomes 0.1. The larger value goes
    /// first on purpose, because a plain overwrite would then leave 0.05 in skill_5 and be noticed.
    /// Attack gives 0.1 + 0.05 = 0.15. The last argument of the asserts compares to five decimals,
    /// as float sums are not exact.
    /// </summary>
    [Fact]
    public void Poison_keeps_the_larger_value_while_attack_adds_up()
    {
        using var w = GameSim.Screens().Build(3);
        ChooseItem.ApplySkill(w.hero, BuyITemType.Skill_5, 10f);
        ChooseItem.ApplySkill(w.hero, BuyITemType.Skill_5, 5f);
        ChooseItem.ApplySkill(w.hero, BuyITemType.Skill_0, 10f);
        ChooseItem.ApplySkill(w.hero, BuyITemType.Skill_0, 5f);
        Assert.Equal(0.1f, w.hero.skill_5, 5);
        Assert.Equal(0.15f, w.hero.ATK_UP, 5);
    }

    [Fact]
    public void The_start_offer_waits_for_its_free_pick_then_the_run_starts()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = Offer(w);
        // StartGame does not start the run while the offer is open. It only leaves startWaiting
        // set, and the pick later carries the start through.
        hud.StartGame();
        w.Step(30);
        Assert.True(hud.isOfferOpen);
        Assert.True(hud.startWaiting);
        // A null from Tap is what these tests expect of a tap that went through; the effect is
        // checked separately once the game has stepped.
        Assert.Null(w.Tap("Card1/GetBtn1"));
        w.Step(60);
        // The finished pick closes the offer, uses up freeBool and clears startWaiting, so the
        // waiting start cannot happen a second time.
        Assert.False(hud.isOfferOpen);
        Assert.True(hud.chooseItemList[1].clickBool);
        Assert.False(hud.startWaiting);
        Assert.False(hud.freeBool);
        // The level start is reported once, when the run really starts.
        Assert.Equal(1, w.Logged("DoStatisticsLevel: "));
    }

    [Fact]
    public void The_start_offer_can_be_skipped_and_keeps_its_free_pick()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = Offer(w);
        Assert.Null(w.Tap("SkipBtn"));
        Assert.False(hud.isOfferOpen);
        // Skipping closes the offer but must not spend the free pick, so freeBool2 stays true for
        // a later offer.
        Assert.True(hud.freeBool2);
        Assert.True(hud.nowLv!.gameObject.activeSelf);
    }

    [Fact]
    public void A_later_pick_needs_a_video_and_a_failed_one_applies_nothing()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        RunDlg hud = w.Hud();
        hud.Init();
        // Clearing both flags puts the HUD in the state after an earlier pick, and RandomItem then
        // draws a later offer, one whose cards cost a video.
        hud.firstBool = false;
        hud.freeBool = false;
        hud.RandomItem();
        hud.chooseItemList[0].BtnClick(hud.chooseItemList[0].getBtn1!);
        // The video begins within the click itself, before any step; its failure arrives during
        // the 30 steps below.
        Assert.True(SDKControl.Instance.videoAdPlayingBool);
        w.Step(30);
        Assert.False(hud.chooseItemList[0].clickBool);
        Assert.True(hud.isOfferOpen);
        // Which skill card 0 holds is left to the draw, so several bonuses are checked together in
        // one sum.
        Assert.Equal(0f, w.hero.ATK_UP + w.hero.skill_5 + w.hero.skill_6 + w.hero.skill_7 + w.hero.DAMAGE_REDUCE);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"incomplete\"}"));
    }
}

/// <summary>
/// These tests look at the offer against the rest of the run: the countdown, the hero's gameStart
/// and the enemies' aiMoveBool must stop and go on together. The clock figures follow 60 steps to a
/// second, from a start of 45 seconds.
/// </summary>
public class SkillOfferRunTests
{
    /// <summary>A timed run under way: the HUD shown without a start offer, the clock started, the hero in play.</summary>
    static RunDlg Running(GameSim w)
    {
        RunDlg hud = w.Hud();
        w.datas.skillChoose = false;
        hud.Init();
        hud.StartGameNow();
        // No ready dialog is shown here to release the hero and the enemies, so both switches are
        // set by hand.
        w.hero.gameStart = true;
        w.enemies.aiMoveBool = true;
        return hud;
    }

    /// <summary>What striking a chest does to the run before its offer opens.</summary>
    static void OpenChest(GameSim w, RunDlg hud)
    {
        w.hero.gameStart = false;
        w.enemies.aiMoveBool = false;
        hud.RandomItem();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chest_offer_holds_the_clock_and_the_run_goes_on_where_it_stopped(bool firstOffer)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = Running(w);
        // 125 steps are two full seconds and five steps, which takes the clock from 45 to 43.
        w.Step(125);
        Assert.Equal("43s", hud.runCountDown!.countDownText!.text);
        if (!firstOffer)
        {
            // A card was picked earlier in the run.
            hud.firstBool = false;
            hud.freeBool = hud.freeBool2 = false;
        }
        OpenChest(w, hud);
        // Unlike the start offer, a chest offer has no skip button.
        Assert.False(hud.skipBtnObj!.activeInHierarchy);
        foreach (ChooseItem card in hud.chooseItemList)
        {
            // Each card shows one button only: getBtn1 while the pick is free, getBtn2 once it
            // costs a video.
            Assert.Equal(firstOffer, card.getBtn1!.activeSelf);
            Assert.Equal(!firstOffer, card.getBtn2!.activeSelf);
        }
        // Three seconds pass with the offer open. A clock that was not held would read 40 here.
        w.Step(180);
        Assert.Equal("43s", hud.runCountDown.countDownText.text);
        Assert.Null(w.Tap(firstOffer ? "Card0/GetBtn1" : "Card0/GetBtn2"));
        w.Step(70);
        Assert.True(hud.chooseItemList[0].clickBool);
        // A free pick closes the offer by itself, while a pick by video leaves it open until
        // BtnStart is tapped.
        if (!firstOffer)
        {
            Assert.True(hud.isOfferOpen);
            Assert.Null(w.Tap("BtnStart"));
            w.Step(2);
        }
        Assert.False(hud.isOfferOpen);
        Assert.True(w.hero.gameStart);
        Assert.True(w.enemies.aiMoveBool);
        Assert.Equal("43s", hud.runCountDown.countDownText.text);
        // One more second must take exactly one off the clock, which shows that it resumed from 43
        // and did not count the time of the offer.
        w.Step(60);
        Assert.Equal("42s", hud.runCountDown.countDownText.text);
    }

    /// <summary>
    /// With the video failing, the card is not taken and the offer stays open. BtnStart must still
    /// lead back into the run, or the player would be held in the offer.
    /// </summary>
    [Fact]
    public void A_chest_offer_of_video_cards_can_be_left_without_a_video()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        RunDlg hud = Running(w);
        hud.firstBool = false;
        hud.freeBool = hud.freeBool2 = false;
        OpenChest(w, hud);
        Assert.Null(w.Tap("Card0/GetBtn2"));
        w.Step(30);
        Assert.True(hud.isOfferOpen);
        Assert.Null(w.Tap("BtnStart"));
        w.Step(2);
        Assert.False(hud.isOfferOpen);
        Assert.True(w.hero.gameStart);
        Assert.False(hud.chooseItemList[0].clickBool);
    }

    [Fact]
    public void Every_card_reads_its_own_tier()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        for (int i = 0; i < 30; i++)
        {
            // A first offer has only tier 0, which would test nothing but "C". Every second round
            // clears firstBool so that later offers are drawn as well.
            hud.firstBool = i % 2 == 0;
            hud.RandomItem();
            foreach (ChooseItem card in hud.chooseItemList) Assert.Equal(new[] { "C", "B", "A", "S" }[card.index], card.tierText!.text);
        }
    }

    /// <summary>
    /// The levels with an offer, 1, 11, 21, 61 and 131, are each one past a multiple of ten, and
    /// the rows beside them, such as 10 and 60, get none. In the last row level 1 goes without an
    /// offer because teaching is 2 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 2, false)]
    [InlineData(5, 10, false)]
    [InlineData(5, 11, true)]
    [InlineData(5, 21, true)]
    [InlineData(5, 60, false)]
    [InlineData(5, 61, true)]
    [InlineData(5, 131, true)]
    [InlineData(5, 132, false)]
    [InlineData(2, 1, false)]
    public void A_run_opens_with_an_offer_on_a_themes_first_level_and_after_each_boss_level(int teaching, int lvId, bool offered)
    {
        using var w = GameSim.Screens(teaching: teaching).Build(3);
        w.data.lv_Id = lvId;
        // A won level clears the flag; the next run decides again.
        w.datas.skillChoose = false;
        RunDlg hud = w.Hud();
        hud.Init();
        Assert.Equal(offered, hud.isOfferOpen);
        Assert.Equal(offered, hud.skipBtnObj!.activeInHierarchy);
    }

    [Fact]
    public void The_clock_waits_while_the_ready_dialog_holds_the_hero()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.datas.skillChoose = false;
        hud.Init();
        w.Show<ReadyDlg>();
        hud.StartGameNow();
        // 150 steps are two and a half seconds, enough for a clock that ignored the dialog to drop
        // below 45.
        w.Step(150);
        Assert.False(w.hero.gameStart);
        Assert.Equal("45s", hud.runCountDown!.countDownText!.text);
        // Stops at the very step that releases the hero, so the clock can be read before it has
        // lost a second. The limit of 200 keeps a dialog that never ends from hanging the test;
        // the assert after the loop then fails.
        for (int i = 0; i < 200 && !w.hero.gameStart; i++) w.Step();
        Assert.True(w.hero.gameStart);
        Assert.Equal("45s", hud.runCountDown.countDownText.text);
        // One step more than a second, so that the change to 44 has surely been shown.
        w.Step(61);
        Assert.Equal("44s", hud.runCountDown.countDownText.text);
    }

    [Fact]
    public void A_start_pick_made_during_the_ready_dialog_waits_for_it()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.datas.skillChoose = true;
        hud.Init();
        w.Show<ReadyDlg>();
        // The start is asked for while both the offer and the dialog are open, so it has to wait
        // for both.
        hud.StartGame();
        w.Step(20);
        // The dialog covers the cards from the pointer; the pick still reaches a card, as a key's would.
        ChooseItem card = hud.chooseItemList[1];
        card.BtnClick(card.getBtn1!);
        w.Step(60);
        Assert.False(hud.isOfferOpen);
        // The pick has closed the offer, but the hero and the enemies stay still until the dialog
        // lets them go.
        Assert.False(w.hero.gameStart);
        Assert.False(w.enemies.aiMoveBool);
        for (int i = 0; i < 200 && !w.hero.gameStart; i++) w.Step();
        Assert.True(w.hero.gameStart);
        Assert.True(w.enemies.aiMoveBool);
    }
}
