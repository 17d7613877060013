namespace Game;

/// <summary>
/// A pooled effect. Only what the effect pool needs so far; lifetime, numbers and damage volumes come
/// with the effects.
/// </summary>
public partial class EfItem : Pooled_BehaviorUnit
{
    public int index;
    public int bloodNum;

    /// <summary>Starts the effect placed by the pool: its index, its number and whether the number is a heal.</summary>
    public virtual void Init(int _index, int _bloodNum, bool addBloodNum)
    {
        index = _index;
        bloodNum = _bloodNum;
    }
}
