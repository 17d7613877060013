namespace Game.Services;

/// <summary>Base of the records sent to the statistics server; their public fields, base first, are the JSON members.</summary>
public class RequestData
{
}

/// <summary>Base of the records read back from the statistics server.</summary>
public class ResponseData
{
    public string error = "";
}

/// <summary>The level-statistics record.</summary>
public sealed class LevelRequest : RequestData
{
    public int gameId = 10015;
    public string deviceType = "ios";
    public string deviceId = "";
    public string startLevel = "-1";
    public string finishLevel = "-1";
    public string failLevel = "-1";
    public string timeStamp = "-1";
}

public sealed class LevelResponse : ResponseData
{
    public string deviceID = "";
}
