namespace Game.Foundation;

/// <summary>What the application object needs from the screens to open the offline dialog; the UI manager provides it.</summary>
public interface IOffLineScreens
{
    /// <summary>The screens can be shown (their packs are in and the first layer is up).</summary>
    bool isReady { get; }

    /// <summary>The run HUD exists and is active.</summary>
    bool isRunHudActive { get; }

    /// <summary>The offline dialog has been created and its object is active.</summary>
    bool isOffLineDlgShown { get; }

    void ShowOffLineDlg();
}
