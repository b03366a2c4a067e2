using App;
using App.CommandLine;

AppOptions? options = OptionsParser.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"Gatebound: {error}");
    Console.Error.WriteLine(OptionsParser.USAGE);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(OptionsParser.USAGE);
    return 0;
}

return Launcher.Run(options);
