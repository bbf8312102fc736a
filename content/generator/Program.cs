namespace Vondrel.ContentGenerator;

/// <summary>Writes the game's generated content files. Run from the repository root.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("nothing to generate yet");
        return 0;
    }
}
