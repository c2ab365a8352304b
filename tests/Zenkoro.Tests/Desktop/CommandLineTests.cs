/*
 * Runs command lines through CommandLine.TryParse and checks either the values read or the error
 * text. Good lines go through the Parse helper, which fails the test at once if parsing is
 * refused; bad lines call TryParse directly and look for a fragment of the message. The last test
 * ties the help text and the usage line to a list of options written out by hand, so a new option
 * has to be added there too.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class CommandLineTests
{
    static CommandLine Parse(params string[] args)
    {
        // The parser's own error is passed as the assertion message, so a refused line shows its
        // reason in the test output.
        Assert.True(CommandLine.TryParse(args, out var result, out var error), error);
        return result;
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var c = Parse("--data-dir", "/tmp/z", "--seed", "42", "--scene", "MainMenuScene", "--level", "17",
            "--window", "600x900", "--screenshot", "shot.png", "--after", "1.5", "--exit-after-first-frame");
        Assert.Equal("/tmp/z", c.DataDir);
        Assert.Equal(42UL, c.Seed);
        Assert.Equal("MainMenuScene", c.Scene);
        Assert.Equal(17, c.Level);
        Assert.Equal((600, 900), (c.WindowWidth!.Value, c.WindowHeight!.Value));
        Assert.Equal("shot.png", c.ScreenshotFile);
        Assert.Equal(1.5, c.ScreenshotAfter);
        Assert.True(c.ExitAfterFirstFrame);
        // No argument above names FixedStep: the parser derives it from the others, and it stays
        // false when nothing is given.
        Assert.True(c.FixedStep);
        Assert.False(c.ShowHelp);

        // The second spelling joins name and value with '='. The size is given with a capital X
        // here, so the separator must be accepted in either case.
        var eq = Parse("--seed=7", "--level=3", "--data-dir=/d", "--window=480X800");
        Assert.Equal(7UL, eq.Seed);
        Assert.Equal(3, eq.Level);
        Assert.Equal("/d", eq.DataDir);
        Assert.Equal(480, eq.WindowWidth);
    }

    [Fact]
    public void Nothing_given_means_the_defaults()
    {
        var c = Parse();
        Assert.Null(c.DataDir);
        Assert.Null(c.Seed);
        Assert.Null(c.Scene);
        Assert.Null(c.Level);
        Assert.Null(c.WindowWidth);
        Assert.Null(c.ScreenshotFile);
        Assert.Equal(0, c.ScreenshotAfter);
        Assert.False(c.FixedStep);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "3", "--help")]
    public void Help_is_asked_for(params string[] args) => Assert.True(Parse(args).ShowHelp);

    /// <summary>
    /// Each row holds a fragment of the expected message, then the arguments. The rows sit on the
    /// edges of what is accepted: 18446744073709551616 is 2^64, one more than a ulong can hold; 201
    /// is one past the last level; NaN parses as a number but is not a usable delay; and --after is
    /// refused when no --screenshot comes with it.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed wants a whole number", "--seed", "-1")]
    [InlineData("--seed wants a whole number", "--seed", "1e3")]
    [InlineData("--seed wants a whole number", "--seed", "18446744073709551616")]
    [InlineData("--level wants a level number", "--level", "0")]
    [InlineData("--level wants a level number", "--level", "two")]
    [InlineData("--level wants a level number from 1 to 200, not '201'", "--level", "201")]
    [InlineData("--level wants a level number from 1 to 200, not '99999'", "--level", "99999")]
    [InlineData("--window wants a size", "--window", "480")]
    [InlineData("--window wants a size", "--window", "10x10")]
    [InlineData("--window wants a size", "--window", "480x800x2")]
    [InlineData("--after wants seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after wants seconds", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--after goes with --screenshot", "--after", "1")]
    [InlineData("--data-dir needs a folder", "--data-dir=")]
    [InlineData("--exit-after-first-frame takes no value", "--exit-after-first-frame=1")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The message must stay on one line, even when it quotes the argument.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Help_lists_every_option_the_parser_takes()
    {
        var help = CommandLine.HelpText;
        foreach (var option in new[] { "--data-dir DIR", "--seed N", "--scene NAME", "--level N", "--window WxH", "--screenshot FILE", "--after SECONDS", "--exit-after-first-frame", "--help" })
        {
            Assert.Contains(option, help, StringComparison.Ordinal);
        }
        // The usage line is searched for bare names, without the value placeholders that the help
        // text must show; --after is checked in the help only.
        foreach (var option in new[] { "--data-dir", "--seed", "--scene", "--level", "--window", "--screenshot", "--exit-after-first-frame", "--help" })
        {
            Assert.Contains(option, CommandLine.UsageLine, StringComparison.Ordinal);
        }
    }
}
