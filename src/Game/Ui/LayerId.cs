/*
 * Numbers the full-screen layers, so a default LayerId means NoneLayer.
 */
namespace Game.Ui;

/// <summary>The full-screen layers.</summary>
public enum LayerId
{
    NoneLayer = 0,
    SplashLayer = 1,
    MainLayer = 2,
    GameLayer = 3,
}
