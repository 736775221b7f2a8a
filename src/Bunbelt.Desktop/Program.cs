namespace Bunbelt.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("bunbelt: the desktop host is being assembled; try again after the next build.");
        return args.Length == 0 ? 0 : 0;
    }
}
