/*
 * Checks the tolerant JSON readers and the text encodings in WebEncoding. Bad input is expected to
 * come back as false, an empty value or zero instead of an exception. The tests call static
 * methods only and need no ServiceWorld, so the class stays outside the shared services
 * collection.
 */
using System.Text.Json;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class WebTextTests
{
    /// <summary>
    /// Covers a cut-off object, single quotes, a trailing comma, an HTML error page, empty text and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("{'a':1}")]
    [InlineData("[1,2,]")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("")]
    [InlineData(null)]
    public void Malformed_json_answers_false_with_an_error_and_throws_nothing(string? text)
    {
        Assert.False(Json.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(Json.TryDeserialize<Dictionary<string, int>>(text, out _, out var error2));
        Assert.False(string.IsNullOrEmpty(error2));
    }

    /// <summary>
    /// The member names equal the JSON keys exactly, underscore included, so no name conversion is
    /// involved.
    /// </summary>
    private sealed class Entry
    {
        public string user_name { get; set; } = "";
        public int score { get; set; }
    }

    [Fact]
    public void Records_map_by_member_name_and_a_type_clash_is_an_error()
    {
        // The unknown member "extra" is ignored rather than treated as an error.
        Assert.True(Json.TryDeserialize<Entry>("{\"user_name\":\"ぷよ & co\",\"score\":42,\"extra\":true}", out var e, out _));
        Assert.Equal("ぷよ & co", e!.user_name);
        Assert.Equal(42, e.score);

        Assert.False(Json.TryDeserialize<Entry>("{\"score\":\"many\"}", out _, out var error));
        Assert.NotNull(error);
        // The text null is valid JSON but yields no object, so it counts as failure.
        Assert.False(Json.TryDeserialize<Entry>("null", out _, out _));
    }

    [Fact]
    public void Missing_or_mistyped_members_read_as_empty_text_and_zero()
    {
        // GetInt reads the quoted "17" as 17 and cuts 3.9 down to 3; text that is no number gives
        // 0.
        Assert.True(Json.TryParse("{\"name\":\"Kai\",\"score\":\"17\",\"rank\":3.9,\"obj\":{},\"nul\":null}", out var root, out _));

        Assert.Equal("Kai", Json.GetString(root, "name"));
        Assert.Equal("", Json.GetString(root, "absent"));
        Assert.Equal("", Json.GetString(root, "nul"));
        Assert.Equal("", Json.GetString(root, "obj"));
        Assert.Equal(17, Json.GetInt(root, "score"));
        Assert.Equal(3, Json.GetInt(root, "rank"));
        Assert.Equal(0, Json.GetInt(root, "name"));
        Assert.Equal(0, Json.GetInt(root, "absent"));
        // A default JsonElement has no value kind, and a direct property lookup on it would throw.
        Assert.Equal("", Json.GetString(default(JsonElement), "name"));

        Assert.True(Json.TryParse("[{\"score\":1}]", out var array, out _));
        // Asking an array for a member gives 0; its first element gives 1.
        Assert.Equal(0, Json.GetInt(array, "score"));
        Assert.Equal(1, Json.GetInt(array[0], "score"));
    }

    /// <summary>
    /// Since a blank becomes +, a real + must become %2B, or decoding would turn it into a blank.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("x&y=z#w+v", "x%26y%3Dz%23w%2Bv")]
    [InlineData("日本", "%E6%97%A5%E6%9C%AC")]
    public void Form_escaping_turns_blanks_into_plus_and_survives_the_round_trip(string text, string escaped)
    {
        Assert.Equal(escaped, WebEncoding.EscapeForm(text));
        Assert.Equal(text, WebEncoding.UnescapeForm(WebEncoding.EscapeForm(text)));
        // UnescapeDataString leaves + alone, so EscapeData has to write blanks as %20.
        Assert.Equal(text, Uri.UnescapeDataString(WebEncoding.EscapeData(text)));
        Assert.DoesNotContain(" ", WebEncoding.EscapeData(text));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes(string text, string hex)
        => Assert.Equal(hex, WebEncoding.Md5Hex(text));

    [Fact]
    public void Base64_round_trips_and_rejects_malformed_text()
    {
        byte[] data = { 0, 1, 2, 250, 255 };
        Assert.True(WebEncoding.TryFromBase64(WebEncoding.ToBase64(data), out var back));
        Assert.Equal(data, back);
        Assert.False(WebEncoding.TryFromBase64("not base64!", out var none));
        // On failure the out array is empty, not null.
        Assert.Empty(none);
        Assert.Matches("^[0-9a-f]{32}$", WebEncoding.NewGuidHex());
    }
}
