namespace Brinkrider.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine($"brinkrider: would start the game with arguments [{string.Join(' ', args)}]");
        return 0;
    }
}
