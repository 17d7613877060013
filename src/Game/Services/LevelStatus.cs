/*
 * Stage of a level's progress, which SDKControl.DoStatisticsLevel hands unchanged to the active
 * SDK.
 */
namespace Game.Services;

public enum LevelStatus
{
    Start = 0,
    Finish = 1,
    Fail = 2,
}
