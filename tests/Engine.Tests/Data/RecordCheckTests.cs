/*
 * Tests what DataAssets checks when it first reads a record: fields that content must give, and
 * the record's own Check method. The missing-field tests start from COMPLETE, a valid record, and
 * cut or blank one piece of it so that a single fault remains. LineRecord and Arm declare fields
 * in the different ways that make them required or optional, while GateRecord notes each run of
 * its own check.
 */
using Engine.Data;
using Engine.Tests.Platform;

namespace Engine.Tests.Data;

/// <summary>The checks every record gets when first read, and the checks of its own that it asks for.</summary>
public sealed class RecordCheckTests : IDisposable
{
    /// <summary>
    /// The replacements below match this text exactly, spaces and commas included. If a piece no
    /// longer matches, Replace returns the record unchanged, it loads without a fault, and the test
    /// fails.
    /// </summary>
    private const string COMPLETE = """
        { "speed": 2, "name": "line", "gold": "gold", "arm": { "reach": 1 }, "arms": [{ "reach": 2 }, { "reach": 3 }] }
        """;

    private readonly TempFolder _content = new();

    public RecordCheckTests()
    {
        // COMPLETE refers to the shared int "gold", so it has to exist for the record to load.
        _content.Write("shared/values.json", """{ "ints": { "gold": 5 } }""");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>The record left short of one field (or given null for it), and the field the fault must name.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Without("\"speed\": 2, "), "speed" },
        { Without("\"name\": \"line\", "), "name" },
        { COMPLETE.Replace("\"line\"", "null", StringComparison.Ordinal), "name" },
        { Without("\"gold\": \"gold\", "), "gold" },
        { COMPLETE.Replace("{ \"reach\": 1 }", "{ }", StringComparison.Ordinal), "arm.reach" },
        { COMPLETE.Replace("{ \"reach\": 3 }", "{ }", StringComparison.Ordinal), "arms[1].reach" },
        { COMPLETE.Replace("{ \"reach\": 3 }", "null", StringComparison.Ordinal), "arms[1]" },
        { COMPLETE.Replace("\"arm\": { \"reach\": 1 }", "\"arm\": null", StringComparison.Ordinal), "arm" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_field_content_must_give_that_is_left_out_or_null_is_named_with_its_file(string json, string field)
    {
        _content.Write("lines/main.json", json);

        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).Get<LineRecord>("lines/main"));

        // The whole message is compared. Nested fields are given as a path with indexes from 0, so
        // the second entry of arms is arms[1].
        Assert.Equal($"{Path.Combine(_content.Path, "lines", "main.json")}: {field} is missing.", error.Message);
    }

    [Fact]
    public void Fields_declared_nullable_or_given_a_value_in_code_may_be_left_out()
    {
        _content.Write("lines/main.json", COMPLETE);

        LineRecord line = new DataAssets(_content.Path).Get<LineRecord>("lines/main");

        Assert.Null(line.note);
        Assert.Equal(4, line.count);
        Assert.Equal([1f, 2f, 3f], [line.arm.reach, .. line.arms.Select(static a => a.reach)]);
    }

    [Fact]
    public void A_record_runs_its_own_checks_once_with_its_file_and_a_refused_record_is_not_kept()
    {
        _content.Write("gates/ok.json", """{ "width": 4 }""");
        _content.Write("gates/bad.json", """{ "width": -1 }""");
        var assets = new DataAssets(_content.Path);

        GateRecord gate = assets.Get<GateRecord>("gates/ok");
        assets.Get<GateRecord>("gates/ok");

        // Two lookups but one entry: the check ran on the first read and not when the kept record
        // was returned.
        Assert.Equal([Path.Combine(_content.Path, "gates", "ok.json")], gate.checkedAs);
        // The second round shows the refused record was not kept; otherwise that lookup would
        // return it and not throw.
        for (int i = 0; i < 2; i++)
        {
            var error = Assert.Throws<InvalidDataException>(() => assets.Get<GateRecord>("gates/bad"));
            Assert.Equal($"{Path.Combine(_content.Path, "gates", "bad.json")}: width is -1; it must be above 0.", error.Message);
        }
    }

    private static string Without(string part) => COMPLETE.Replace(part, "", StringComparison.Ordinal);

#pragma warning disable CS0649 // Filled by the JSON reader.
    /// <summary>
    /// Content must give speed and gold, marked required, and also name and arm, which are
    /// non-nullable references initialised to null. It may leave out note, which is nullable, and
    /// count and arms, which have real defaults.
    /// </summary>
    public sealed class LineRecord
    {
        public required float speed;
        public string name = null!;
        public required SharedInt gold;
        public string? note;
        public int count = 4;
        public Arm arm = null!;
        public Arm[] arms = [];
    }

    public sealed class Arm
    {
        public required float reach;
    }

    public sealed class GateRecord : IContentChecked
    {
        public float width;

        /// <summary>
        /// Keeps this log out of the JSON, since it is filled by Check and is not content.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public List<string> checkedAs = [];

        /// <summary>
        /// Logs the file before checking, so a run is recorded even when the width is refused. Zero
        /// is refused too, as the width must be above 0.
        /// </summary>
        public void Check(string file, DataAssets assets)
        {
            checkedAs.Add(file);
            ContentCheck.Positive(width, file, "width");
        }
    }
#pragma warning restore CS0649
}
