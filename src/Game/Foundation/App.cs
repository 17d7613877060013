using System.Collections;
using Engine;

namespace Game.Foundation;

/// <summary>The application object: frame rate, screen-shape classes, saving at background and quit, offline time.</summary>
public sealed class App : MonoSingleton<App>
{
    public const float WideRatio = 0.562f;
    public const float VeryTallRatio = 0.47f;

    public Action<bool>? callback;
    public bool longScreen = true;
    public float _width;
    public float _height;
    public float d;
    public bool longLongScreen;
    public Transform? bg;
    public DateTime nowTime;
    public DateTime oldTime;
    public TimeSpan timeSpan;

    /// <summary>The screens that open the offline dialog; when unset, the host's service bag is asked.</summary>
    public IOffLineScreens? screens;

    /// <summary>Start-up waits at most this many frames for the screens before it counts offline time anyway.</summary>
    public int screensWaitFrames = 600;

    IOffLineScreens? Screens => screens ?? Engine.Services.Get<IOffLineScreens>();

    protected override void Start()
    {
        Time.targetFrameRate = 60;
        ApplyScreen(Input.screenWidth, Input.screenHeight);
        StartCoroutine(CheckTimeWhenReady());
    }

    /// <summary>Sets the screen-shape classes from the window's size in pixels.</summary>
    public void ApplyScreen(float width, float height)
    {
        longLongScreen = false;
        _width = width;
        _height = height;
        d = _height > 0 ? _width / _height : 1f;
        if (d >= WideRatio)
        {
            longScreen = false;
            if (bg != null) bg.localPosition = new System.Numerics.Vector3(0, 75, 0);
        }
        else if (d < VeryTallRatio)
        {
            longLongScreen = true;
        }
    }

    // Offline time is counted once the record is in and the screens can show the dialog.
    IEnumerator CheckTimeWhenReady()
    {
        _ = AppData.instance;
        for (int i = 0; i < screensWaitFrames && Screens is { isReady: false }; i++) yield return null;
        CheckTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            AppData.instance.SaveData();
            AppData.instance.beginSwitchTime = TimeText.Write(Time.Now);
        }
        else
        {
            // A player back the next day finds the calendar on its new day.
            if (AppData.instance.myTime != DayKey.Of(Time.Now)) DatasInfo.instance?.TimeInfo(true);
            CheckTime();
        }
    }

    protected override void OnApplicationQuit()
    {
        AppData.instance.beginSwitchTime = TimeText.Write(Time.Now);
        AppData.instance.SaveData();
    }

    /// <summary>Adds the time since the last background or quit stamp to the offline counter.</summary>
    public void CheckTime()
    {
        AppData data = AppData.instance;
        nowTime = Time.Now;
        if (string.IsNullOrEmpty(data.beginSwitchTime)) data.beginSwitchTime = TimeText.Write(nowTime);
        if (!TimeText.TryRead(data.beginSwitchTime, out oldTime))
        {
            Log.Error("时间...unreadable background stamp: " + data.beginSwitchTime);
            data.beginSwitchTime = TimeText.Write(nowTime);
            oldTime = nowTime;
        }
        timeSpan = nowTime - oldTime;
        long elapsed = (long)timeSpan.Days * 86400 + timeSpan.Hours * 3600 + timeSpan.Minutes * 60 + timeSpan.Seconds;
        // A clock set back must not count negative time (it would wrap the unsigned counter).
        if (elapsed > 0) data.switchTime = unchecked(data.switchTime + (ulong)elapsed);
        AppData.AwayCounted();
        ulong threshold = DatasInfo.instance?.offLineTimeReward ?? 600;
        IOffLineScreens? s = Screens;
        if (data.switchTime >= threshold && (s == null || !s.isOffLineDlgShown)) ShowOffLineDlg();
    }

    /// <summary>
    /// Opens the offline dialog when the counter already reached the threshold but a run kept it shut;
    /// adds no time (the span since the stamp was counted when the app came back).
    /// </summary>
    public void ShowPendingOffLine()
    {
        ulong threshold = DatasInfo.instance?.offLineTimeReward ?? 600;
        IOffLineScreens? s = Screens;
        if (AppData.instance.switchTime >= threshold && (s == null || !s.isOffLineDlgShown)) ShowOffLineDlg();
    }

    void ShowOffLineDlg()
    {
        IOffLineScreens? s = Screens;
        if (s == null || s.isRunHudActive) return;
        AppData.instance.switchTime = 0;
        s.ShowOffLineDlg();
    }
}
