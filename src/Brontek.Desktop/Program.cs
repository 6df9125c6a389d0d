/*
 * Chooses what one start of the program does and gives its exit code: 0 after help, 2 for
 * unreadable options, otherwise that of a bake, of a missing display or of the game's run.
 */
namespace Brontek.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(DesktopOptions.Help);
            return 0;
        }
        if (!DesktopOptions.TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        // Comes before the display check, since a bake plays its scenes headless.
        if (options.Bake is { } build)
        {
            return options.Scene is { } scene ? PublishBake.RunScene(build, scene) : PublishBake.Run(build);
        }
        if (DisplayCheck.Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return DisplayCheck.NoDisplayExitCode;
        }
        return new DesktopHost(options).Run();
    }
}
