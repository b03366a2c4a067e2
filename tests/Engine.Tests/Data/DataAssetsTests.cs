/*
 * Tests how DataAssets reads shared values, which are looked up by id across the files of the
 * shared folder, and records, which are looked up by a path id such as "units/knight". Each test
 * writes JSON into its own temporary folder, creates a DataAssets on it and asks for an id.
 * Records can point at shared values by id, so the two halves meet in the knight test. The failure
 * tests check both the exception type and what its message names, because content authors rely on
 * that to find the mistake.
 */
using System.Numerics;
using Engine.Data;
using Engine.Rendering;
using Engine.Tests.Platform;

namespace Engine.Tests.Data;

public sealed class DataAssetsTests : IDisposable
{
    private readonly TempFolder _content = new();

    /// <summary>
    /// Creates the shared folder up front, so tests that write records alone still have one.
    /// </summary>
    public DataAssetsTests() => Directory.CreateDirectory(Path.Combine(_content.Path, DataAssets.SHARED_FOLDER));

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Shared_values_load_from_every_shared_file_and_each_id_is_one_object()
    {
        // The comment line and the trailing comma after 1.1 are deliberate parts of the input: the
        // reader has to accept both.
        WriteShared("economy.json", """
            // Gold and pricing.
            {
              "ints": { "gold": 30 },
              "floats": { "statMultiplier": 1.1, },
              "bools": { "firstTimeUser": true },
              "vector2s": { "healthBarOffset": [0, 40] },
              "events": [ "joystick.down" ],
              "curves": {
                "rollCurve": [ { "time": 0, "value": 1, "inTangent": -1, "outTangent": -1 }, { "time": 1, "value": 0, "inTangent": -1, "outTangent": -1 } ],
                "steps": [ { "time": 0, "value": 2, "outTangent": "Infinity" }, { "time": 1, "value": 4 } ]
              }
            }
            """);
        WriteShared("line.json", """{ "floats": { "playerSpeed": 6 } }""");
        var assets = new DataAssets(_content.Path);

        Assert.Equal(30, assets.GetInt("gold").Value);
        Assert.Equal(1.1f, assets.GetFloat("statMultiplier").Value);
        Assert.True(assets.GetBool("firstTimeUser").Value);
        Assert.Equal(new Vector2(0, 40), assets.GetVector2("healthBarOffset").Value);
        // Both tangents are -1, matching the slope between the keys, so the curve is a straight
        // line and gives 1 - 0.75 = 0.25.
        Assert.Equal(0.25f, assets.GetCurve("rollCurve").Evaluate(0.75f), 5);
        // An infinite out tangent holds the key's value until the next key, so 0.9 still gives 2
        // and not something near 4.
        Assert.Equal(2f, assets.GetCurve("steps").Evaluate(0.9f));
        Assert.Equal(6f, assets.GetFloat("playerSpeed").Value);
        Assert.Same(assets.GetEvent("joystick.down"), assets.GetEvent("joystick.down"));
        // Since an id stands for one shared object, a value written through one lookup is seen by
        // the next.
        assets.GetInt("gold").Value = 99;
        Assert.Equal(99, assets.GetInt("gold").Value);
    }

    [Fact]
    public void Missing_or_mistyped_shared_ids_name_the_id_and_file()
    {
        WriteShared("values.json", """{ "ints": { "gold": 1 } }""");
        var assets = new DataAssets(_content.Path);

        // An unknown id and an id of another type are told apart by exception type. Assert.Throws
        // accepts the exact type, not a derived one.
        var missing = Assert.Throws<KeyNotFoundException>(() => assets.GetFloat("speed"));
        var mistyped = Assert.Throws<InvalidOperationException>(() => assets.GetFloat("gold"));

        Assert.Contains("'speed'", missing.Message);
        Assert.Contains("'gold'", mistyped.Message);
        Assert.Contains("values.json", mistyped.Message);
        Assert.Contains("int", mistyped.Message);
    }

    /// <summary>
    /// Each row breaks one rule: a fraction as int, a number as bool, a vector one number short, an
    /// unknown section, a key without a value, a tangent given as an unknown word, and JSON that is
    /// cut off.
    /// </summary>
    [Theory]
    [InlineData("""{ "ints": { "gold": 1.5 } }""", "'gold'")]
    [InlineData("""{ "bools": { "flag": 1 } }""", "'flag'")]
    [InlineData("""{ "vector2s": { "offset": [1] } }""", "'offset'")]
    [InlineData("""{ "colours": { } }""", "colours")]
    [InlineData("""{ "curves": { "c": [ { "time": 0 } ] } }""", "'c'")]
    [InlineData("""{ "curves": { "c": [ { "time": 0, "value": 1, "inTangent": "steep" } ] } }""", "'c'")]
    [InlineData("""{ "ints": { "gold": 1 """, "not valid JSON")]
    public void Malformed_shared_files_are_reported_with_the_file(string json, string named)
    {
        WriteShared("bad.json", json);

        // "gold" is requested in every row, even where the bad entry has another id, so one faulty
        // file must fail the lookup whatever is asked for. Creating DataAssets inside the lambda
        // lets the fault surface there or at the lookup.
        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).GetInt("gold"));

        Assert.Contains("bad.json", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void An_id_authored_in_two_files_names_both()
    {
        WriteShared("a.json", """{ "ints": { "gold": 1 } }""");
        // The two entries differ in type, yet still clash: ids are unique across all sections, not
        // within each one.
        WriteShared("b.json", """{ "floats": { "gold": 1 } }""");

        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).GetInt("gold"));

        Assert.Contains("a.json", error.Message);
        Assert.Contains("b.json", error.Message);
    }

    [Fact]
    public void Records_load_by_path_id_with_fields_enums_vectors_colours_curves_and_shared_references()
    {
        WriteShared("values.json", """
            { "ints": { "knight.level": 3 }, "curves": { "fall": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ] } }
            """);
        // The string in "level" and "falloff" names a shared value, whereas "knockback" spells its
        // curve out in place. The colours come with three and with four numbers.
        _content.Write("units/knight.json", """
            {
              "id": 0,
              "displayName": "Knight",
              "health": [150, 170],
              "size": [1, 2, 0.5],
              "level": "knight.level",
              "falloff": "fall",
              "knockback": [ { "time": 0, "value": 6 }, { "time": 1, "value": 0 } ],
              "kind": 2,
              "tint": [1, 0.8, 0.25],
              "shade": [0.02, 0.03, 0.06, 0.78]
            }
            """);
        var assets = new DataAssets(_content.Path);

        var knight = assets.Get<UnitRecord>("units/knight");

        Assert.Equal("Knight", knight.displayName);
        Assert.Equal(new Vector2(150, 170), knight.health);
        Assert.Equal(new Vector3(1, 2, 0.5f), knight.size);
        // Same, not Equal: the record must hold the shared object itself, so that later changes to
        // the value reach it.
        Assert.Same(assets.GetInt("knight.level"), knight.level);
        Assert.Same(assets.GetCurve("fall"), knight.falloff);
        Assert.Equal(6f, knight.knockback!.Evaluate(0f));
        Assert.Equal(RecordKind.Ranged, knight.kind);
        Assert.Equal(new Color(1f, 0.8f, 0.25f), knight.tint);
        Assert.Equal(new Color(0.02f, 0.03f, 0.06f, 0.78f), knight.shade);
        // A loaded record is kept and handed out again. The kept object belongs to the type it was
        // first read as, so asking for the same id as another type is refused.
        Assert.Same(knight, assets.Get<UnitRecord>("units/knight"));
        Assert.Throws<InvalidOperationException>(() => assets.Get<OtherRecord>("units/knight"));
    }

    /// <summary>
    /// The first row shows that a misspelt field is an error and is not skipped. The colour rows
    /// cover too few numbers, too many, and a string; the last row is a file that holds just null.
    /// </summary>
    [Theory]
    [InlineData("""{ "displayName": "x", "helth": [1, 2] }""", "helth")]
    [InlineData("""{ "level": "nowhere" }""", "'nowhere'")]
    [InlineData("""{ "health": 5 }""", "2D vector")]
    [InlineData("""{ "tint": [1, 0.5] }""", "number for b")]
    [InlineData("""{ "tint": [1, 0.5, 0.2, 1, 0] }""", "colour")]
    [InlineData("""{ "tint": "gold" }""", "colour")]
    [InlineData("""null""", "null")]
    public void Malformed_records_name_the_id_the_file_and_the_problem(string json, string problem)
    {
        _content.Write("units/bad.json", json);

        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).Get<UnitRecord>("units/bad"));

        Assert.Contains("'units/bad'", error.Message);
        Assert.Contains("bad.json", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The rows try a parent folder, an absolute path, a doubled separator and a backslash.
    /// ArgumentException marks the id itself as wrong, unlike the InvalidDataException for a file
    /// that is missing or malformed.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("units//knight")]
    [InlineData("units\\knight")]
    [InlineData("")]
    public void Record_ids_cannot_leave_the_content_root(string id) =>
        Assert.Throws<ArgumentException>(() => new DataAssets(_content.Path).Get<UnitRecord>(id));

    [Fact]
    public void Missing_record_names_its_file()
    {
        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).Get<UnitRecord>("units/ghost"));

        Assert.StartsWith(Path.Combine(_content.Path, "units", "ghost.json") + ": ", error.Message);
        // The original file error has to be kept as the inner exception, with its file name.
        Assert.EndsWith(Path.Combine("units", "ghost.json"), Assert.IsType<FileNotFoundException>(error.InnerException).FileName);
    }

    private void WriteShared(string name, string json) => _content.Write(Path.Combine(DataAssets.SHARED_FOLDER, name), json);

    /// <summary>
    /// Content stores the number, so renumbering a member changes what existing JSON means: 2 reads
    /// as Ranged.
    /// </summary>
    public enum RecordKind
    {
        Melee = 0,
        Arc = 1,
        Ranged = 2,
    }

#pragma warning disable CS0649 // Filled by the JSON reader.
    /// <summary>
    /// Field names are the JSON keys, so renaming one here breaks the JSON in the tests above.
    /// </summary>
    public sealed class UnitRecord
    {
        public int id;
        public string displayName = "";
        public Vector2 health;
        public Vector3 size;
        public SharedInt? level;
        public Curve? falloff;
        public Curve? knockback;
        public RecordKind kind;
        public Color tint;
        public Color shade;
    }

    /// <summary>
    /// Exists to request the knight's id as a second type.
    /// </summary>
    public sealed class OtherRecord
    {
        public int id;
    }
#pragma warning restore CS0649
}
