namespace Lodestar.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Lodestar.Bench frame|render");
        return args.Length == 0 ? 1 : 0;
    }
}
