/*
 * Checks two pure helpers of the renderer: text wrapping, with a measure that counts characters,
 * and the conversion of a tint to premultiplied bytes.
 */
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Desktop;

public class TextAndColourTests
{
    // One unit per character keeps the wrapping easy to read.
    static List<string> Wrap(string text, float width)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, width, s => s.Length, lines);
        return lines;
    }

    /// <summary>
    /// A width of 0 turns wrapping off, leaving only the newlines. At width 3 "three" fits no line
    /// and is cut into "thr" and "ee". Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 100f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("a\nb c", 0f, new[] { "a", "b c" })]
    [InlineData("a\r\nb", 0f, new[] { "a", "b" })]
    [InlineData("unbreakable word", 4f, new[] { "unbr", "eaka", "ble", "word" })]
    [InlineData("Rate us at https://a.example/apps?id=x", 12f, new[] { "Rate us at", "https://a.", "example/", "apps?id=x" })]
    [InlineData("", 10f, new[] { "" })]
    public void Lines_break_at_newlines_wrap_at_spaces_and_break_a_word_too_long_for_a_line(string text, float width, string[] expected)
        => Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void Tints_are_premultiplied_and_additive_writes_no_alpha()
    {
        // Opacity scales the colour as well as the alpha: 1 * 0.5 * 255 rounds to 128, and 0.5 *
        // 0.5 * 255 to 64.
        var half = ColorMath.Premultiply(new Color(1f, 0.5f, 0f, 1f), 0.5f, 1f, BlendMode.Alpha);
        Assert.Equal((128, 64, 0, 128), (half.R, half.G, half.B, half.A));

        // Zero alpha leaves the background in place under premultiplied blending, so the colour is
        // purely added.
        var light = ColorMath.Premultiply(new Color(0f, 0f, 1f), 1f, 1f, BlendMode.Additive);
        Assert.Equal((0, 0, 255, 0), (light.R, light.G, light.B, light.A));

        // A hovered button brightens its face, clamped at full.
        var bright = ColorMath.Premultiply(new Color(0.5f, 1f, 0f), 1f, 1.08f, BlendMode.Alpha);
        // 0.5 * 1.08 * 255 rounds to 138; green would pass 255 and is clamped, and alpha is not
        // brightened.
        Assert.Equal((138, 255, 0, 255), (bright.R, bright.G, bright.B, bright.A));
    }
}
