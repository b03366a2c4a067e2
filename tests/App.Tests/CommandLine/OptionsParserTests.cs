/*
 * Pins down what OptionsParser.Parse answers for an argument array: options with a null error, or
 * null options with one exact sentence. The accepting tests compare AppOptions by value or read a
 * single member, and the rejecting test is a table of argument arrays and their messages. The
 * tests call the parser directly, start no program and share no state.
 */
using App.CommandLine;
using Game.Bot;

namespace App.Tests.CommandLine;

public sealed class OptionsParserTests
{
    [Fact]
    public void NoArgumentsOpensTheWindow()
    {
        // An empty array must give a value equal to a fresh AppOptions, so this test moves along
        // when a default changes.
        AppOptions? options = OptionsParser.Parse([], out string? error);

        Assert.Null(error);
        Assert.Equal(new AppOptions(), options);
    }

    [Fact]
    public void ReadsEveryOption()
    {
        // The seed -7 shows that a value may begin with a single dash, while a token such as
        // --headless after --frames is refused as a value.
        AppOptions? options = OptionsParser.Parse(
            ["--headless", "--frames", "120", "--seed", "-7", "--data-dir", "/tmp/g"], out string? error);

        Assert.Null(error);
        Assert.Equal(new AppOptions { Headless = true, Frames = 120, Seed = -7, DataDirectory = "/tmp/g" }, options);
    }

    [Fact]
    public void ReadsTheBotAndSceneOptions()
    {
        // --headless stands here without --frames, which the parser accepts because --bot is
        // present; alone it is refused with "--headless needs --frames N".
        AppOptions? bot = OptionsParser.Parse(["--headless", "--bot", "--runs", "20", "--seed", "1", "--report", "r.json"], out string? error);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Headless = true, Bot = true, Runs = 20, Seed = 1, ReportPath = "r.json" }, bot);

        AppOptions? practice = OptionsParser.Parse(["--scene", "practice"], out error);
        Assert.Null(error);
        Assert.Equal("practice", practice!.Scene);
    }

    /// <summary>
    /// The names are the command line's own spelling and not just the enum's in lower case:
    /// greedy-dps stands for GreedyDps, and plain greedy is refused below.
    /// </summary>
    [Theory]
    [InlineData("merge", BotPolicy.Merge)]
    [InlineData("variety", BotPolicy.Variety)]
    [InlineData("random", BotPolicy.Random)]
    [InlineData("greedy-dps", BotPolicy.GreedyDps)]
    public void ReadsTheBotPolicyByItsName(string name, BotPolicy policy)
    {
        AppOptions? options = OptionsParser.Parse(["--bot", "--bot-policy", name], out string? error);

        Assert.Null(error);
        Assert.Equal(policy, options!.BotPolicy);
    }

    /// <summary>
    /// Each row breaks one rule. "1e3" is refused although it could be read as 1000, and a value of
    /// two spaces counts as empty. The --report rows consult the real file system: they need /tmp
    /// to be a folder and /proc to refuse new files, as on Linux.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--bot-policy", "merge" }, "--bot-policy needs --bot")]
    [InlineData(new[] { "--bot", "--bot-policy", "greedy" }, "--bot-policy is one of merge|variety|random|greedy-dps, got 'greedy'")]
    [InlineData(new[] { "--bot", "--bot-policy" }, "--bot-policy needs a value")]
    [InlineData(new[] { "--bot", "--runs", "0" }, "--runs needs a positive whole number, got '0'")]
    [InlineData(new[] { "--runs", "3" }, "--runs needs --bot")]
    [InlineData(new[] { "--report", "r.json" }, "--report needs --bot or --replay")]
    [InlineData(new[] { "--scene", "menu" }, "--scene is 'main' or 'practice', got 'menu'")]
    [InlineData(new[] { "--bot", "--scene", "practice" }, "--bot plays the run; it cannot be combined with --scene practice")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--headless", "--frames", "0" }, "--frames needs a positive whole number, got '0'")]
    [InlineData(new[] { "--headless", "--frames", "1e3" }, "--frames needs a positive whole number, got '1e3'")]
    [InlineData(new[] { "--headless", "--frames", "10", "--seed", "x" }, "--seed needs a whole number, got 'x'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, got an empty one")]
    [InlineData(new[] { "--headless", "--frames", "3", "--data-dir", "  " }, "--data-dir needs a value, got an empty one")]
    [InlineData(new[] { "--screenshot", "", "--frames", "3" }, "--screenshot needs a value, got an empty one")]
    [InlineData(new[] { "--bot", "--report", "" }, "--report needs a value, got an empty one")]
    [InlineData(new[] { "--bot", "--report", "/tmp" }, "--report names a folder, not a file: '/tmp'")]
    [InlineData(new[] { "--bot", "--report", "/no-such-folder-gatebound/r.json" }, "--report's folder does not exist: '/no-such-folder-gatebound'")]
    [InlineData(new[] { "--bot", "--report", "/proc/r.json" }, "--report cannot be written: '/proc/r.json'")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames N")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png", "--frames", "3" }, "--headless and --screenshot cannot be combined")]
    [InlineData(new[] { "--screenshot", "shot.jpg", "--frames", "3" }, "--screenshot writes a PNG file; the path must end in .png, got 'shot.jpg'")]
    public void RejectsBadInputWithOneLine(string[] args, string expected)
    {
        // The message is compared whole, so rewording an error in the parser means changing its
        // row here.
        AppOptions? options = OptionsParser.Parse(args, out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
