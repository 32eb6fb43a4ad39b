namespace Oz.Game.Network;

/// <summary>The JSON reply envelope (the game never asks for it).</summary>
public sealed class ResponseBody
{
    public int StateCode { get; set; }
    public string StateDescription { get; set; } = "";
    public string Vesion { get; set; } = "1.0";
    public string Handler { get; set; } = "";
    public object? Data { get; set; }
}
