/*
 * Checks that JsonDifference.Find compares a stored JSON text with what its reader wrote back,
 * giving null when they mean the same and otherwise the path and kind of a difference.
 */
using Wardholds.Engine.Storage;

namespace Wardholds.Engine.Tests.Storage;

public class JsonDifferenceTests
{
    /// <summary>
    /// Numbers must be compared exactly: 16777217 is 2^24 + 1, which a float cannot hold, so
    /// comparing as floats would miss that change. The doubled key must be looked for in the stored
    /// text, since its last value alone equals the rewritten one.
    /// </summary>
    [Theory]
    // Spelling that changes nothing: key order, spaces, number forms.
    [InlineData("""{"a":1,"b":[true,"x"]}""", """{ "b": [true, "x"], "a": 1 }""", null)]
    [InlineData("""{"a":1.0,"b":1e2,"c":-0.50}""", """{"a":1,"b":100,"c":-0.5}""", null)]
    // What a reader dropped, filled in, doubled or changed.
    [InlineData("""{"Hxroes":[1]}""", """{"Heroes":[]}""", "Hxroes: a key the reader does not know")]
    [InlineData("""{"a":{"b":1}}""", """{"a":{"b":1,"c":0}}""", "a.c: missing, filled in")]
    [InlineData("""{"a":[1],"a":[]}""", """{"a":[]}""", "a: the key is given twice")]
    [InlineData("""{"a":[{"Level":2147483647}]}""", """{"a":[{"Level":30}]}""", "a[0].Level: 2147483647 became 30")]
    [InlineData("""{"a":"NaN"}""", """{"a":0}""", "a: \"NaN\" became 0")]
    [InlineData("""{"a":[1,2]}""", """{"a":[1]}""", "a: 2 entries became 1")]
    [InlineData("""{"a":16777217}""", """{"a":16777216}""", "a: 16777217 became 16777216")]
    public void Only_what_the_reader_did_not_keep_counts(string stored, string rewritten, string? expected)
    {
        Assert.Equal(expected, JsonDifference.Find(stored, rewritten));
    }
}
