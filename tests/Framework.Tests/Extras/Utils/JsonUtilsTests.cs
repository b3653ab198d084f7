/*
 * Checks the JSON helper by writing a record and reading it back through both the generic and the
 * Type-based reader. Further tests cover runtime types, null, malformed text and missing
 * arguments. The nested types are the fixtures these tests serialize.
 */
using System.Text.Json;
using Framework.Extras.Utils;
using Xunit;

namespace Framework.Tests.Extras.Utils;

public sealed class JsonUtilsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_round_trips_through_both_forms(bool indented)
    {
        var record = new SaveRecord { Owner = "小葵", Day = 3, Flags = ["garden", "letter"], Counts = { ["seed"] = 7 } };

        var json = JsonUtils.SerializeJson(record, indented);
        var typed = JsonUtils.DeserializeJson<SaveRecord>(json)!;
        var untyped = (SaveRecord)JsonUtils.DeserializeJson(json, typeof(SaveRecord))!;

        // JSON escapes line breaks inside strings, so a raw newline can only come from the layout.
        Assert.Equal(indented, json.Contains('\n'));
        Assert.Contains("小葵", json);
        foreach (var copy in new[] { typed, untyped })
        {
            Assert.Equal(("小葵", 3), (copy.Owner, copy.Day));
            Assert.Equal(record.Flags, copy.Flags);
            Assert.Equal(record.Counts, copy.Counts);
        }
    }

    [Fact]
    public void Values_serialize_by_their_runtime_type()
    {
        // With the variable typed as object, Side can be written only if the runtime type decides.
        object shape = new Square(2);

        Assert.Equal("{\"Side\":2}", JsonUtils.SerializeJson(shape));
        Assert.Equal("null", JsonUtils.SerializeJson(null));
        Assert.Null(JsonUtils.DeserializeJson<SaveRecord>("null"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Day\":")]
    [InlineData("not json")]
    [InlineData("{\"Day\":\"three\"}")]
    public void Malformed_text_fails_loudly(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which the parser uses for
        // syntax errors.
        Assert.ThrowsAny<JsonException>(() => JsonUtils.DeserializeJson<SaveRecord>(text));
        Assert.ThrowsAny<JsonException>(() => JsonUtils.DeserializeJson(text, typeof(SaveRecord)));
    }

    [Fact]
    public void Missing_arguments_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => JsonUtils.DeserializeJson<SaveRecord>(null!));
        Assert.Throws<ArgumentNullException>(() => JsonUtils.DeserializeJson(null!, typeof(SaveRecord)));
        Assert.Throws<ArgumentNullException>(() => JsonUtils.DeserializeJson("{}", null!));
    }

    public sealed class SaveRecord
    {
        /// <summary>
        /// System.Text.Json skips public fields by default, so Owner and Flags survive the round
        /// trip only if the options include fields.
        /// </summary>
        public string Owner = "";
        public List<string> Flags = [];

        public int Day { get; set; }

        public Dictionary<string, int> Counts { get; set; } = [];
    }

    private abstract record Shape;

    private sealed record Square(int Side) : Shape;
}
