/*
 * Checks how the program starts from a damaged save and from storage settings it must refuse. For
 * the damage cases the bot first writes a save, then the test decrypts prefs.json with the keys
 * from core.json, notes the progress it expects, damages one thing and starts the program again.
 * Progress and WithRecord open the same nested layers, one to read and the other to rewrite, and
 * both need the cipher the constructor loads. The settings cases edit core.json in a private copy
 * of the program and run that copy.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow;
using Fernhollow.Serialization;

namespace App.Tests;

/// <summary>
/// A data folder whose save is damaged the way a crash, a tool or a hand edit damages it: the next
/// start shows the progress of the last good save, and saves it again.
/// </summary>
public sealed class SaveDamageProcessTests : IDisposable
{
    /// <summary>
    /// Key of the number that names the current slot; SlotKey turns that number into the slot's own
    /// key.
    /// </summary>
    private const string POINTER = "_secured__LastSlot";

    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-save-").FullName;
    private readonly AESEncryption _cipher = new();

    /// <summary>
    /// The keys come from the content beside the tests, so blobs written here can be read by the
    /// program and the reverse. If the cipher refuses them, the assertion fails the case before its
    /// body runs.
    /// </summary>
    public SaveDamageProcessTests()
    {
        using JsonDocument core = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "fernhollow", "core.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement secure = core.RootElement.GetProperty("save").GetProperty("secure");
        Assert.True(_cipher.LoadData(secure.GetProperty("key1").GetString()!, secure.GetProperty("key2").GetString()!));
    }

    public void Dispose()
    {
        _cipher.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private string Prefs => Path.Combine(_data, "prefs.json");

    [Theory]
    [InlineData("bad field")]
    [InlineData("record not JSON")]
    [InlineData("missing current slot")]
    [InlineData("pointer outside the ring")]
    [InlineData("odd pointer")]
    [InlineData("extra key")]
    public void The_next_start_shows_the_progress_of_the_last_good_save(string damage)
    {
        (int code, _, string error) = Run("--headless", "--bot", "--runs", "2", "--seed", "3", "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {error}");
        JsonObject prefs = JsonNode.Parse(File.ReadAllText(Prefs))!.AsObject();
        string current = SlotKey((int)prefs[POINTER]!);
        // These cases move between two slots: with the pointer at 1, current is "_secured__1" and
        // backup is "_secured_". The bot plays two runs so that the backup holds a record too;
        // Progress would throw on an absent slot.
        string backup = current == "_secured_" ? "_secured__1" : "_secured_";
        (int Floor, int Gold) expected = damage switch
        {
            "bad field" or "record not JSON" or "missing current slot" => Progress(prefs, backup),
            // Without a pointer that names a slot, the ring is read from its first slot.
            "pointer outside the ring" or "odd pointer" => Progress(prefs, "_secured_"),
            _ => Progress(prefs, current),
        };
        // A start that lost everything would show zeros, so both numbers must be above zero for
        // the later comparison to prove anything. They were read before the switch, which edits
        // the same prefs object.
        Assert.True(expected.Gold > 0 && expected.Floor > 0, $"the bot left no progress to lose: {expected}");

        switch (damage)
        {
            // The record stays valid JSON but gold has the wrong type: "playerGold":120 becomes
            // "playerGold":"lots","was":120.
            case "bad field": prefs[current] = WithRecord((string)prefs[current]!, r => r.Replace("\"playerGold\":", "\"playerGold\":\"lots\",\"was\":", StringComparison.Ordinal)); break;
            // The layers around the record are rebuilt properly, so decryption succeeds and the
            // fault shows up when the record itself is parsed.
            case "record not JSON": prefs[current] = WithRecord((string)prefs[current]!, _ => "not a record"); break;
            case "missing current slot": prefs.Remove(current); break;
            case "pointer outside the ring": prefs[POINTER] = 5; break;
            case "odd pointer": prefs[POINTER] = 1.5; break;
            default: prefs["stray"] = 0.5; break;
        }

        File.WriteAllText(Prefs, prefs.ToJsonString());

        (code, _, error) = Run("--headless", "--frames", "120", "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {error}");

        JsonObject after = JsonNode.Parse(File.ReadAllText(Prefs))!.AsObject();
        // The pointer is read afresh, since the new start may have saved to a different slot; the
        // cast also requires it to be a whole number again.
        Assert.Equal(expected, Progress(after, SlotKey((int)after[POINTER]!)));
        // The file was still valid JSON in all these cases, so it must be recovered in place, with
        // no copy set aside as corrupt.
        Assert.Empty(Directory.GetFiles(_data, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// The values are raw JSON text spliced into the file, which is why the strings carry their own
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("key1", "\"\"")]
    [InlineData("key1", "\"Pw03PVw7IgITNiQ+P0Il\"")]
    [InlineData("backupSlots", "-1")]
    public void Storage_settings_no_save_could_be_kept_with_stop_the_start_in_one_line_naming_the_setting(string setting, string value)
    {
        string app = Path.Combine(_data, "app");
        // The edit is made in a copy because other tests read and run the content in the base
        // directory.
        CopyFolder(AppContext.BaseDirectory, app);
        string asset = Path.Combine(app, "content", "fernhollow", "core.json");
        string text = File.ReadAllText(asset);
        int at = text.IndexOf($"\"{setting}\": ", StringComparison.Ordinal);
        // The 4 covers two quotes, the colon and one space: for key1 the value starts 8 characters
        // after at. It runs to the next comma or newline, so the old value must not contain a
        // comma.
        int end = text.IndexOfAny([',', '\n'], at + setting.Length + 4);
        File.WriteAllText(asset, text[..(at + setting.Length + 4)] + value + text[end..]);
        string data = Path.Combine(_data, "d");

        (int code, _, string error) = Run(Path.Combine(app, "Gatebound.dll"), "--headless", "--frames", "60", "--data-dir", data);

        Assert.Equal(1, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("core.json", line, StringComparison.Ordinal);
        Assert.Contains(setting, line, StringComparison.Ordinal);
        // The refusal has to come before anything is saved.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
    }

    /// <summary>
    /// Zero and below name the first slot, whose key has no number; slot 1 gives "_secured__1".
    /// </summary>
    private static string SlotKey(int slot) => slot <= 0 ? "_secured_" : "_secured__" + slot;

    /// <summary>The highest floor and the gold of the game's record in one slot.</summary>
    private (int Floor, int Gold) Progress(JsonObject prefs, string slot)
    {
        // Three layers are opened in turn: the encrypted slot holds a map, its "Save" entry is a
        // wrapper in Base64 without encryption, and the wrapper's data is the record as JSON text.
        SerializableDictionary<string, string> map = SecureStorage.DeserializeData((string)prefs[slot]!, true, _cipher)!;
        SaveDataWrapper wrapper = SerializationUtility.DeserializeFromBase64<SaveDataWrapper?>(map["Save"], null, false, null)!;
        using JsonDocument record = JsonDocument.Parse(wrapper.data!);
        return (record.RootElement.GetProperty("highestLevel").GetInt32(), record.RootElement.GetProperty("playerGold").GetInt32());
    }

    /// <summary>The blob with its game record rewritten by <paramref name="change"/>.</summary>
    private string WithRecord(string blob, Func<string, string> change)
    {
        SerializableDictionary<string, string> map = SecureStorage.DeserializeData(blob, true, _cipher)!;
        SaveDataWrapper wrapper = SerializationUtility.DeserializeFromBase64<SaveDataWrapper?>(map["Save"], null, false, null)!;
        wrapper.data = change(wrapper.data!);
        // Packs in the reverse order of unpacking, with the same encryption choice at each layer;
        // a mismatch would damage the blob itself rather than just the record.
        map["Save"] = SerializationUtility.SerializeToBase64(wrapper, false, null);
        return SerializationUtility.SerializeToBase64(map, true, _cipher);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them; the target folder itself
        // appears as the parent of the first subfolder.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// A first argument ending in ".dll" is taken as the program to start and removed from the
    /// arguments; otherwise the built program gets them all.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        (string program, string[] rest) = args.Length > 0 && args[0].EndsWith(".dll", StringComparison.Ordinal) ? (args[0], args[1..]) : (GameProcess.BuiltProgram, args);
        return GameProcess.Run(GameProcess.StartInfo(program, rest), TimeSpan.FromSeconds(120));
    }
}
