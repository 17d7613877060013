namespace Game.Ui.Run;

/// <summary>The in-run skills offered on the cards.</summary>
public enum BuyITemType
{
    Skill_0 = 0,
    Skill_1 = 1,
    Skill_2 = 2,
    Skill_3 = 3,
    Skill_4 = 4,
    Skill_5 = 5,
    Skill_6 = 6,
    Skill_7 = 7,
}
