using System.Collections;

namespace Game.Services;

/// <summary>
/// The dialogs gameplay opens around a run. The UI registers it in the context's services; without a UI
/// nothing is registered and no dialog opens. Each call does nothing while no UI manager exists.
/// </summary>
public interface IRunScreens
{
    void ShowReady();
    void ShowRevive();
    void ShowResult(bool unlockScenes);

    /// <summary>The result dialog is on screen.</summary>
    bool isResultShown { get; }

    /// <summary>
    /// The level banner fades in; the wait returned (null without a banner) fades it out once its entrance
    /// has played, and is the caller's to run.
    /// </summary>
    IEnumerator? ShowLevelBanner();

    /// <summary>The banner's strip moves on to the level just won.</summary>
    void MoveLevelBanner();

    /// <summary>The banner and the HUD for the next tutorial level.</summary>
    void ShowTutorialLevel();

    /// <summary>The UI manager's first-run mark is cleared.</summary>
    void ClearFirstBool();

    /// <summary>The run has ended: the pause, the ready list and an open offer close.</summary>
    void CloseRunInterruptions();

    /// <summary>A chest's skill offer opens.</summary>
    void RandomItem();

    /// <summary>The pause dialog is shown and on its way out: direction keys pressed now are kept for the hero.</summary>
    bool isPauseClosing { get; }

    /// <summary>The swipe hint hides and waits again before it shows.</summary>
    void HideMoveTips();

    /// <summary>The swipe hint's object is switched off, its wait left as it is.</summary>
    void CloseMoveTips();
}
