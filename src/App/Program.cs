/*
 * Settles requests that only print and exit before the launcher starts, with 2 for refused input;
 * otherwise the launcher's result is the exit code.
 */
using App;
using App.CommandLine;
using Engine.Platform;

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

if (options.Version)
{
    Console.WriteLine($"Gatebound {ApplicationIdentity.VersionOf(typeof(Program).Assembly)}");
    return 0;
}

if (options.GenerateAppKeyMask is { } mask)
{
    try
    {
        Console.WriteLine(Fernhollow.Serialization.AppKey.Generate(mask));
        return 0;
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"Gatebound: {e.Message}");
        return 2;
    }
}

// The raw arguments go along with the parsed options because a crash report quotes the command
// line.
return Launcher.Run(options, args);
