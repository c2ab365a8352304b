/*
 * Pins how SafeText turns text from level files into printable messages, then checks the same
 * rules end to end. The first two tests call Escape and Token directly. The last writes two broken
 * levels to a temporary folder, runs ContentCheck over it and SimCommand on each level, and
 * expects both commands to report the same escaped, shortened lines.
 */
using Zenkoro.Engine;
using Zenkoro.Harness;

namespace Zenkoro.Tests.Levels;

/// <summary>Messages about level files print what the file holds safely: control characters escaped, long tokens cut.</summary>
public class LevelMessageTests
{
    [Theory]
    [InlineData("plain 12", "plain 12")]
    [InlineData("a\u001b]0;owned\u0007b", "a\\x1B]0;owned\\x07b")]
    [InlineData("\u001b[2J", "\\x1B[2J")]
    [InlineData("tab\there\r\n", "tab\\there\\r\\n")]
    [InlineData("\u009b31m", "\\x9B31m")]
    [InlineData("\u202Egnp.exe", "\\u202Egnp.exe")]
    [InlineData("ünï€ode 🐶", "ünï€ode 🐶")]
    public void Control_and_formatting_characters_are_escaped_and_the_rest_left_alone(string text, string shown) => Assert.Equal(shown, SafeText.Escape(text));

    [Fact]
    public void A_long_token_keeps_its_start_and_says_its_length()
    {
        // Forty characters is still printed in full; the longer tokens below keep 24 and add their
        // full length.
        Assert.Equal(new string('7', 40), SafeText.Token(new string('7', 40)));
        // (A half of a surrogate pair cannot travel in an attribute: it is written here.)
        Assert.Equal("lone \\uD800 half", SafeText.Escape("lone " + (char)0xD800 + " half"));
        Assert.Equal(new string('7', 24) + "… (5242880 characters)", SafeText.Token(new string('7', 5 * 1024 * 1024)));
        // The cut counts characters before escaping: the escape character plus 23 x's make 24,
        // though they print as 27. The length given, 100, is also that of the raw token.
        Assert.Equal("\\x1B" + new string('x', 23) + "… (100 characters)", SafeText.Token("\u001b" + new string('x', 99)));
    }

    [Fact]
    public void The_content_check_and_sim_print_a_hostile_grid_line_escaped_and_a_huge_token_cut()
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-messages-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot1.txt"), "20\nkind 2\ngoal 11\n");
            File.WriteAllText(Path.Combine(dir, "leveldata1.txt"), "1 2 3\n1 \u001b]0;owned\u0007\u001b[2J 3\n");
            // The nines alone would be 5242880 characters; the trailing x makes the token 5242881
            // long and not a number.
            File.WriteAllText(Path.Combine(dir, "leveldatashoot2.txt"), new string('9', 5 * 1024 * 1024) + "x\nkind 2\ngoal 11\n");
            File.WriteAllText(Path.Combine(dir, "leveldata2.txt"), "1 2 3\n");

            using var stdout = new StringWriter();
            using var stderr = new StringWriter();
            Assert.Equal(1, ContentCheck.Run(["--levels", dir], stdout, stderr));
            var said = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // One line per broken level, in level order, which the two indexed assertions below
            // depend on.
            Assert.Equal(2, said.Length);
            Assert.Equal(Path.Combine(dir, "leveldata1.txt") + ":2: cell 2 is '\\x1B]0;owned\\x07\\x1B[2J', not a number", said[0]);
            Assert.Equal(Path.Combine(dir, "leveldatashoot2.txt") + ":1: '" + new string('9', 24) + "… (5242881 characters)' is not a whole number (number of shots)", said[1]);

            foreach (var level in new[] { "1", "2" })
            {
                using var o = new StringWriter();
                using var e = new StringWriter();
                Assert.Equal(2, SimCommand.Run(["--level", level, "--levels", dir, "--shots", "90"], o, e));
                // The array holds whole lines, so the simulator's message must equal one of the
                // check's lines, not just share some words with it.
                Assert.Contains(e.ToString().TrimEnd(), said);
            }
            // The newline that ends each message is the one control character allowed through to
            // the error output.
            Assert.DoesNotContain(stderr.ToString(), c => char.IsControl(c) && c != '\n');
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
