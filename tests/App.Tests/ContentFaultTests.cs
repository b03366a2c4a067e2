/*
 * Proves that faulty content stops the real program with one readable line and exit code 1. For
 * each row of Faults the test builds a runnable copy of the program folder, damages one content
 * file in it, starts the copy through GameProcess and checks standard error. CopyProgram must run
 * before Damage, because only the copy may be changed. All that a case writes lies under its own
 * temporary root, which Dispose removes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// The built program started on a copy of its folder whose content has one fault put in: it reads
/// content beside itself, so each case damages its own copy.
/// </summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// The line on standard error must begin with exactly this text; the path of the faulty file is
    /// looked for anywhere in the line.
    /// </summary>
    private const string PREFIX = "Gatebound: the game's content is faulty: ";

    /// <summary>
    /// Lets Damage parse content files that hold comments or trailing commas, which JsonNode.Parse
    /// refuses by default. The comments are lost when the file is written back.
    /// </summary>
    private static readonly JsonDocumentOptions _comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// xUnit makes a new instance of the class for every theory row, so each case has a root of its
    /// own and cannot see another's damage.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("gatebound-content-").FullName;

    /// <summary>
    /// The recursive delete removes the symbolic links under the root but does not follow them, so
    /// the build output they point to stays.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The damaged file (below content/), the member to change ('/' between names and array indexes;
    /// empty for the whole file), its new JSON (null: the member or file is removed), the file the
    /// message must name, and the arguments.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Faults => new()
    {
        { "floors/levels.json", "", null, "floors/levels.json", "" },
        { "heroes/roster.json", "", "{ \"heroImageDatas\": [", "heroes/roster.json", "" },
        { "game/hud.json", "inViewDuration", "\"slow\"", "game/hud.json", "" },
        { "game/hud.json", "referenceResolution", "[0, 0]", "game/hud.json", "" },
        { "floors/fixed-1.json", "walls", "[{\"center\": [0, 0, 0], \"size\": [-1, 1, 1]}]", "floors/fixed-1.json", "" },
        { "floors/first.json", "enemies/0/kind", "\"knight\"", "floors/first.json", "" },
        { "floors/random-03.json", "enemies/0/position", "[1e39, 0, 1]", "floors/random-03.json", "" },
        { "floors/random-05.json", "spawnPoint", null, "floors/random-05.json", "" },
        { "floors/fixed-2.json", "snakes", "[{\"position\": [40, 0, 0], \"parts\": [\"worm\"]}]", "floors/fixed-2.json", "" },
        { "floors/tutorial-2.json", "enemies", "[]", "floors/tutorial-2.json", "" },
        { "game/menu.json", "costFormat", "\"<sprite=0>{1}\"", "game/menu.json", "" },
        { "fonts/DejaVuSans-Bold.ttf", "", null, "fonts/DejaVuSans-Bold.ttf", "" },
        { "game/practice.json", "spawnPoint", null, "game/practice.json", "--scene practice" },
        { "combat/practice.json", "waves/0/spawns/0/kind", "\"dragon\"", "combat/practice.json", "--scene practice" },
        { "fernhollow/core.json", "", "{ \"serviceCreators\": ", "fernhollow/core.json", "" },
        { "floors/flow.json", "transitionSpeed", "-1", "floors/flow.json", "" },
        { "heroes/skills/knight.json", "knightSkillDatas", "[]", "heroes/skills/knight.json", "" },
        { "shared/heroes.json", "ints/heroes.unitsNeededToMerge", "1", "heroes/settings.json", "" },
        { "enemies/settings.json", "snakeMinDistance", "0", "enemies/settings.json", "--bot" },
        { "combat/projectiles.json", "projectileHeight", "\"high\"", "combat/projectiles.json", "" },
        { "game/menu.json", "explosionForce", null, "game/menu.json", "" },
        { "game/run.json", "camera/pitch", null, "game/run.json", "" },
        { "game/hud.json", "completedMergeTutorial", null, "game/hud.json", "" },
        { "units/grunt.json", "health", null, "units/grunt.json", "" },
        { "game/palette.json", "gold", null, "game/palette.json", "" },
        { "game/palette.json", "backdrop", "[0.04, 0.05]", "game/palette.json", "" },
        { "game/gameover.json", "enemiesKilledFormat", "\"Enemies killed: {1}\"", "game/gameover.json", "" },
        { "game/pause.json", "quitCaption", null, "game/pause.json", "" },
    };

    /// <summary>
    /// The damaged file and the named one usually agree, but they are separate columns because a
    /// value can be checked elsewhere: the fault put into shared/heroes.json is reported against
    /// heroes/settings.json.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_content_file_stops_the_program_with_one_line_naming_it_and_exit_1(string file, string member, string? json, string named, string extra)
    {
        string program = CopyProgram();
        Damage(Path.Combine(program, "content", file), member, json);

        // The last column is split at spaces: "--scene practice" adds two arguments and an empty
        // string adds none. The data folder also lies under the root, so no save from outside the
        // case plays a part.
        string[] args = ["--headless", "--frames", "30", "--data-dir", Path.Combine(_root, "data"), .. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        (int code, string error) = Run(program, args);

        // Single also rules out a stack trace or a second message, since either would add lines.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(1, code);
        Assert.StartsWith(PREFIX, line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine("content", named), line, StringComparison.Ordinal);
    }

    /// <summary>The program's own files, with a copy of its content that the case may damage.</summary>
    private string CopyProgram()
    {
        string program = Path.Combine(_root, "program");
        Directory.CreateDirectory(program);
        // Only the files directly in the folder are listed here; runtimes and content are folders
        // and are handled below.
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file), target = Path.Combine(program, name);
            // The host finds the program's folder from the real path of its dll, so that one is copied.
            if (name.StartsWith("Gatebound.", StringComparison.Ordinal)) File.Copy(file, target);
            else File.CreateSymbolicLink(target, file);
        }

        // The folder is linked whole because no case changes it.
        Directory.CreateSymbolicLink(Path.Combine(program, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // Content is copied for real. Damage writes with File.WriteAllText, which would go through
        // a link and spoil the build's own file for the other cases.
        foreach (string file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            // Keeps the place below content: floors/first.json in the build becomes
            // program/content/floors/first.json in the copy.
            string target = Path.Combine(program, "content", Path.GetRelativePath(content, file));
            // File.Copy does not create folders; CreateDirectory does nothing when the folder is
            // already there.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return program;
    }

    private static void Damage(string path, string member, string? json)
    {
        // With an empty member the text is written as it stands, without parsing, so a row can
        // leave a file that is cut off and no longer JSON.
        if (member.Length == 0)
        {
            if (json is null) File.Delete(path);
            else File.WriteAllText(path, json);
            return;
        }

        JsonNode root = JsonNode.Parse(File.ReadAllText(path), documentOptions: _comments)!;
        string[] names = member.Split('/');
        JsonNode parent = root;
        // Walks to the parent of the last name, taking a whole number as an array index. For
        // "enemies/0/kind" it steps to enemies, then to element 0, and leaves "kind" as the last
        // name. Only '/' separates, so "ints/heroes.unitsNeededToMerge" is two names, the second
        // with its dot.
        foreach (string name in names[..^1]) parent = int.TryParse(name, out int i) ? parent[i]! : parent[name]!;
        string last = names[^1];
        // Removal works on object members only. Remove does not complain about a name that is
        // absent, so a misspelt member would leave the file whole and show up as a failed
        // assertion on the program's output.
        if (json is null) parent.AsObject().Remove(last);
        else if (int.TryParse(last, out int index)) parent[index] = JsonNode.Parse(json);
        else parent[last] = JsonNode.Parse(json);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Standard output is dropped, as the fault has to appear on standard error. A program that has
    /// not ended after 60 seconds fails the case with a TimeoutException.
    /// </summary>
    private static (int Code, string Error) Run(string program, string[] args)
    {
        (int code, _, string error) = GameProcess.Run(GameProcess.StartInfo(Path.Combine(program, "Gatebound.dll"), args), TimeSpan.FromSeconds(60));
        return (code, error);
    }
}
