using Catloft.Desktop;
using Catloft.Desktop.Demo;
using Catloft.Engine;
using Catloft.Game;

if (!CommandLine.TryParse(args, out var commandLine, out var error))
{
    Console.Error.WriteLine($"catloft: {error}");
    Console.Error.Write(Help.Text());
    return 1;
}
if (commandLine.Help)
{
    Console.Write(Help.Text());
    return 0;
}
if (commandLine.Version)
{
    Console.WriteLine(Application.NameAndVersion);
    return 0;
}
if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayCheck.Message);
    return 2;
}

try
{
    if (commandLine.Demo)
    {
        var demo = new DemoScene();
        return new RaylibWindow(commandLine, new HostOptions { BuildScene = demo.Build }).Run();
    }
    return new RaylibWindow(commandLine, GameStartup.Options(new HostOptions())).Run();
}
catch (DirectoryNotFoundException e)
{
    // The assets folder (found beside the program or up the tree from it, or named by CATLOFT_ASSETS) is missing.
    Console.Error.WriteLine($"catloft: {e.Message}");
    return 1;
}
