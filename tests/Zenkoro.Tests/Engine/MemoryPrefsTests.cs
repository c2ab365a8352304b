/*
 * Replays short scripts of writes against a new in-memory store and compares everything it reads
 * out with one expected text. A second test reads one integer as each type, deletes it, and then
 * replaces the whole contents.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class MemoryPrefsTests
{
    // Writes as "kind key value" (int, float, string, delete): whole numbers are held apart from the
    // other values, so a key written as one type and then as another must show only the last.
    public static TheoryData<string[], string> Writes => new()
    {
        { ["int a 3"], "a=Int:3" },
        { ["int a 3", "string a x"], "a=String:x" },
        { ["string a x", "int a 3"], "a=Int:3" },
        { ["int a 3", "float a 0.5"], "a=Float:0.5" },
        { ["float a 0.5", "int a 3", "int a 4"], "a=Int:4" },
        { ["int a 3", "delete a"], "" },
        { ["int b 1", "string a x", "float c 2", "int d 5"], "a=String:x b=Int:1 c=Float:2 d=Int:5" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void The_last_write_of_a_key_is_what_it_holds_and_what_the_whole_store_reads_out(string[] writes, string expected)
    {
        var prefs = new MemoryPrefs();
        foreach (var w in writes)
        {
            var p = w.Split(' ');
            switch (p[0])
            {
                case "int": prefs.SetInt(p[1], int.Parse(p[2])); break;
                case "float": prefs.SetFloat(p[1], float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "string": prefs.SetString(p[1], p[2]); break;
                default: prefs.DeleteKey(p[1]); break;
            }
        }
        // Nothing is sorted here: keys written as b, a, c, d must come out of ReadAll as a, b, c,
        // d. The invariant culture keeps 0.5 from being printed with a comma on some machines.
        string all = string.Join(" ", prefs.ReadAll().Select(static e => $"{e.Key}={e.Kind}:{System.Convert.ToString(e.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.Equal(expected, all);
        foreach (var entry in prefs.ReadAll())
        {
            Assert.True(prefs.HasKey(entry.Key));
            // A lookup that missed would return "none" and fail, so GetString has to find a key of
            // any kind and give the same text as the read-out.
            Assert.Equal(System.Convert.ToString(entry.Value, System.Globalization.CultureInfo.InvariantCulture), prefs.GetString(entry.Key, "none"));
        }
        // False only for the script that ends in a delete, whose expected text is empty.
        Assert.Equal(expected.Contains("a=", StringComparison.Ordinal), prefs.HasKey("a"));
    }

    [Fact]
    public void A_whole_number_reads_as_each_type_and_is_gone_after_a_replace()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt("shots", 41);
        prefs.SetInt("shots", 42);
        Assert.Equal(42, prefs.GetInt("shots"));
        Assert.Equal(42f, prefs.GetFloat("shots"));
        Assert.Equal("42", prefs.GetString("shots"));
        prefs.DeleteKey("shots");
        // The default of -1 tells a missing key from one that holds 0.
        Assert.Equal(-1, prefs.GetInt("shots", -1));

        prefs.SetInt("shots", 7);
        // The new entries replace the old ones and are not merged with them, so "shots", written
        // just before, must be gone.
        Assert.True(prefs.TryReplaceAll([new PrefEntry("coins", PrefKind.Int, 100)], null, out _));
        Assert.False(prefs.HasKey("shots"));
        Assert.Equal(100, prefs.GetInt("coins"));
        Assert.Equal(["coins"], prefs.ReadAll().Select(static e => e.Key));
    }
}
