namespace Tuvik.Game.Services.Messages;

/// <summary>Hands the game server the token it may send notifications to; nothing in the game sends it yet.</summary>
[Message(MessageName.CS_PUSH_NOTIFICATION_TOKEN)]
public sealed class CSPushNotificationToken : MessageOut
{
    public string token = string.Empty;
}
