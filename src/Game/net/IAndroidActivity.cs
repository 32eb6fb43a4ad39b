namespace Oz.Game.Network;

/// <summary>The current activity of the device: a method called by name with one text argument, answering text, a bool or nothing.</summary>
public interface IAndroidActivity
{
    /// <summary>The answer of the method <paramref name="functionName"/>, or null when the activity has no such method.</summary>
    string? CallString(string functionName, string msg);

    /// <summary>The bool answer of the method <paramref name="functionName"/>, or null when the activity has no such method.</summary>
    bool? CallBool(string functionName, string msg) => null;

    /// <summary>Calls the method <paramref name="functionName"/>, which answers nothing; false when the activity has no such method.</summary>
    bool Call(string functionName, string data) => false;
}
