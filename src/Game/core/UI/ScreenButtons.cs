using Oz.Core.Debug;

namespace Oz.Core.UI;

/// <summary>The screens' answer to a control that wires a click to a button name the screen does not have.</summary>
public static class ScreenButtons
{
    /// <summary>Logs the name and the handler's method as an error; nothing is wired.</summary>
    public static void Unknown(string name, Delegate action) =>
        OZDebug.Error(string.Format("非法添加开关事件{0}->{1}", name, action.Method.Name));
}
