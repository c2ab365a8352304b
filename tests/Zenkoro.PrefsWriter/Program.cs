using System.Globalization;
using Zenkoro.Engine;

namespace Zenkoro.PrefsWriter;

/// <summary>
/// Writes to the preference store in a loop until it is killed, printing "ack N" once write N has
/// returned. The crash test kills it at random moments and checks that every acknowledged write
/// survived. Usage: Zenkoro.PrefsWriter DATA_DIR
/// </summary>
internal static class Program
{
    public const int Slots = 50;

    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Zenkoro.PrefsWriter DATA_DIR");
            return 2;
        }
        using var log = new LogSink(LogLevel.Info);
        if (PrefsStore.Open(args[0], log) is not SqlitePrefs prefs)
        {
            Console.Error.WriteLine("the store did not open on disk");
            return 1;
        }
        using (prefs)
        {
            var output = Console.Out;
            // Carry on from the last write a killed run got through.
            for (int n = prefs.GetInt("n") + 1; ; n++)
            {
                string text = n.ToString(CultureInfo.InvariantCulture);
                prefs.SetString("s" + (n % Slots).ToString(CultureInfo.InvariantCulture), text);
                prefs.SetInt("n", n);
                output.WriteLine("ack " + text);
                output.Flush();
            }
        }
    }
}
