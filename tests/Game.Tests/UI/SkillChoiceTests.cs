using Engine;
using Game;

namespace Game.Tests.UI;

public class SkillChoiceTests
{
    static RunDlg Offer(UiWorld w)
    {
        RunDlg hud = w.Hud();
        w.datas.skillChoose = true;
        hud.Init();
        return hud;
    }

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
        using var w = new UiWorld();
        RunDlg hud = w.Hud();
        hud.skill0 = hud.skill1 = hud.skill2 = hud.skill3 = hud.skill4 = hud.skill5 = hud.skill6 = hud.skill7 = 10;
        Assert.Equal(skill, hud.SkillForDraw(r));
    }

    [Fact]
    public void A_first_offer_has_three_different_cards_none_of_heal_or_burst_all_at_tier_0()
    {
        using var w = new UiWorld();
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
                float v = ConfigManager.instance!.skillDetailedConfig!.GetInfo((int)card.buyITemType)!.skillList[0];
                Assert.Contains(v.ToString(System.Globalization.CultureInfo.InvariantCulture), card.textList[0].text, StringComparison.Ordinal);
            }
            w.ui.HideDlg<RunDlg>(false);
        }
    }

    [Fact]
    public void Low_health_brings_a_health_card_below_half_but_not_at_half()
    {
        using var w = new UiWorld();
        w.hero.maxbloodVolume = 10;
        w.hero.bloodVolume = 4;
        for (int i = 0; i < 40; i++)
        {
            RunDlg hud = Offer(w);
            Assert.True(hud.randomItemList.Contains(BuyITemType.Skill_1) || hud.randomItemList.Contains(BuyITemType.Skill_3));
        }
        w.hero.bloodVolume = 5;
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
        using var w = new UiWorld();
        foreach (SkillInfo row in ConfigManager.instance!.skillConfig!.infos) row.percent = 0;
        RunDlg hud = Offer(w);
        Assert.Single(hud.randomItemList);
        Assert.Equal(1, hud.chooseItemList.Count(c => c.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(BuyITemType.Skill_1, 10f, 10f, 13f, 13f)]
    [InlineData(BuyITemType.Skill_3, 9f, 10f, 10f, 10f)]
    public void Health_skills_round_up_and_cap(BuyITemType type, float health, float max, float healthAfter, float maxAfter)
    {
        using var w = new UiWorld();
        w.hero.bloodVolume = health;
        w.hero.maxbloodVolume = max;
        ChooseItem.ApplySkill(w.hero, type, 25f);
        Assert.Equal((healthAfter, maxAfter), (w.hero.bloodVolume, w.hero.maxbloodVolume));
    }

    [Fact]
    public void Poison_keeps_the_larger_value_while_attack_adds_up()
    {
        using var w = new UiWorld();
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
        using var w = new UiWorld();
        RunDlg hud = Offer(w);
        hud.StartGame();
        w.Step(30);
        Assert.True(hud.isOfferOpen);
        Assert.True(hud.startWaiting);
        Assert.Null(w.Tap("Card1/GetBtn1"));
        w.Step(60);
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
        using var w = new UiWorld();
        RunDlg hud = Offer(w);
        Assert.Null(w.Tap("SkipBtn"));
        Assert.False(hud.isOfferOpen);
        Assert.True(hud.freeBool2);
        Assert.True(hud.nowLv!.gameObject.activeSelf);
    }

    [Fact]
    public void A_later_pick_needs_a_video_and_a_failed_one_applies_nothing()
    {
        using var w = new UiWorld(ads: DesktopAdMode.Failure);
        RunDlg hud = w.Hud();
        hud.Init();
        hud.firstBool = false;
        hud.freeBool = false;
        hud.RandomItem();
        BuyITemType skill = hud.chooseItemList[0].buyITemType;
        hud.chooseItemList[0].BtnClick(hud.chooseItemList[0].getBtn1!);
        Assert.True(SDKControl.Instance.videoAdPlayingBool);
        w.Step(30);
        Assert.False(hud.chooseItemList[0].clickBool);
        Assert.True(hud.isOfferOpen);
        Assert.Equal(0f, w.hero.ATK_UP + w.hero.skill_5 + w.hero.skill_6 + w.hero.skill_7 + w.hero.DAMAGE_REDUCE);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"incomplete\"}"));
        _ = skill;
    }
}
