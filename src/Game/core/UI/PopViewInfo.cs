namespace Oz.Core.UI;

/// <summary>One popup request: its priority, its screen's bundle path and optional parameters for the board.</summary>
public sealed class PopViewInfo
{
    public PopViewPriority PopViewPriority;
    public string ViewPath = "";
    public bool IsHaveParam;
    public string ParamKey = "";
    public Dictionary<string, object>? ParamValue;

    public PopViewInfo()
    {
    }

    public PopViewInfo(PopViewPriority pvp, string viewPath)
    {
        PopViewPriority = pvp;
        ViewPath = viewPath;
    }

    public PopViewInfo(PopViewPriority pvp, string viewPath, string paramKey, Dictionary<string, object> paramValue)
    {
        PopViewPriority = pvp;
        ViewPath = viewPath;
        IsHaveParam = true;
        ParamKey = paramKey;
        ParamValue = paramValue;
    }
}
