using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Platform;

public class JsonTests
{
    public class Progress
    {
        public int stage;
        public string name = "";
        public List<int> stars = new();
        public Fixed2 best;
        public bool Cleared { get; set; }
    }

    /// <summary>A number type written with two decimals, to check that registered converters are used.</summary>
    public readonly record struct Fixed2(double value);

    sealed class Fixed2Converter : JsonConverter<Fixed2>
    {
        public override Fixed2 Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o) => new(r.GetDouble());
        public override void Write(Utf8JsonWriter w, Fixed2 v, JsonSerializerOptions o) =>
            w.WriteRawValue(v.value.ToString("0.00", CultureInfo.InvariantCulture));
    }

    static JsonTests() => JsonMapper.RegisterConverter(new Fixed2Converter());

    [Fact]
    public void Maps_fields_and_properties_by_exact_name_with_converters()
    {
        var p = new Progress { stage = 3, name = "森", stars = { 1, 3 }, best = new Fixed2(12.5), Cleared = true };
        var json = JsonMapper.ToJson(p)!;
        Assert.Contains("\"stage\":3", json);
        Assert.Contains("\"best\":12.50", json);
        Assert.Contains("\"Cleared\":true", json);

        var back = JsonMapper.FromJson<Progress>(json)!;
        Assert.Equal((3, "森", 12.5, true), (back.stage, back.name, back.best.value, back.Cleared));
        Assert.Equal(new[] { 1, 3 }, back.stars);

        // Names are case-sensitive: "Stage" is not "stage".
        Assert.Equal(0, JsonMapper.FromJson<Progress>("{\"Stage\":7}")!.stage);
    }

    [Theory]
    [InlineData("{\"stage\":\"three\"}")]
    [InlineData("{\"stage\":1.5}")]
    [InlineData("{not json")]
    [InlineData("")]
    public void Text_that_does_not_map_gives_default_and_a_log_line(string json)
    {
        using var log = new LogCapture();
        Assert.Null(JsonMapper.FromJson<Progress>(json));
        Assert.True(log.Has("JSON"));
    }

    [Fact]
    public void Generic_reading_builds_plain_trees()
    {
        var tree = JsonMapper.ReadGeneric("{\"a\":[1, 2.5, \"x\", true, null, {\"b\":9007199254740993}], /* note */ \"c\":{},}");
        var root = Assert.IsType<Dictionary<string, object?>>(tree);
        var a = Assert.IsType<List<object?>>(root["a"]);
        Assert.Equal(new object?[] { 1L, 2.5, "x", true, null }, a.Take(5));
        Assert.Equal(9007199254740993L, Assert.IsType<Dictionary<string, object?>>(a[5])["b"]);
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(root["c"]));

        using var log = new LogCapture();
        Assert.Null(JsonMapper.ReadGeneric("[1,"));
        Assert.True(log.Has("JSON"));
    }

    [Fact]
    public void Xml_loads_plain_documents_and_refuses_dtds()
    {
        var doc = XmlText.Load("<root><item id=\"1\">one</item></root>");
        Assert.Equal("one", doc!.SelectSingleNode("/root/item[@id='1']")!.InnerText);

        using var log = new LogCapture();
        Assert.Null(XmlText.Load("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>"));
        Assert.Null(XmlText.Load("<root><unclosed></root>"));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("XML")));
    }
}
