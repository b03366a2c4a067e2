/*
 * Holds the stored format against independent tools: openssl for the encryption, gzip for the
 * compression and Python for the gzip header and the XML. The tests take a blob from the
 * preferences or a buffer from ZipUtility, write it to files in the platform's data folder and let
 * the tools open it. One test goes the other way and plants a blob encrypted by openssl, to see
 * the storage fall back to its backup.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

/// <summary>The stored blob is standard: other tools read every layer of it.</summary>
[Collection(FernStatics.NAME)]
public sealed class RealToolsTests : IDisposable
{
    /// <summary>
    /// The script walks the gzip header itself to get at the comment: it starts after the 10 fixed
    /// bytes, skips the extra field (flag 4) and the file name (flag 8), then reads up to the next
    /// zero byte. The value under "Save" is Base64 of a second XML document, which it parses as
    /// well. It prints compact JSON, because the test compares raw JSON text.
    /// </summary>
    private const string READ_GZIP_AND_XML = """
        import base64, gzip, json, sys, xml.etree.ElementTree as ET
        raw = open(sys.argv[1], 'rb').read()
        assert raw[:3] == b'\x1f\x8b\x08', 'not gzip'
        flags, pos = raw[3], 10
        if flags & 4: pos += 2 + raw[pos] + 256 * raw[pos + 1]
        if flags & 8: pos = raw.index(b'\0', pos) + 1
        comment = raw[pos:raw.index(b'\0', pos)].decode('latin-1') if flags & 16 else None
        text = gzip.decompress(raw)
        root = ET.fromstring(text)
        items = [[i.find('key/string').text, i.find('value/string').text] for i in root.findall('item')]
        wrapper = ET.fromstring(base64.b64decode(dict(items)['Save']))
        print(json.dumps({'comment': comment, 'root': root.tag, 'start': text[:11].decode(), 'items': items,
                          'wrapper': [wrapper.tag] + [[c.tag, c.text] for c in wrapper]}, separators=(',', ':')))
        """;

    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [ToolFact("openssl", "gzip", "python3")]
    public void Openssl_gzip_and_python_read_every_layer_of_a_stored_blob()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetObject("Save", new SaveDataWrapper { data = """{"highestLevel":7}""", version = 1 });
        storage.SetInt("CoreVersion", 1);
        storage.Save(true);
        string blob = _platform.Preferences.GetString(storage.PreferenceKey);
        using var cipher = new AESEncryption();
        Assert.True(cipher.LoadData(TestPlatform.Key1, TestPlatform.MASK));
        string encrypted = Path.Combine(_platform.DataFolder, "blob.bin");
        string zipped = Path.Combine(_platform.DataFolder, "blob.gz");
        File.WriteAllBytes(encrypted, Convert.FromBase64String(blob));

        // openssl takes key and IV as hex and checks and strips the padding itself, so a blob with
        // wrong padding would already fail here.
        ExternalTool.Run("openssl", "enc", "-d", "-aes-128-cbc", "-K", Convert.ToHexString(cipher.encryption!.Key),
            "-iv", Convert.ToHexString(cipher.encryption.IV), "-in", encrypted, "-out", zipped);
        byte[] xml = ExternalTool.Run("gzip", "-d", "-c", zipped);
        using JsonDocument read = JsonDocument.Parse(ExternalTool.Run("python3", "-c", READ_GZIP_AND_XML, zipped));

        // The expected XML lists "Save" before "CoreVersion", the order in which the values were
        // set above.
        string expectedXml = Encoding.UTF8.GetString(SerializationUtility.SerializeToByteArray(
            new SerializableDictionary<string, string> { ["Save"] = storage.GetString("Save", ""), ["CoreVersion"] = "1" }, false, null));
        Assert.Equal(expectedXml, Encoding.UTF8.GetString(xml));
        JsonElement result = read.RootElement;
        Assert.Equal(Convert.ToBase64String(MD5.HashData(xml)), result.GetProperty("comment").GetString());
        Assert.Equal("dictionary", result.GetProperty("root").GetString());
        // These are the first 11 bytes of the text, so neither a byte order mark nor an XML
        // declaration may precede the root.
        Assert.Equal("<dictionary", result.GetProperty("start").GetString());
        Assert.Equal("[[\"Save\",\"" + storage.GetString("Save", "") + "\"],[\"CoreVersion\",\"1\"]]", result.GetProperty("items").GetRawText());
        Assert.Equal("""["SaveDataWrapper",["data","{\"highestLevel\":7}"],["version","1"]]""", result.GetProperty("wrapper").GetRawText());
    }

    [ToolFact("openssl", "gzip")]
    public void A_blob_encrypted_by_openssl_from_a_cut_gzip_falls_back_to_the_backup_which_survives_the_next_two_saves()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("Save", "backup");
        // This first save is what the storage has to fall back to, once the second save has become
        // the current one.
        storage.Save(true);
        storage.SetString("Save", "current " + new string('c', 2000));
        storage.Save(true);
        using var cipher = new AESEncryption();
        Assert.True(cipher.LoadData(TestPlatform.Key1, TestPlatform.MASK));
        string key = Convert.ToHexString(cipher.encryption!.Key);
        string iv = Convert.ToHexString(cipher.encryption.IV);
        string encrypted = Path.Combine(_platform.DataFolder, "blob.bin");
        string zipped = Path.Combine(_platform.DataFolder, "blob.gz");
        string cut = Path.Combine(_platform.DataFolder, "cut.gz");
        string cutEncrypted = Path.Combine(_platform.DataFolder, "cut.bin");
        File.WriteAllBytes(encrypted, Convert.FromBase64String(_platform.Preferences.GetString(storage.PreferenceKey)));
        ExternalTool.Run("openssl", "enc", "-d", "-aes-128-cbc", "-K", key, "-iv", iv, "-in", encrypted, "-out", zipped);
        byte[] whole = File.ReadAllBytes(zipped);
        // Removing 12 bytes takes the 8-byte trailer and the last 4 bytes before it.
        File.WriteAllBytes(cut, whole[..^12]);
        // gzip itself must reject the cut file, or the fallback below would be tested with
        // readable data.
        Assert.NotEqual(0, ExternalTool.ExitCode("gzip", "-t", cut));
        // Encrypting the cut file properly keeps key and padding right, so the damage shows only
        // when the data is unzipped.
        ExternalTool.Run("openssl", "enc", "-aes-128-cbc", "-K", key, "-iv", iv, "-in", cut, "-out", cutEncrypted);
        string currentKey = storage.PreferenceKey;
        // Only the entry under the current key is overwritten, so the backup has to come from
        // elsewhere in the preferences.
        _platform.Preferences.SetString(currentKey, Convert.ToBase64String(File.ReadAllBytes(cutEncrypted)));

        storage.Load();

        Assert.Equal("backup", storage.GetString("Save", ""));
        for (int save = 1; save <= 2; save++)
        {
            storage.SetInt("saves", save);
            storage.Save(true);
            // A new storage reads what was really written and not the values held in memory. Each
            // round must show the recovered text together with that round's counter, 1 and then 2.
            SecureStorage reader = _platform.NewStorage();
            reader.Initialize();
            Assert.Equal(("backup", save), (reader.GetString("Save", ""), reader.GetInt("saves", 0)));
        }
    }

    [ToolFact("gzip")]
    public void Gzip_lists_and_tests_a_compressed_buffer_with_its_sizes()
    {
        // 5000 + 3 gives the 5003 bytes that the listing must show, and they span three pieces of
        // 2048.
        byte[] plain = Encoding.UTF8.GetBytes(new string('x', 5000) + "end");
        using var buffer = new MemoryStream();
        buffer.Write(plain);
        ZipUtility.ZipStream(buffer, 2048);
        string path = Path.Combine(_platform.DataFolder, "plain.gz");
        File.WriteAllBytes(path, buffer.ToArray());

        ExternalTool.Run("gzip", "-t", path);
        string listing = Encoding.UTF8.GetString(ExternalTool.Run("gzip", "-l", "-v", path));

        Assert.Contains($"{Crc32Hex(plain)}", listing, StringComparison.Ordinal);
        Assert.Contains(" 5003 ", listing, StringComparison.Ordinal);
        Assert.Equal(plain, ExternalTool.Run("gzip", "-d", "-c", path));
    }

    /// <summary>
    /// Computes the checksum apart from ZipUtility. Eight digits keep leading zeros, as the listing
    /// of gzip prints them.
    /// </summary>
    private static string Crc32Hex(byte[] bytes) => System.IO.Hashing.Crc32.HashToUInt32(bytes).ToString("x8");
}
