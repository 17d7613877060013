namespace Game.Foundation.Config;

/// <summary>One row of <see cref="SkillDetailedConfig"/>.</summary>
public sealed class SkillDetailedInfo
{
    public int id;
    public List<int> percentList = new();
    public List<float> skillList = new();
}
