/*
 * Parses the command line into options and passes them to GameHost.Run, whose return value becomes
 * the exit code; a usage error from either step prints its message and the usage text to standard
 * error and returns 2.
 */
using Game.Hosting;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(GameOptions.Usage);
            return 0;
        }
        try
        {
            return GameHost.Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
    }
}
