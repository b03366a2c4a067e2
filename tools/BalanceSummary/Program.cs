using BalanceSummary;

// Reads a bot report and writes its balance summary page, with the plots in a folder beside it.
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("Usage: BalanceSummary REPORT.json PAGE.html [TITLE]");
    return 2;
}

try
{
    Report report = Report.Read(args[0]);
    SummaryPage.Write(report, args[1], args.Length == 3 ? args[2] : $"Balance: {report.policy}, {report.runs.Count} runs");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"BalanceSummary: {e.Message}");
    return 1;
}
