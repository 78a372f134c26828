namespace WhiskerAge.DevServer;

public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("WhiskerAge.DevServer: the command line is not built yet.");
        return 1;
    }
}
