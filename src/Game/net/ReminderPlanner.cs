using Oz.Core;
using Oz.Game.Data;
using Oz.Tools;

namespace Oz.Game.Network;

/// <summary>One wait of a dish or floor save row: its state and the wall-clock stamp at which it ends.</summary>
public readonly record struct ReminderWait(int State, long WaitTime);

/// <summary>What the reminders are planned from: the current world's waits and the texts.</summary>
public interface IReminderSource
{
    /// <summary>Adds the waits of the current world's dishes, in table order.</summary>
    void AddMenuWaits(List<ReminderWait> into);

    /// <summary>Adds the waits of the current world's restaurant floors, in table order.</summary>
    void AddFloorWaits(List<ReminderWait> into);

    string GetText(int textId);
}

/// <summary>The game's own source: the dish and floor save tables of the current world and the language table.</summary>
public sealed class SaveTableReminderSource : IReminderSource
{
    public static readonly SaveTableReminderSource Instance = new();

    public void AddMenuWaits(List<ReminderWait> into)
    {
        int world = GameGlobal.Instance.WorldId;
        var rows = UserMenuDBModel.Instance.GetAll();
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].WorldId == world) into.Add(new ReminderWait(rows[i].CurState, rows[i].WaitTime));
    }

    public void AddFloorWaits(List<ReminderWait> into)
    {
        int world = GameGlobal.Instance.WorldId;
        var rows = UserRestaurantDBModel.Instance.GetAll();
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].WorldId == world) into.Add(new ReminderWait(rows[i].CurState, rows[i].WaitTime));
    }

    public string GetText(int textId) => LanguageMgr.Instance.GetText(textId);
}

/// <summary>
/// Plans the reminders of one pause, in local time. Dishes and floors that are waiting (state 1
/// or 2) for a wait that ends after now are announced when it ends; with the two-hour reminder
/// they are kept only at the reminder hours and thinned so no two lie within an hour; the three
/// next-day reminders are added after that, as they are.
/// </summary>
public static class ReminderPlanner
{
    public const int TitleText = 5501;
    public const int TwoHourText = 5502;
    public const int MorningText = 5503;
    public const int NoonText = 5504;
    public const int EveningText = 5505;
    public const int FloorText = 5506;
    public const int MenuText = 5507;

    /// <summary>Local hours at which a wait or two-hour reminder may be shown.</summary>
    public static readonly int[] ReminderHours = [10, 14, 15, 16, 20];

    /// <summary>Of two reminders this many minutes apart or fewer, only the one listed first stays.</summary>
    public const int ThinMinutes = 59;

    public const int WaitingUnlock = 1;
    public const int WaitingUpgrade = 2;

    /// <summary>
    /// Adds the reminders to <paramref name="into"/> step by step, so that when a step throws,
    /// what the earlier steps added stays. <paramref name="waits"/> is scratch space.
    /// </summary>
    public static void Plan(DateTime nowLocal, long nowStamp, IReminderSource source, List<NotificationInfo> into, List<ReminderWait> waits)
    {
        string title = source.GetText(TitleText);

        waits.Clear();
        source.AddMenuWaits(waits);
        AddWaitReminders(waits, nowStamp, title, source.GetText(MenuText), into);

        waits.Clear();
        source.AddFloorWaits(waits);
        AddWaitReminders(waits, nowStamp, title, source.GetText(FloorText), into);

        var inTwoHours = nowLocal.AddHours(2);
        if (IsReminderHour(inTwoHours)) into.Add(new NotificationInfo(inTwoHours, title, source.GetText(TwoHourText)));

        ThinOut(into);

        var tomorrow = nowLocal.Date.AddDays(1);
        into.Add(new NotificationInfo(tomorrow.AddHours(8), title, source.GetText(MorningText)));
        into.Add(new NotificationInfo(tomorrow.AddHours(12), title, source.GetText(NoonText)));
        into.Add(new NotificationInfo(tomorrow.AddHours(18), title, source.GetText(EveningText)));
    }

    /// <summary>
    /// From the last item down to the second: an item within <see cref="ThinMinutes"/> of any
    /// item before it is removed.
    /// </summary>
    public static void ThinOut(List<NotificationInfo> items)
    {
        for (int i = items.Count - 1; i >= 1; i--)
        {
            for (int j = i - 1; j >= 0; j--)
            {
                if (PlatformHelper.GetSubHours(items[i].dataTime, items[j].dataTime) > ThinMinutes) continue;
                items.RemoveAt(i);
                break;
            }
        }
    }

    public static bool IsReminderHour(DateTime local) => Array.IndexOf(ReminderHours, local.Hour) >= 0;

    private static void AddWaitReminders(List<ReminderWait> waits, long nowStamp, string title, string body, List<NotificationInfo> into)
    {
        for (int i = 0; i < waits.Count; i++)
        {
            var wait = waits[i];
            if (wait.State is not (WaitingUnlock or WaitingUpgrade) || wait.WaitTime <= nowStamp) continue;
            var at = DateTimeTool.ToLocal(DateTimeTool.timeStampStartTime.AddSeconds(wait.WaitTime));
            if (IsReminderHour(at)) into.Add(new NotificationInfo(at, title, body));
        }
    }
}
