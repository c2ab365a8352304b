/*
 * Starts a separate writer process ten times on one store folder, kills it after a random number
 * of acknowledged writes and checks that nothing acknowledged was lost. Each run continues from
 * the counter the last one left, so the runs form one sequence and must stay in order. After each
 * kill the database is checked for integrity first, then opened through PrefsStore and compared
 * with the counter and the string slots.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class PrefsCrashTests
{
    const int Slots = 50; // the writer's string keys "s0" … "s49"

    [Fact]
    public async Task Every_acknowledged_write_survives_a_writer_killed_at_random_moments()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Zenkoro.PrefsWriter.dll");
        Assert.True(File.Exists(writer), "the writer is built beside the tests: " + writer);
        using var dir = new PrefsTempDir();
        using var log = new LogSink { ConsoleEnabled = false };
        // The fixed seed repeats the same write counts on every run; the exact moment of each kill
        // still varies.
        var random = new Random(20261223);
        int stored = 0;

        for (int kill = 0; kill < 10; kill++)
        {
            int wanted = random.Next(1, 300);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(writer);
            start.ArgumentList.Add(dir.Path);
            int acked = -1, first = -1, seen = 0;
            string errors;
            using (var child = Process.Start(start)!)
            {
                // Standard error is drained in the background, so a writer with much to report
                // cannot block on a full pipe while this side waits for its next line.
                var stderr = child.StandardError.ReadToEndAsync();
                // The count is tested before reading, so no extra line is awaited once enough have
                // come. A null line means that the writer ended early.
                while (seen < wanted && child.StandardOutput.ReadLine() is { } line)
                {
                    acked = int.Parse(line["ack ".Length..], CultureInfo.InvariantCulture);
                    first = first < 0 ? acked : first;
                    seen++;
                }
                child.Kill(); // SIGKILL: no clean-up runs, mid-write or not
                child.WaitForExit();
                errors = await stderr;
            }
            Assert.True(seen == wanted, $"run {kill}: the writer stopped after {seen} writes: {errors}");
            Assert.Equal(stored + 1, first); // it carried on from what the last run left

            Assert.Equal("ok", Integrity(Path.Combine(dir.Path, "prefs.db")));
            using var prefs = Assert.IsType<SqlitePrefs>(PrefsStore.Open(dir.Path, log));
            int n = prefs.GetInt("n");
            // The store may be ahead of the last line read, since the writer goes on until the
            // kill lands, but never behind it.
            Assert.True(n >= acked, $"run {kill}: write {acked} was acknowledged but the store holds {n}");
            // Write k goes to slot k % 50, so a slot should hold the largest such k up to n. For n
            // = 120, slot 30 expects 120 - 40 = 80. For n = 10 the remainder is negative, and
            // adding Slots before the second modulo gives 10 - 30 = -20: below 1, so never
            // written.
            for (int slot = 0; slot < Slots; slot++)
            {
                // The newest string write up to n must be there; the one for n + 1 may have landed too.
                int expected = n - (((n - slot) % Slots) + Slots) % Slots;
                string value = prefs.GetString("s" + slot, "none");
                bool newer = (n + 1) % Slots == slot && value == (n + 1).ToString(CultureInfo.InvariantCulture);
                Assert.True(newer || value == (expected >= 1 ? expected.ToString(CultureInfo.InvariantCulture) : "none"), $"run {kill}: s{slot} = {value}, n = {n}");
            }
            stored = n;
        }
        // Recovery after a kill is normal work for the store, so none of the ten openings may log
        // anything.
        Assert.Empty(log.Recent());
    }

    static string Integrity(string db)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }
}
