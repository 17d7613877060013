namespace Game.Level;

/// <summary>The exit doors of one theme.</summary>
public sealed class DoorInfo
{
    public List<OpenDoor> openDoorList = new();
}
