namespace Game.Services;

/// <summary>The native advertising and statistics layer, as the bridge talks to it.</summary>
public interface IBaseSDK
{
    void LoadAd();
    void ShowAd(AdType adType, string? adId);
    void HideAd(AdType adType);
    void DoStatisticsEvent(string id, string name, string value);
    void DoStatisticsLevel(int level, LevelStatus status);
    void DoVibration(int time);
    void DoShare(string msgs);
}

/// <summary>A layer that runs inside the game's frame loop (the desktop stand-in) and answers from there.</summary>
public interface IFrameSDK
{
    void Tick(float unscaledDeltaTime);
}

/// <summary>The engine's Android bridge: static methods of a native class by name. Absent on the desktop.</summary>
public interface IAndroidBridge
{
    IAndroidClass? FindClass(string className);
}

public interface IAndroidClass
{
    void CallStatic(string method, params object?[] args);
    T CallStatic<T>(string method, params object?[] args);
}

/// <summary>Desktop device extras the host may offer: the clipboard and a gamepad's rumble.</summary>
public interface IDesktopDevice
{
    void SetClipboardText(string text);
    void Rumble(int milliseconds);
}

/// <summary>Shows the tip dialog; the UI registers it (the bridge only knows it wants a tip on screen).</summary>
public interface ITipScreen
{
    void ShowTip(string text);
}
