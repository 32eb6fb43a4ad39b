namespace Oz.Game.Network;

/// <summary>The current activity of the device: a method called by name with one text argument, answering text.</summary>
public interface IAndroidActivity
{
    /// <summary>The answer of the method <paramref name="functionName"/>, or null when the activity has no such method.</summary>
    string? CallString(string functionName, string msg);
}
