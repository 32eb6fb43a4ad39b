namespace Oz.Game.Network;

/// <summary>
/// Server action 18002, the exception record: "ExceptionDate", "ExceptionInfo" and
/// "ExceptionStackTrace" from the parameters "exceptionDate", "exceptionInfo" and
/// "exceptionStackTrace", to the branch server. The reply carries nothing.
/// Until the request writer exists this holds only the field mapping.
/// </summary>
public sealed class Action18002
{
    public const int ActionId = 18002;

    public readonly List<Action<int, ActionResult>> Callback = new();

    public static KeyValuePair<string, string>[] RequestFields(ActionParam actionParam) =>
    [
        new("ExceptionDate", actionParam.Get<string>("exceptionDate") ?? ""),
        new("ExceptionInfo", actionParam.Get<string>("exceptionInfo") ?? ""),
        new("ExceptionStackTrace", actionParam.Get<string>("exceptionStackTrace") ?? ""),
    ];
}
