namespace Posenta.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Posenta");
        return 0;
    }
}
