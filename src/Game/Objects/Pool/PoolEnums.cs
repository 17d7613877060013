namespace Game.Objects.Pool;

/// <summary>Where a pooled unit is: hidden in its list's idle list, or handed out.</summary>
public enum Pool_Type
{
    Idle = 0,
    Work = 1,
}

/// <summary>How far a <see cref="BaseBehavior"/> has come through its two-step initialisation.</summary>
public enum InitState
{
    NothingInited = 0,
    FirstInited = 1,
    SecondInited = 2,
}
