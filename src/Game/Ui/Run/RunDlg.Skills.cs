using Engine;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Run;

public partial class RunDlg
{
    /// <summary>Draws give up after this many tries when the weights cannot give three different skills.</summary>
    public const int MaxSkillDraws = 300;

    int Weight(int i) => i switch { 0 => skill0, 1 => skill1, 2 => skill2, 3 => skill3, 4 => skill4, 5 => skill5, 6 => skill6, _ => skill7 };

    /// <summary>The skill a draw of <paramref name="r"/> gives: the first i with r ≤ skill0 + … + skill i, else 7.</summary>
    public BuyITemType SkillForDraw(int r)
    {
        int c = 0;
        for (int i = 0; i < 7; i++)
        {
            c += Weight(i);
            if (r <= c) return (BuyITemType)i;
        }
        return BuyITemType.Skill_7;
    }

    void LoadWeights()
    {
        SkillConfig? cfg = ConfigManager.instance?.skillConfig;
        int W(int id) => cfg?.GetInfo(id)?.percent ?? 0;
        skill0 = W(0); skill1 = W(1); skill2 = W(2); skill3 = W(3); skill4 = W(4); skill5 = W(5); skill6 = W(6); skill7 = W(7);
        allNum = 0;
        int rows = cfg?.infos.Count ?? 0;
        for (int id = 0; id < rows; id++) allNum += W(id);
    }

    /// <summary>The offer a run starts with: it can be skipped, and its pick starts the clock.</summary>
    public void OpenStartOffer()
    {
        RandomItem();
        startOffer = true;
        UiKit.Show(skipBtnObj, freeBool2);
    }

    public void RandomItem()
    {
        startOffer = false;
        allNum = 0;
        randomItemList = new List<BuyITemType>();
        LoadWeights();
        for (int tries = 0; randomItemList.Count < 3 && tries < MaxSkillDraws; tries++)
        {
            int r = Random.Range(0, allNum);
            randomNum = r;
            BuyITemType skill = SkillForDraw(r);
            if (firstBool && skill is BuyITemType.Skill_3 or BuyITemType.Skill_4)
            {
                int group = Random.Range(0, 2);
                int pick = Random.Range(0, 3);
                skill = (BuyITemType)(group == 0 ? pick : 5 + pick);
            }
            index = (int)skill;
            if (!randomItemList.Contains(skill)) randomItemList.Add(skill);
        }
        if (randomItemList.Count < 3) Log.Warning($"Skill weights give only {randomItemList.Count} different skills; the offer shows those");
        if (!firstBool) SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.event_2);

        PlayerControl? hero = PlayerControl.instance;
        if (hero != null && hero.bloodVolume < hero.maxbloodVolume * 0.5f
            && !randomItemList.Contains(BuyITemType.Skill_1) && !randomItemList.Contains(BuyITemType.Skill_3) && randomItemList.Count > 0)
        {
            int at = Random.Range(0, randomItemList.Count);
            randomItemList[at] = Random.Range(0, 2) == 0 ? BuyITemType.Skill_1 : BuyITemType.Skill_3;
        }

        for (int k = 0; k < chooseItemList.Count; k++)
        {
            ChooseItem card = chooseItemList[k];
            bool used = k < randomItemList.Count;
            UiKit.Show(card, used);
            if (used) card.Init(randomItemList[k]);
        }

        UiKit.Show(bg, true);
        UiKit.Show(chooseItem, true);
        UiKit.SetText(chooseTitle, UiKit.Tr("Choose a skill", "选择技能"));
        UiKit.Show(nowLv, false);
        // Only the start-of-run offer can be declined. A chest's closes with "BtnStart" after a pick, or at
        // once when every card costs a video: a player without one must not be stuck here.
        UiKit.Show(skipBtnObj, false);
        UiKit.Show(btnStartObj, !(freeBool && freeBool2));
        chooseItemAnimTime = 0;
        SoundManager.instance?.Play(SoundId.choose_pop_appear);
        if (hero != null)
        {
            hero.UiPlayerCameraDepth(7);
            UiKit.Show(hero.uiPlayerCamera, true);
        }
    }

    public void ShowAbBtn()
    {
        foreach (ChooseItem card in chooseItemList) UiKit.Show(card.getBtn2, !card.clickBool);
        foreach (ChooseItem card in chooseItemList) UiKit.Show(card.getBtn1, false);
    }

    public void ChooseItemAnim()
    {
        if (chooseItem == null || !chooseItem.activeInHierarchy) return;
        chooseItemAnimTime += 1;
        int card = chooseItemAnimTime switch { 90 => 1, 150 => 0, 210 => 2, _ => -1 };
        if (card >= 0 && card < chooseItemList.Count)
        {
            ChooseItem c = chooseItemList[card];
            if (c.ok == null || !c.ok.activeSelf) c.anim?.Play("ChooseCenterIdle");
        }
        if (chooseItemAnimTime >= 300) chooseItemAnimTime = 0;
    }

    /// <summary>What a picked card does after its flight: the skill's effect, the sounds, and the run going on.</summary>
    internal void OnCardApplied()
    {
        bool wasFirst = firstBool;
        if (wasFirst)
        {
            TopLevelsDlg.instance?.Alpha(0f, 1.2f, false);
            UiKit.Show(chooseItem, false);
            UiKit.Show(bg, false);
            UiKit.Show(nowLv, true);
            UiKit.Show(btnStartObj, false);
            UiKit.Show(skipBtnObj, false);
            // Only the start-of-run offer starts the clock; a chest's lets the run go on where it stopped.
            if (startOffer) StartRunAfterOffer();
            else ResumeAfterOffer();
            startOffer = false;
        }
        if (freeBool || !wasFirst)
        {
            ShowAbBtn();
            if (chooseItem != null && chooseItem.activeSelf)
            {
                UiKit.Show(btnStartObj, true);
                UiKit.Show(skipBtnObj, false);
            }
        }
        firstBool = false;
        freeBool = false;
    }
}
