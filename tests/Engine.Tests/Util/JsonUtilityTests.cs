/*
 * Pins down the JSON format that JsonUtility writes and how it treats bad input. The nested types
 * mix fields, properties, inheritance, a record and a private class, so each kind of member and
 * type is covered. Tests compare written text exactly where order matters, send objects through a
 * round trip, and feed in malformed text to check that a failure is reported and leaves an
 * existing object untouched.
 */
using System.Text.Json;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Tests.Util;

public class JsonUtilityTests
{
    /// <summary>
    /// Stored as numbers: Water 0, Fire 1, Nature 2. Reordering the names would change the meaning
    /// of written JSON.
    /// </summary>
    public enum Attribute { Water, Fire, Nature }

    // Fields and auto-properties interleaved on purpose: System.Text.Json lists properties before
    // fields and derived members before base ones.
    public class UnitBase
    {
        public int uid;
        public string Name { get; set; } = "";
        public Attribute attribute;
    }

    public class HeroRow : UnitBase
    {
        public int Level { get; set; }
        public float atk;
        public string? note;
        public int[] skills = [];
        public int Power => Level * 10; // computed: written after the fields of its class
        public bool awakened;
    }

    /// <summary>
    /// Has no parameterless constructor, so reading it back has to go through this one.
    /// </summary>
    public record StageRow(int stage, string title, List<int> waves);

    /// <summary>
    /// The defaults matter to the overwrite test, where an untouched member must still show 5.
    /// </summary>
    sealed class Settings
    {
        public int music = 5;
        public int sound = 5;
        public string lang = "en";
    }

    [Fact]
    public void Members_are_written_base_first_in_declaration_order()
    {
        var hero = new HeroRow { uid = 7, Name = "Aria", attribute = Attribute.Fire, Level = 3, atk = 1.5f, skills = [1, 2], awakened = true };

        // The base members uid, Name and attribute come first. The null note is left out, and the
        // computed Power (3 * 10) follows awakened although it is declared before it.
        Assert.Equal(
            "{\"uid\":7,\"Name\":\"Aria\",\"attribute\":1,\"Level\":3,\"atk\":1.5,\"skills\":[1,2],\"awakened\":true,\"Power\":30}",
            JsonUtility.ToJson(hero));

        // What the plain serializer would do, and why the modifier exists.
        var plain = JsonSerializer.Serialize(hero, new JsonSerializerOptions { IncludeFields = true });
        Assert.StartsWith("{\"Level\":3,\"Power\":30,\"atk\"", plain);
    }

    [Fact]
    public void Round_trip_keeps_every_member()
    {
        var hero = new HeroRow { uid = 1, Name = "용사", attribute = Attribute.Nature, Level = 9, atk = 0.1f, note = "n", skills = [3] };
        var back = JsonUtility.FromJson<HeroRow>(JsonUtility.ToJson(hero, pretty: true));
        // The floats are compared exactly, so 0.1f has to survive the text form without loss.
        Assert.Equal((1, "용사", Attribute.Nature, 9, 0.1f, "n"),
            (back.uid, back.Name, back.attribute, back.Level, back.atk, back.note));
        Assert.Equal([3], back.skills);

        var stage = new StageRow(12, "Ford", [1, 2, 3]);
        var stageBack = JsonUtility.FromJson<StageRow>(JsonUtility.ToJson(stage));
        Assert.Equal((12, "Ford"), (stageBack.stage, stageBack.title));
        Assert.Equal([1, 2, 3], stageBack.waves);
    }

    [Fact]
    public void Numbers_are_invariant_on_any_machine()
    {
        // German formatting would write 1234,5, which would break the JSON.
        using var _ = new CultureScope("de-DE");
        var json = JsonUtility.ToJson(new HeroRow { atk = 1234.5f });
        Assert.Contains("\"atk\":1234.5", json);
        Assert.Equal(1234.5f, JsonUtility.FromJson<HeroRow>(json).atk);
        // JSON has no NaN number, and System.Text.Json throws on one by default; here it is
        // written as a string.
        Assert.Contains("\"atk\":\"NaN\"", JsonUtility.ToJson(new HeroRow { atk = float.NaN })); // no failed save over a NaN
    }

    [Fact]
    public void Pretty_output_is_indented_and_reads_back()
    {
        var json = JsonUtility.ToJson(new Settings(), pretty: true);
        Assert.Contains("\n", json);
        Assert.Equal("en", JsonUtility.FromJson<Settings>(json).lang);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"uid\":")]
    [InlineData("{\"uid\":1,}")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"uid\":\"seven\"}")]
    [InlineData("{\"uid\":1e99}")]
    [InlineData("{\"attribute\":\"Fire\"}")] // enums are numbers, never names
    public void Malformed_text_is_false_from_TryFromJson_and_FormatException_from_FromJson(string? json)
    {
        // Well-formed JSON fails too when it doesn't fit the type: an array, a bare null, a string
        // for an int, or 1e99, which overflows one.
        Assert.False(JsonUtility.TryFromJson<HeroRow>(json, out var value));
        Assert.Null(value);
        // The null case is checked through TryFromJson alone.
        if (json != null) Assert.Throws<FormatException>(() => JsonUtility.FromJson<HeroRow>(json));
    }

    [Fact]
    public void Text_that_is_not_valid_utf16_is_malformed_too()
    {
        // Built here: the test runner would clean a lone surrogate out of inline data.
        var json = "{\"Name\":\"" + '\uD800' + "\"}";
        Assert.False(JsonUtility.TryFromJson<HeroRow>(json, out _));
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<HeroRow>(json));
    }

    [Fact]
    public void TryFromJson_reads_good_text()
    {
        Assert.True(JsonUtility.TryFromJson<HeroRow>("{\"uid\":4,\"attribute\":2}", out var hero));
        // The number 2 is read as Nature, the third name of the enum.
        Assert.Equal((4, Attribute.Nature), (hero!.uid, hero.attribute));
    }

    [Fact]
    public void Overwrite_sets_the_named_members_only_and_nothing_on_bad_text()
    {
        var settings = new Settings();
        JsonUtility.FromJsonOverwrite("{\"music\":2,\"lang\":\"ko\",\"unknown\":1}", settings);
        // The unnamed sound keeps its 5, and the unknown member is skipped without an error.
        Assert.Equal((2, 5, "ko"), (settings.music, settings.sound, settings.lang));

        // The second member is bad: the first must not have been applied.
        Assert.Throws<FormatException>(() => JsonUtility.FromJsonOverwrite("{\"sound\":1,\"music\":\"loud\"}", settings));
        // Still 5 although "sound":1 came first and was valid, so the whole text has to be read
        // before anything is assigned.
        Assert.Equal((2, 5), (settings.music, settings.sound));
        Assert.Throws<FormatException>(() => JsonUtility.FromJsonOverwrite("[1]", settings));
    }
}
