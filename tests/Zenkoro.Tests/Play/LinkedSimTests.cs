/*
 * Plays one fixed list of sixteen angles on a linked board through SimCommand three times with the
 * same seed, and requires identical output. It then fires the same angles in a HeadlessGame built
 * on the same level folder and seed, and reads the audio history to show that the shots reached
 * the special pieces. Both halves share the temporary folder, which is deleted even when an
 * assertion fails.
 */
using Zenkoro.Harness;

namespace Zenkoro.Tests.Play;

public class LinkedSimTests
{
    static readonly string _shots = "90,70,110,60,120,45,135,80,100,30,150,75,105,20,160,95";

    [Fact]
    public void Runs_through_every_deflector_and_trap_print_the_same_lines_every_time()
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-linked-sim-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot12.txt"), "40\nkind 3\ngoal 2\n");
            File.WriteAllText(Path.Combine(dir, "leveldata12.txt"), string.Join("\n", LinkedBoards.Full()) + "\n");
            string Sim()
            {
                using var o = new StringWriter();
                using var e = new StringWriter();
                // The exit code is checked inside the helper because three runs that failed alike
                // would also print equal output.
                Assert.Equal(0, SimCommand.Run(new[] { "--level", "12", "--levels", dir, "--seed", "9", "--boards", "--shots", _shots }, o, e));
                return o.ToString();
            }
            var first = Sim();
            Assert.Equal(first, Sim());
            Assert.Equal(first, Sim());

            // The same shots meet the pieces: the run is not the same only because nothing happened.
            using var game = new HeadlessGame(12, new HeadlessOptions { LevelsDir = dir, Seed = 9 });
            Assert.True(game.WaitUntilReady());
            foreach (var a in _shots.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)))
            {
                // Once the level is decided, or no bubble is ready within 15 seconds, the
                // remaining angles are skipped and the sounds gathered so far are judged.
                if (game.Decided || !game.StepUntil(() => game.ReadyToFire, 15f))
                {
                    break;
                }
                game.Fire(a);
                game.WaitShot();
            }
            var heard = game.Engine.Audio.History;
            Assert.Contains("laserZap", heard);
            Assert.True(heard.Any(n => n is "bounceBoard" or "windmillHit" or "schemeHit" or "energyTrack"), string.Join(",", heard.Distinct()));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
