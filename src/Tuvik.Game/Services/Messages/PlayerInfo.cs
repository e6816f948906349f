namespace Tuvik.Game.Services.Messages;

/// <summary>The summary of the player that the game server keeps: who they are, on what, and how far they got.</summary>
public sealed class PlayerInfo
{
    public string? playerId;
    public string? name;
    public string? avatar;
    public int appVersion;
    public int platform;
    public string? operatingSystem;
    public string? deviceModel;
    public string? pack;
    public int power;
    public int bullet;
    public long coin;
    public int totalStar;
    public int lastLevelUnlock;
}
