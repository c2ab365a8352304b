/*
 * Checks that a number given to UILabel.SetNumber reads back through Text as the string invariant
 * formatting gives, and that whichever of Text and SetNumber was used last wins, on a label and on
 * an instantiated copy.
 */
using System.Globalization;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class UILabelTests
{
    /// <summary>
    /// 16777216 is 2^24, beyond which floats skip some whole numbers, and 3.4028235e38 is the
    /// largest float.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    [InlineData(1250f)]
    [InlineData(-30f)]
    [InlineData(0.1f)]
    [InlineData(123456.8f)]
    [InlineData(16777216f)]
    [InlineData(3.4028235e38f)]
    [InlineData(float.NaN)]
    public void A_number_shows_as_the_invariant_text_of_it(float value)
    {
        using var e = EngineFixture.Create();
        var label = new GameObject("score").AddComponent<UILabel>();
        label.SetNumber(value);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void The_last_of_a_text_and_a_number_is_shown_and_a_copy_shows_its_own()
    {
        using var e = EngineFixture.Create();
        var label = new GameObject("score").AddComponent<UILabel>();
        label.SetNumber(120f);
        label.Text = "done";
        Assert.Equal("done", label.Text);
        label.SetNumber(130f);
        Assert.Equal("130", label.Text);
        string shown = label.Text;
        label.SetNumber(130f);
        Assert.Same(shown, label.Text); // the same number again keeps its text

        label.SetNumber(140f); // not read yet when copied
        var copy = e.Instantiate(label.GameObject).GetComponent<UILabel>()!;
        // Changing the original after the copy shows that the copy took 140 with it and does not
        // follow the label.
        label.SetNumber(150f);
        Assert.Equal("140", copy.Text);
        Assert.Equal("150", label.Text);
    }
}
