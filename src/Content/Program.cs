namespace Pollvio.Content;

/// <summary>Build-time content tool: turns the authored tables and prefabs into the game's files.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("pollvio-content: nothing to build yet");
        return 0;
    }
}
