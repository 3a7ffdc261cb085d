namespace ConveyorHeist.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Conveyor Heist: the desktop host is being built.");
        return 0;
    }
}
