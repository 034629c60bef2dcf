/*
 * Checks how TextLayout.Wrap splits text into lines, using Mono as the measuring function so that
 * widths can be counted by hand.
 */
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Ten units per character keeps the expected breaks readable.
    private static float Mono(string line) => line.Length * 10f;

    /// <summary>
    /// "three four" measures exactly 100 and stays whole, so the limit is inclusive. The space at a
    /// break is dropped, and empty text still yields one line.
    /// </summary>
    [Theory]
    [InlineData("DAY 12", 100f, new[] { "DAY 12" })]
    [InlineData("NEW TOPPING!", 100f, new[] { "NEW", "TOPPING!" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("first\nsecond line", 1000f, new[] { "first", "second line" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakAtWordsThenInsideLongWords(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, width, Mono));
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksCount()
    {
        // The carriage return must not stay on the first line.
        Assert.Equal(["a very long line indeed", "b"], TextLayout.Wrap("a very long line indeed\r\nb", float.PositiveInfinity, Mono));
    }

    [Fact]
    public void ASurrogatePairIsNeverSplit()
    {
        // Mono counts the pair as two chars, 20 wide, so it must stay whole even though it exceeds
        // the limit.
        var lines = TextLayout.Wrap("a\U0001F370b", 10f, Mono);

        Assert.Equal(["a", "\U0001F370", "b"], lines);
    }
}
