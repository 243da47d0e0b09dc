namespace Zel.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("content builder: nothing to build yet");
        return 0;
    }
}
