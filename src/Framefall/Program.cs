namespace Framefall;

/// <summary>Placeholder entry point until the desktop host lands.</summary>
public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("Framefall: the desktop host is not built yet.");
        return 1;
    }
}
