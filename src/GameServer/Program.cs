namespace Pollvio.GameServer;

/// <summary>Loopback servers the game talks to in tests and local play.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("pollvio-server: no servers yet");
        return 0;
    }
}
