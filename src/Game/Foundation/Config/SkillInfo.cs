namespace Game.Foundation.Config;

/// <summary>One row of <see cref="SkillConfig"/>.</summary>
public sealed class SkillInfo
{
    public int id;
    public string chineseName = "";
    public string englishName = "";
    public int percent;
    public string des = "";
}
