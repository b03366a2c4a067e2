using System.Text.Json.Nodes;
using Engine.Data;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Copies of the shipped content for program-level tests.</summary>
internal static class TestContent
{
    /// <summary>
    /// The shipped content, with the network clock pointed at a loopback port nobody answers;
    /// <paramref name="editCore"/> may change the core asset further.
    /// </summary>
    public static string Loopback(Action<JsonNode>? editCore = null)
    {
        string copy = Directory.CreateTempSubdirectory("gatebound-content-").FullName;
        string shipped = DataAssets.DefaultContentRoot;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        string core = Path.Combine(copy, BootScene.CORE_ASSET);
        JsonNode asset = JsonNode.Parse(File.ReadAllText(core), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        asset["networkTime"]!["ntpServer"] = "127.0.0.1";
        asset["networkTime"]!["ntpPort"] = 9;
        asset["networkTime"]!["receiveTimeout"] = 0.05;
        editCore?.Invoke(asset);
        File.WriteAllText(core, asset.ToJsonString());
        return copy;
    }
}
