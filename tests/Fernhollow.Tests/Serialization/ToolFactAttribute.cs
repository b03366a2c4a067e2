namespace Fernhollow.Tests.Serialization;

/// <summary>A fact that needs command-line tools; skipped, naming them, when one is not on the PATH.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        var missing = new List<string>();
        foreach (string tool in tools)
        {
            if (ExternalTool.Find(tool) is null) missing.Add(tool);
        }

        if (missing.Count > 0) Skip = $"Needs {string.Join(", ", missing)} on the PATH (Debian packages openssl, gzip, python3).";
    }
}
