using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Screens;

/// <summary>Stands in for the game server and keeps the screens' view events as "key value des".</summary>
internal sealed class ViewLog : IGameServerLink
{
    private ViewLog()
    {
    }

    public List<string> Events { get; } = [];

    /// <summary>The names of the other messages sent, in order.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>The button words of the clicks, in order.</summary>
    public IEnumerable<string?> Clicks => Events.Where(e => e.StartsWith(CSLogEvent.KEY_CLICK_VIEW, StringComparison.Ordinal)).Select(e => e.Split(' ')[^1]);

    public static ViewLog Listen()
    {
        var log = new ViewLog();
        RemoteAppConfig.CONFIG.enableLogInView = true;
        RemoteAppConfig.CONFIG.enableLogServer = true;
        ConnectionManager.Use(log);
        return log;
    }

    public void Send(string name, MessageOut message)
    {
        if (message is CSLogEvent e)
        {
            Events.Add($"{e.key} {e.value} {e.des}".TrimEnd());
        }
        else
        {
            Sent.Add(name);
        }
    }
}
