namespace Oz.Game.Network;

/// <summary>One planned reminder: when (local time), its title and its body.</summary>
public sealed class NotificationInfo
{
    public DateTime dataTime;
    public string title = "";
    public string msg = "";

    public NotificationInfo()
    {
    }

    public NotificationInfo(DateTime dataTime, string title, string msg)
    {
        this.dataTime = dataTime;
        this.title = title;
        this.msg = msg;
    }
}
