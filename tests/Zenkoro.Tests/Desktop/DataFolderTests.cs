/*
 * Covers how the data folder is chosen and created, and how the log in it is rolled over. Resolve
 * gets its environment lookup and home folder as arguments, so the precedence rows need no real
 * variables. The creation and log tests work on disk, each in its own temporary folder that is
 * deleted in a finally block even when an assertion fails.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class DataFolderTests
{
    /// <summary>
    /// Columns run from strongest to weakest source, then the result. An empty variable counts as
    /// unset, a relative XDG_DATA_HOME is passed over in favour of the home folder, and with no
    /// source at all the result is null.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/own", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/own", "/xdg", "/home/u", "/own")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/zenkoro")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/zenkoro")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/zenkoro")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/zenkoro")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/zenkoro")]
    [InlineData(null, null, null, null, null)]
    public void The_folder_is_taken_in_order_of_precedence(string? cli, string? own, string? xdg, string? home, string? expected)
    {
        string? Env(string name) => name switch
        {
            "ZENKORO_DATA_DIR" => own,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(cli, Env, home));
    }

    [Fact]
    public void A_relative_folder_from_the_command_line_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null, "/home/u");
        // A relative folder is resolved against the current directory, not against the home folder
        // passed in.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_file_in_the_way_is_refused()
    {
        var root = Directory.CreateTempSubdirectory("zenkoro-data-").FullName;
        try
        {
            var nested = Path.Combine(root, "a", "b");
            Assert.True(DataFolder.TryCreate(nested, out _));
            Assert.True(Directory.Exists(nested));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            Assert.False(DataFolder.TryCreate(file, out var problem));
            Assert.NotEmpty(problem);
            // A path below a plain file cannot be created either; this too must come back as false
            // with a reason, not as an exception.
            Assert.False(DataFolder.TryCreate(Path.Combine(file, "under"), out problem));
            Assert.NotEmpty(problem);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_log_past_its_limit_rolls_over_once()
    {
        var root = Directory.CreateTempSubdirectory("zenkoro-log-").FullName;
        try
        {
            var log = Path.Combine(root, "zenkoro.log");
            File.WriteAllText(log, new string('x', 100));
            DataFolder.RollLog(log, limit: 200);
            Assert.True(File.Exists(log));
            Assert.False(File.Exists(log + ".1"));

            // 300 characters exceed the limit of 200, so the log is moved whole to the ".1" name
            // and nothing is left under the old one; the 100 characters before stayed put.
            File.WriteAllText(log, new string('y', 300));
            DataFolder.RollLog(log, limit: 200);
            Assert.False(File.Exists(log));
            Assert.Equal(300, new FileInfo(log + ".1").Length);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
