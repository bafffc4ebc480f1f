namespace Corvalinth.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Corvalinth: the game is not built yet; only its platform layer exists so far.");
        return 0;
    }
}
