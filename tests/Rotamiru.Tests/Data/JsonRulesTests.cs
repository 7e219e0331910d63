using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

public class JsonRulesTests
{
    /// <summary>
    /// f comes first and is followed by another field, which is why the formatting test can expect
    /// a comma right after the number.
    /// </summary>
    public class Numbers
    {
        public float f;
        public int i;
        public uint u;
        public long l;
    }

    [Theory]
    [InlineData(3f, "3.0")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0f, "0.0")]
    [InlineData(-2f, "-2.0")]
    [InlineData(0.1f, "0.100000001490116")]   // the float widened to double, 15 significant digits
    [InlineData(1e20f, "1.00000002004088E+20")]
    [InlineData(1e-5f, "9.99999974737875E-06")]
    [InlineData(float.NaN, "0.0")]           // JSON has no NaN: never write a file that cannot be read back
    public void Floats_are_written_as_doubles_with_15_digits_and_a_point(float value, string text)
    {
        Assert.Equal(text, GameJson.FormatSingle(value));
        Assert.Contains("\"f\":" + text + ",", GameJson.ToJson(new Numbers { f = value }));
    }

    /// <summary>
    /// 0.100000001490116 is the form in which 0.1f is written; narrowed to a float it must give
    /// 0.1f again.
    /// </summary>
    [Theory]
    [InlineData("{\"f\":3}", 3f)]
    [InlineData("{\"f\":2.5}", 2.5f)]
    [InlineData("{\"f\":1e2}", 100f)]
    [InlineData("{\"f\":0.100000001490116}", 0.1f)]
    public void Floats_read_integers_fractions_and_exponents(string json, float expected)
    {
        Assert.Equal(expected, GameJson.FromJson<Numbers>(json)!.f);
    }

    /// <summary>
    /// Fifteen significant digits are more than the nine a float needs to be restored exactly. The
    /// values include the smallest and the largest float, where rounding would show first.
    /// </summary>
    [Fact]
    public void Float_values_survive_a_round_trip_exactly()
    {
        foreach (var v in new[] { 0.1f, 1f / 3f, 123456.789f, float.Epsilon, float.MaxValue, -7.25e-30f })
            Assert.Equal(v, GameJson.FromJson<Numbers>(GameJson.ToJson(new Numbers { f = v }))!.f);
    }

    /// <summary>
    /// A mismatch has to throw, not round, clamp or convert, because loaders take the exception as
    /// the sign of an unreadable file. 4294967296 is one more than the largest uint.
    /// </summary>
    [Theory]
    [InlineData("{\"i\":1.5}")]             // fraction for an integer
    [InlineData("{\"u\":-1}")]              // sign for an unsigned
    [InlineData("{\"u\":4294967296}")]      // out of range
    [InlineData("{\"i\":\"3\"}")]           // wrong type
    [InlineData("{\"f\":\"3\"}")]
    [InlineData("{\"f\":1e300}")]           // beyond a float
    [InlineData("{\"f\":true}")]
    [InlineData("{\"i\":null}")]
    public void Values_that_do_not_fit_fail_the_mapping(string json)
    {
        Assert.ThrowsAny<Exception>(() => GameJson.FromJson<Numbers>(json));
    }

    /// <summary>
    /// The value lies above 2^53, where a double can no longer hold every integer. Read through a
    /// double it would come back ending in 044, not 045.
    /// </summary>
    [Fact]
    public void Long_fields_take_json_integers()
    {
        Assert.Equal(20250105090307045L, GameJson.FromJson<Numbers>("{\"l\":20250105090307045}")!.l);
    }

    [Fact]
    public void Save_record_is_compact_in_declaration_order_and_keys_are_the_field_names()
    {
        var g = new Parameter.GameData();
        g.AddLog(3);
        g.stage_data.StageOpen(0, true);
        Assert.Equal(
            "{\"push_result_time_log\":[3.0],\"mute\":false,\"starting\":0,\"play_count\":0,\"already_done_tutorial\":false," +
            "\"already_done_review\":false,\"already_done_retention\":false," +
            "\"stage_data\":{\"version\":0,\"status\":{\"0\":{\"open\":true,\"clear\":false,\"star\":0}}}," +
            "\"push_play_alert_time_log\":[],\"play_alert_cnt\":0}",
            GameJson.ToJson(g));
    }

    /// <summary>
    /// The unknown key holds an array with a nested object, so the reader has to skip the whole
    /// value. Reading starting afterwards shows that it resumed in the right place.
    /// </summary>
    [Fact]
    public void Absent_keys_keep_defaults_and_unknown_keys_are_skipped()
    {
        var g = GameJson.FromJson<Parameter.GameData>("{\"mute\":true,\"no_such_key\":[1,{\"x\":2}],\"starting\":4}")!;
        Assert.True(g.mute);
        Assert.Equal(4, g.starting);
        Assert.Empty(g.push_result_time_log);
        Assert.NotNull(g.stage_data);
        Assert.DoesNotContain("no_such_key", GameJson.ToJson(g));
    }

    [Fact]
    public void App_config_keys_are_its_property_names_in_order()
    {
        var json = GameJson.ToJson(new Parameter.AppConfig { trap_count = 3 });
        using var doc = JsonDocument.Parse(json);
        // Compares names as a sequence, so a new, renamed or moved property fails the test, not
        // only a missing one.
        Assert.Equal(
            new[] { "share_link", "trap_count", "interstitial_count", "review_count", "cpe_stage_id", "cpe_section_id",
                    "qa_trap_count", "question_num", "trap_on", "answer_key", "use_line_at", "use_rakuten",
                    "admob_ratio", "five_ratio", "trap_admob_ratio", "trap_five_ratio" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
