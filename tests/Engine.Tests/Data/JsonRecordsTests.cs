/*
 * Checks how JsonRecords turns JSON text into arrays of typed records or into a map read by key.
 * Text that is not of the expected shape gives an empty result and one error. Within a readable
 * array, a bad element costs just itself: it is dropped with an error naming its index, key and
 * field, and its neighbours are kept. The constructor sets up a log whose error lines are
 * collected in a list, so the tests can count and read them.
 */
using Blendshot.Engine.Data;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Data;

public sealed class JsonRecordsTests
{
    private readonly List<string> _errors = [];
    private readonly Log _log;

    public JsonRecordsTests()
    {
        _log = new Log { Enabled = true, WriteToConsole = false };
        _log.LineWritten += (level, line) => { if (level == LogLevel.Error) _errors.Add(line); };
    }

    private enum Kind { Plain, Loud }

    private class BaseRecord
    {
#pragma warning disable CS0649 // filled by the reader
        /// <summary>
        /// Private to the base class, so .NET reflection on Record does not list it; the reader has
        /// to look at the base type as well to fill it.
        /// </summary>
        private int key;
#pragma warning restore CS0649

        public int Key => key;
    }

    private sealed class Record : BaseRecord
    {
#pragma warning disable CS0649 // filled by the reader
        /// <summary>
        /// This initial value stays when a record has no such member, as the second record of the
        /// field-filling test shows.
        /// </summary>
        private string name = "";
        private float volume;
        private bool loop;
        private Kind kind;
        public int count;
#pragma warning restore CS0649

        public string Name => name;
        public float Volume => volume;
        public bool Loop => loop;
        public Kind Kind => kind;
    }

    [Theory]
    [InlineData("""[{"key": 2.0}]""", 2)]
    [InlineData("""[{"key": 1e3}]""", 1000)]
    [InlineData("""[{"key": "-7"}]""", -7)]
    public void Whole_numbers_in_any_notation_fill_int_fields(string json, int key)
    {
        // The value decides, not the notation: 2.0 and 1e3 are whole and a quoted number is
        // accepted, while 2.5 is refused in the tests below.
        Assert.Equal(key, Assert.Single(JsonRecords.ReadArray<Record>(json, _log)).Key);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Fills_private_inherited_and_public_fields_by_exact_name_in_any_member_order()
    {
        var records = JsonRecords.ReadArray<Record>(
            """[{"volume": 0.5, "key": 3, "name": "click", "loop": true, "kind": 1, "count": 2, "Name": "ignored", "extra": [1]}, null, {"key": "4"}]""",
            _log);

        // Three elements give two records, because the null one is skipped without an error.
        // "Name" differs in case from the field name, so it is ignored just like "extra". Kind 1
        // is the numeric value of Loud.
        Assert.Equal(2, records.Length);
        var first = records[0];
        Assert.Equal((3, "click", 0.5f, true, Kind.Loud, 2), (first.Key, first.Name, first.Volume, first.Loop, first.Kind, first.count));
        Assert.Equal(4, records[1].Key);
        Assert.Equal("", records[1].Name);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("""[{"name": 5, "loop": "true"}]""", "5", true)]
    [InlineData("""[{"name": 2.50, "loop": 1}]""", "2.50", true)]
    [InlineData("""[{"name": false, "loop": "False"}]""", "false", false)]
    [InlineData("""[{"name": "x", "loop": 0}]""", "x", false)]
    public void Numbers_and_booleans_convert_to_text_and_flag_fields(string json, string name, bool loop)
    {
        var record = Assert.Single(JsonRecords.ReadArray<Record>(json, _log));

        // A text field takes a number as it is written, so 2.50 keeps its last zero. A flag
        // accepts 1 and 0 as well as the words true and false, also with a capital.
        Assert.Equal((name, loop), (record.Name, record.Loop));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"key\": 1},")]
    [InlineData("{\"key\": 1}")]
    [InlineData("[{\"key\": \"one\"}]")]
    [InlineData("[{\"key\": 2.5}]")]
    [InlineData("[{\"loop\": \"maybe\"}]")]
    [InlineData("[{\"name\": [1]}]")]
    public void Malformed_array_text_gives_no_records_and_one_error(string json)
    {
        // The first three texts are no complete array, and the finished record in the cut-off one
        // is not saved. Each of the others holds one bad record, whose removal leaves nothing.
        Assert.Empty(JsonRecords.ReadArray<Record>(json, _log));
        Assert.Single(_errors);
    }

    [Theory]
    [InlineData("""[{"key": 1}, {"key": 2, "loop": "maybe"}, {"key": 3}]""", "Record record 1 (key 2) dropped, field loop:")]
    [InlineData("""[{"key": 1}, {"name": [1], "key": "x2"}, {"key": 3}]""", "Record record 1 (key \"x2\") dropped, field name:")]
    [InlineData("""[{"key": 1}, 7, {"key": 3}]""", "Record record 1 (key none) dropped, field (the record itself):")]
    [InlineData("""[{"key": 1}, {"count": 2.5}, {"key": 3}]""", "Record record 1 (key none) dropped, field count:")]
    public void A_bad_record_is_dropped_alone_with_its_index_key_and_field(string json, string error)
    {
        // The index counts from zero, and the key is shown as it stands in the JSON, quotes
        // included, or as "none" when absent. In the second case the key could not be converted
        // either, yet the error names the field that comes first in the text.
        Assert.Equal([1, 3], JsonRecords.ReadArray<Record>(json, _log).Select(r => r.Key));
        Assert.StartsWith("json: " + error, Assert.Single(_errors));
    }

    [Fact]
    public void An_object_is_read_by_key()
    {
        const string json = """{"dealyTime": 2.5, "name": "x", "flag": true, "nothing": null}""";

        Assert.Equal("2.5", JsonRecords.ReadValueText(json, "dealyTime", _log));
        Assert.Equal("x", JsonRecords.ReadValueText(json, "name", _log));
        Assert.Equal("true", JsonRecords.ReadValueText(json, "flag", _log));
        Assert.Null(JsonRecords.ReadValueText(json, "nothing", _log));
        Assert.Null(JsonRecords.ReadValueText(json, "missing", _log));
        // The member holding null counts as an entry, so the map tells it from a missing one,
        // although ReadValueText returns null for both.
        Assert.Equal(4, JsonRecords.ReadObject(json, _log).Count);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Malformed_object_text_gives_an_empty_map_and_one_error(string json)
    {
        Assert.Empty(JsonRecords.ReadObject(json, _log));
        Assert.Single(_errors);
    }
}
