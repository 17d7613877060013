namespace Game.Services;

/// <summary>
/// What gameplay shows on the run's HUD. The UI registers it in the context's services; without a UI
/// nothing is registered and gameplay shows nothing. Each call does nothing while no HUD exists.
/// </summary>
public interface IRunHud
{
    /// <summary>The HUD exists and its object is active.</summary>
    bool isActive { get; }

    /// <summary>Whole seconds on the HUD's clock (0 without a HUD).</summary>
    int timeLeft { get; }

    /// <summary>Moves left on the HUD's counter (0 without a HUD).</summary>
    int stepsLeft { get; }

    void Init();
    void RefreshNowLv();
    void StartGame();
    void RefreshAtkHp();

    /// <summary>The health counter over the targets shows while the hero takes damage.</summary>
    void ShowTopHp(bool show);

    void ShowRedWarning(bool show);
    void ShowTeach(bool show);
    void StartCombo();

    /// <summary>The kill banner: 0 double, 1 triple, 2 mega; anything else shows nothing.</summary>
    void ShowKillAnim(int index);

    /// <summary>Coins earned, credited to the record and popped up on the HUD.</summary>
    void AddTopMoneyNum(double num);

    /// <summary>The HUD's shake when a target dies.</summary>
    void Shake();

    void ReduceBossBlood(float remaining);
    void HideBossTip();

    /// <summary>The clock stops: the run is won.</summary>
    void StopClock();

    /// <summary>A move is spent on the moves counter.</summary>
    void ReduceSteps();

    /// <summary>After a rebirth the buttons answer again; <paramref name="refillClock"/> restarts the clock full.</summary>
    void AfterRebirth(bool refillClock);

    /// <summary>The level's coin count starts again from nothing.</summary>
    void ResetLvMoney();
}
