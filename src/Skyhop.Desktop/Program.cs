namespace Skyhop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Skyhop desktop is being built.");
        return args.Length >= 0 ? 0 : 1;
    }
}
