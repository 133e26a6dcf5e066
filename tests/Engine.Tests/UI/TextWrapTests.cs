using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.UI;

/// <summary>Line breaking with the headless measure: 5.5 units a character at size 10, 11 for Hangul and CJK.</summary>
public class TextWrapTests
{
    [Theory]
    // Latin breaks at spaces.
    [InlineData("send the hero out", 60, "send the\nhero out")]
    // Hangul too: between words, never inside one that fits.
    [InlineData("영웅을 내보내세요 지금", 80, "영웅을\n내보내세요\n지금")]
    // A closing mark never starts a line.
    [InlineData("검사. 쉽게", 50, "검사.\n쉽게")]
    [InlineData("出撃せよ。勝利", 50, "出撃せ\nよ。勝利")]
    // Scripts without spaces break between any two characters.
    [InlineData("出撃せよ勝利", 40, "出撃せ\nよ勝利")]
    // A word wider than the whole line is broken inside.
    [InlineData("unbreakableword", 44, "unbreaka\nbleword")]
    [InlineData("a unbreakableword", 44, "a unbrea\nkablewor\nd")]
    // Colour tags take no room: they ride inside their words.
    [InlineData("<color=black>send the</color> hero out", 60, "<color=black>send the</color>\nhero out")]
    public void LinesBreakWhereTheScriptAllowsAndFitTheWidth(string text, float width, string expected)
    {
        TextMetrics.Measurer = TextMetrics.Approximate;
        var laid = Text.WrapLines(text, 10, width);
        Assert.Equal(expected, laid);
        Assert.All(laid.Split('\n'), l => Assert.True(TextMetrics.Measure(Text.StripColorTags(l), 10).X <= width, l));
    }
}
