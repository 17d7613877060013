/*
 * Numbers 26 obstacle kinds from 0 to 25 without gaps, for ObstaclesInfo to record; a new
 * ObstaclesInfo starts as Obstacles0, because that is the enum's zero value.
 */
namespace Game.Objects;

/// <summary>Static obstacle kinds; the value is the obstacle pool's template index.</summary>
public enum ObstaclesId
{
    Obstacles0 = 0, Obstacles1 = 1, Obstacles2 = 2, Obstacles3 = 3, Obstacles4 = 4, Obstacles5 = 5,
    Obstacles6 = 6, Obstacles7 = 7, Obstacles8 = 8, Obstacles9 = 9, Obstacles10 = 10, Obstacles11 = 11,
    Obstacles12 = 12, Obstacles13 = 13, Obstacles14 = 14, Obstacles15 = 15, Obstacles16 = 16, Obstacles17 = 17,
    Obstacles18 = 18, Obstacles19 = 19, Obstacles20 = 20, Obstacles21 = 21, Obstacles22 = 22, Obstacles23 = 23,
    Obstacles24 = 24, Obstacles25 = 25,
}
