/*
 * Checks each layer of the save encoding: objects to XML, XML to gzip, gzip to AES, and the result
 * to Base64 or a file. The calls take a compression flag and a cipher that may be null, so a test
 * can look at one layer by switching the others off. Successful cases compare exact bytes or text
 * and then read them back, while damaged input must give the caller's default instead of an
 * exception. ZipUtility and AESEncryption are also called directly where piece sizes or padding
 * matter.
 */
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

/// <summary>
/// SerializationUtility is handed no log, yet its messages turn up in _platform.Log, so the logger
/// is shared static state. xUnit does not run the classes of one collection side by side, which
/// keeps them from replacing it under each other.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class EncodingTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly AESEncryption _cipher = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own platform and a cipher
    /// that already holds its key.
    /// </summary>
    public EncodingTests() => Assert.True(_cipher.LoadData(TestPlatform.Key1, TestPlatform.MASK));

    public void Dispose()
    {
        _cipher.Dispose();
        _platform.Dispose();
    }

    /// <summary>
    /// Each row is a flat list of key, value, key, value and the XML expected for it. Items keep
    /// insertion order ("b" before "a"), and an empty map collapses to one self-closing tag.
    /// </summary>
    public static TheoryData<string[], string> Layouts => new()
    {
        { [], "<dictionary />" },
        { ["CoreVersion", "1"], "<dictionary>\n\t<item>\n\t\t<key>\n\t\t\t<string>CoreVersion</string>\n\t\t</key>\n\t\t<value>\n\t\t\t<string>1</string>\n\t\t</value>\n\t</item>\n</dictionary>" },
        { ["b", "2", "a", "<&>"], "<dictionary>\n\t<item>\n\t\t<key>\n\t\t\t<string>b</string>\n\t\t</key>\n\t\t<value>\n\t\t\t<string>2</string>\n\t\t</value>\n\t</item>\n\t<item>\n\t\t<key>\n\t\t\t<string>a</string>\n\t\t</key>\n\t\t<value>\n\t\t\t<string>&lt;&amp;&gt;</string>\n\t\t</value>\n\t</item>\n</dictionary>" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_dictionary_writes_items_of_key_and_value_in_order_and_reads_back(string[] pairs, string xml)
    {
        var map = new SerializableDictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2) map.Add(pairs[i], pairs[i + 1]);

        byte[] bytes = SerializationUtility.SerializeToByteArray(map, false, null);

        // Line endings are unified first, so the layout check does not depend on which newline the
        // writer uses.
        Assert.Equal(xml, Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\n"));
        var back = SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(bytes, null, false, null);
        Assert.Equal(map, back);
        // Comparing the key sequences checks the order, which equality of two maps by content need
        // not cover.
        Assert.Equal(map.Keys, back!.Keys);
    }

    [Theory]
    [InlineData("<dictionary></dictionary>")]
    [InlineData("<dictionary/>")]
    [InlineData("<!-- note --><dictionary>\n</dictionary>")]
    public void Empty_dictionary_forms_read_as_an_empty_map(string xml)
    {
        var back = SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(Encoding.UTF8.GetBytes(xml), null, false, null);

        Assert.NotNull(back);
        Assert.Empty(back);
    }

    [Fact]
    public void A_repeated_key_stops_the_read_logs_and_keeps_what_was_read()
    {
        // The second item repeats key "a" with value 2. The read must return the map as filled so
        // far, with "a" still 1, and not the null default.
        const string xml = "<dictionary><item><key><string>a</string></key><value><string>1</string></value></item>"
            + "<item><key><string>a</string></key><value><string>2</string></value></item></dictionary>";

        var back = SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(Encoding.UTF8.GetBytes(xml), null, false, null);

        Assert.Equal("1", back?["a"]);
        Assert.True(_platform.Log.Contains("[MYGAME][]: [SDIC] Read Exception "));
    }

    [Fact]
    public void The_first_acceptable_element_of_a_fragment_is_read()
    {
        // Two root elements make this a fragment and not a well-formed document. The reader has to
        // pass over the whole of "other", including its child, to reach the wrapper.
        byte[] xml = Encoding.UTF8.GetBytes("<other><x/></other><SaveDataWrapper><data>d</data><version>2</version></SaveDataWrapper>");

        SaveDataWrapper? wrapper = SerializationUtility.DeserializeFromByteArray<SaveDataWrapper?>(xml, null, false, null);

        Assert.Equal(("d", 2), (wrapper?.data, wrapper?.version));
    }

    [Fact]
    public void Plain_output_is_xml_that_a_compressed_read_refuses()
    {
        string text = SerializationUtility.SerializeToBase64(new SaveDataWrapper { version = 1 }, false, null);

        Assert.StartsWith("<SaveDataWrapper>", Encoding.UTF8.GetString(Convert.FromBase64String(text)), StringComparison.Ordinal);
        // The bytes start with "<" and not with the gzip signature, so the compressed read gives
        // the null default.
        Assert.Null(SerializationUtility.DeserializeFromBase64<SaveDataWrapper?>(text, null, true, null));
    }

    [Fact]
    public void Compressed_output_is_gzip_with_the_md5_of_the_xml_as_comment()
    {
        // 500 equal characters compress well enough to outweigh the gzip header, the comment and
        // the trailer, which the length check below relies on.
        var map = new SerializableDictionary<string, string> { ["k"] = new string('v', 500) };
        byte[] xml = SerializationUtility.SerializeToByteArray(map, false, null);

        byte[] gzip = SerializationUtility.SerializeToByteArray(map, true, null);

        // 1F 8B is the gzip signature, 8 means deflate, and flag 0x10 announces a comment. The
        // fixed header takes 10 bytes, so the comment starts at 10; a 16-byte MD5 is 24 Base64
        // characters, which puts the closing zero at 10 + 24 = 34.
        Assert.Equal([0x1F, 0x8B, 8, 0x10], gzip[..4]);
        string comment = Encoding.ASCII.GetString(gzip, 10, 24);
        Assert.Equal(Convert.ToBase64String(MD5.HashData(xml)), comment);
        Assert.Equal(0, gzip[34]);
        Assert.True(gzip.Length < xml.Length);
        Assert.Equal(map, SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(gzip, null, true, null));
    }

    [Fact]
    public void The_gzip_form_of_a_map_stays_byte_for_byte_what_stored_saves_hold()
    {
        // A blob as every earlier version wrote it, down to the sync-flush block before the final one.
        const string stored = "1F8B08100000000002FF4A32564645745551486953313833444774504F7639513D3D00B249C94C2EC9CCCF4B2CAAB4E3E2B4C92C49CD05D29C36D9A9203E90515C529499976EE79C5F941A965A540C546AA30F1503A9D3872AB4294BCC294D45D16288AA10A6C0461F62898D3E92D500000000FFFF030097BB805987000000";

        // Equality of bytes also pins the choices of the deflate encoder, so a change there fails
        // this test even when the output still decodes.
        byte[] gzip = SerializationUtility.SerializeToByteArray(new SerializableDictionary<string, string> { ["CoreVersion"] = "1" }, true, null);

        Assert.Equal(stored, Convert.ToHexString(gzip));
    }

    /// <summary>
    /// The lengths sit around the 2048-byte piece: one byte short of it, exactly one piece, and one
    /// byte into a second. 70,000 bytes take 35 pieces, the last one partly filled.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2047)]
    [InlineData(2048)]
    [InlineData(2049)]
    [InlineData(70_000)]
    public void The_gzip_bytes_do_not_depend_on_the_size_of_the_pieces_the_content_is_handed_over_in(int length)
    {
        // Seeding with the length gives each case the same content on every run.
        var random = new Random(length);
        byte[] content = new byte[length];
        for (int i = 0; i < length; i++) content[i] = (byte)"<item>\tkey value 0123456789</item>\n"[random.Next(34)];

        // With this limit the content goes over in a single piece, which makes it the reference
        // for the runs below.
        byte[] whole = Zip(content, int.MaxValue);

        Assert.Equal(whole, Zip(content, 2048));
        // 2048 is not a multiple of 7, so these pieces end at other places than the larger ones
        // do.
        Assert.Equal(whole, Zip(content, 7));
        using var back = new MemoryStream();
        ZipUtility.UnzipBytes(back, whole);
        Assert.Equal(content, back.ToArray());
    }

    /// <summary>
    /// The texts cover what XML writing can alter: markup characters, quotes, carriage returns,
    /// outer spaces, characters beyond ASCII including a surrogate pair, and the CDATA end mark.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<&>\"'")]
    [InlineData("cr\r\nlf\rx\n")]
    [InlineData(" lead and trail ")]
    [InlineData("ünïcødé ★ 😀")]
    [InlineData("]]>")]
    public void Dictionary_texts_are_written_as_the_string_serializer_writes_them(string text)
    {
        // The text is used as key and as value, since both go through the same escaping. The "key"
        // suffix keeps the key non-empty in the empty case.
        var map = new SerializableDictionary<string, string> { [text + "key"] = text, ["CoreVersion"] = "1" };
        var serializer = new System.Xml.Serialization.XmlSerializer(typeof(string));
        using var expected = new MemoryStream();
        // Builds the expected XML with XmlSerializer writing each string inside hand-written item,
        // key and value elements. The writer buffers, so it has to be disposed before the stream
        // is read.
        using (var writer = System.Xml.XmlWriter.Create(expected, XmlUtility.XML_SETTINGS))
        {
            writer.WriteStartElement("dictionary");
            foreach ((string key, string value) in map)
            {
                writer.WriteStartElement("item");
                writer.WriteStartElement("key");
                serializer.Serialize(writer, key, XmlUtility.XML_NAMESPACES);
                writer.WriteEndElement();
                writer.WriteStartElement("value");
                serializer.Serialize(writer, value, XmlUtility.XML_NAMESPACES);
                writer.WriteEndElement();
                writer.WriteEndElement();
            }

            writer.WriteEndElement();
        }

        Assert.Equal(Encoding.UTF8.GetString(expected.ToArray()), Encoding.UTF8.GetString(SerializationUtility.SerializeToByteArray(map, false, null)));
    }

    /// <summary>
    /// ZipStream works in place: the buffer goes in holding the plain content and comes out holding
    /// the gzip bytes.
    /// </summary>
    private static byte[] Zip(byte[] content, int pieceSize)
    {
        using var buffer = new MemoryStream();
        buffer.Write(content);
        ZipUtility.ZipStream(buffer, pieceSize);
        return buffer.ToArray();
    }

    [Theory]
    [InlineData("cut in the deflate data")]
    [InlineData("trailer missing")]
    [InlineData("trailer cut short")]
    [InlineData("CRC-32 wrong")]
    [InlineData("length wrong")]
    [InlineData("bytes after the trailer")]
    public void A_gzip_stream_that_does_not_end_with_a_matching_trailer_is_undecodable(string damage)
    {
        var map = new SerializableDictionary<string, string>();
        for (int i = 0; i < 40; i++) map.Add("key" + i, "value " + i);
        byte[] gzip = SerializationUtility.SerializeToByteArray(map, true, null);
        // The intact bytes must read back first, otherwise a null below would prove nothing about
        // the damage.
        Assert.Equal(map, SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(gzip, null, true, null));
        // A gzip trailer is 8 bytes: the CRC-32, then the content length, both with the low byte
        // first. So Length - 8 hits the first CRC byte and Length - 1 the highest length byte,
        // while dropping 3 bytes leaves 5 of the 8. The last arm keeps the trailer whole and adds
        // four zero bytes after it.
        byte[] damaged = damage switch
        {
            "cut in the deflate data" => gzip[..(gzip.Length / 2)],
            "trailer missing" => gzip[..^8],
            "trailer cut short" => gzip[..^3],
            "CRC-32 wrong" => WithByteFlipped(gzip, gzip.Length - 8),
            "length wrong" => WithByteFlipped(gzip, gzip.Length - 1),
            _ => [.. gzip, 0, 0, 0, 0],
        };

        Assert.Null(SerializationUtility.DeserializeFromByteArray<SerializableDictionary<string, string>?>(damaged, null, true, null));
    }

    /// <summary>
    /// Padding always adds 1 to 16 bytes, so a plain text that already fills its blocks grows by a
    /// whole one: 16 becomes 32, and 0 becomes 16.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    [InlineData(32, 48)]
    public void Encryption_pads_to_the_next_whole_block(int plainLength, int cipherLength)
    {
        byte[] plain = new byte[plainLength];

        byte[] encrypted = AESEncryption.Encrypt(plain, _cipher.encryption!);

        Assert.Equal(cipherLength, encrypted.Length);
        Assert.Equal(plain, AESEncryption.Decrypt(encrypted, _cipher.encryption!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_different_key_decodes_to_the_default(bool compressed)
    {
        var map = new SerializableDictionary<string, string> { ["Save"] = "progress" };
        string text = SerializationUtility.SerializeToBase64(map, compressed, _cipher);
        using var other = new AESEncryption();
        // The second cipher shares the mask word but gets freshly generated key material, so it
        // loads normally and differs only in key and IV.
        Assert.True(other.LoadData(AppKey.Generate(TestPlatform.MASK), TestPlatform.MASK));
        var fallback = new SerializableDictionary<string, string>();

        // Assert.Same demands the very instance passed in, because an empty map created by the
        // decoder would look equal to it.
        Assert.Same(fallback, SerializationUtility.DeserializeFromBase64(text, fallback, compressed, other));
        Assert.Equal(map, SerializationUtility.DeserializeFromBase64<SerializableDictionary<string, string>?>(text, null, compressed, _cipher));
    }

    /// <summary>
    /// "not base64!" already fails as Base64, while "AAAA" is valid but decodes to three bytes,
    /// which is not a whole AES block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void Bad_text_decodes_to_the_default(string text)
    {
        Assert.Null(SerializationUtility.DeserializeFromBase64<SaveDataWrapper?>(text, null, true, _cipher));
    }

    [Fact]
    public void An_object_that_cannot_be_written_gives_empty_output_and_a_log()
    {
        Assert.Equal("", SerializationUtility.SerializeToBase64(new Unwritable(), true, _cipher));
        Assert.True(_platform.Log.Contains("[MYGAME][Serialization]: Error on Serialization: "));
        Assert.NotEmpty(_platform.Log.Exceptions);
    }

    [Fact]
    public void File_round_trip_leaves_the_file_alone_when_encoding_fails()
    {
        string path = Path.Combine(_platform.DataFolder, "slot.dat");
        SerializationUtility.SerializeToFile(new SaveDataWrapper { data = "d", version = 3 }, path, false, null);
        byte[] written = File.ReadAllBytes(path);

        // A failed encode may neither truncate nor replace the file, so the earlier bytes must
        // still be there afterwards.
        SerializationUtility.SerializeToFile(new Unwritable(), path, false, null);

        Assert.Equal(written, File.ReadAllBytes(path));
        Assert.Equal(3, SerializationUtility.DeserializeFromFile<SaveDataWrapper>(path, false, null)?.version);
        Assert.Null(SerializationUtility.DeserializeFromFile<SaveDataWrapper>(path + ".missing", false, null));
    }

    /// <summary>
    /// Works on a copy so the caller's array stays intact. XOR with a non-zero value always changes
    /// the byte, whatever it held.
    /// </summary>
    private static byte[] WithByteFlipped(byte[] bytes, int index)
    {
        byte[] copy = [.. bytes];
        copy[index] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// XmlSerializer refuses members that implement IDictionary, so the field makes serialization
    /// fail. Type and field are public so that the dictionary, and not missing access, is the
    /// cause.
    /// </summary>
    public sealed class Unwritable
    {
        public Dictionary<string, string> cannotBeXml = [];
    }
}
