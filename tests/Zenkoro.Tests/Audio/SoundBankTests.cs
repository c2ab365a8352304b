/*
 * Checks that the headless game engine registers every clip the game asks for by name, and that
 * registering one does not yet synthesise its samples. A second test follows the life of the
 * samples in a single AudioClip, made by a function or given as an array. The name lists serve as
 * the expected registrations, effects being mono and music stereo.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Audio;

public class SoundBankTests
{
    static readonly string[] _effects =
    [
        "shoot01", "shoot02", "shoot03", "reboundClip", "stickClip", "boom0", "boom1", "boom2", "boom3", "click",
        "cool", "good", "fiveShoot", "reciprocal_tenball", "daojishi", "timeover", "dropMonster", "savedog",
        "moveToPoint", "collider_pen", "bubble_hit3", "win", "winhecai", "winflower", "faild", "mainscenegetstar",
        "pressAlert", "boom_clean", "boom_color", "boom_blast", "boom_transverse", "lightSound", "cleanball",
        "clourball", "boom_covering", "boom_vortext", "boom_turncolor", "boom_ice", "boom_snow", "boom_zengjia",
        "boom_jianshao", "boom_bubbleball", "getballeffect", "exchange", "reward_sound", "provoke", "laugh", "dead",
    ];

    static readonly string[] _music = ["gamebgclip1", "gamebgclip2", "gamebgclip3", "gamebgclip4", "gamebgclip5", "uibgclip", "win_end_bg"];

    [Fact]
    public void The_game_engine_has_every_named_clip_registered_and_none_made_yet()
    {
        using var engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, LogSink = new LogSink { ConsoleEnabled = false } });
        var clips = engine.Resources.Clips;

        // The absent names are gathered first so that one failure reports them together, and so
        // that the lookups by name below cannot fail on a missing key.
        var missing = _effects.Concat(_music).Where(n => !clips.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.All(clips.Values, c => Assert.False(c.IsMade, c.Name + " was synthesised at registration"));
        Assert.All(_effects, n => Assert.Equal((44100, 1), (clips[n].SampleRate, clips[n].Channels)));
        Assert.All(_music, n => Assert.Equal((44100, 2), (clips[n].SampleRate, clips[n].Channels)));
        Assert.All(clips.Values, c => Assert.True(c.Length > 0.05f, c.Name));
    }

    [Fact]
    public void A_clip_made_in_code_makes_its_samples_again_after_letting_them_go_and_a_given_one_keeps_them()
    {
        int made = 0;
        // The function puts its own call count in the first sample, so the second making starts
        // with 1. Two floats of 4 bytes each give the 8 held bytes expected below.
        var synthesised = new AudioClip("tone", 0.001f, 1000, 1, () => [made++, 0.5f]);
        var first = synthesised.GetSamples();
        synthesised.ReleaseSamples();
        Assert.Equal((false, 0L), (synthesised.IsMade, synthesised.HeldSampleBytes));
        var again = synthesised.GetSamples();
        Assert.NotSame(first, again);
        Assert.Equal((2, 1f, 8L), (made, again[0], synthesised.HeldSampleBytes));

        var given = new AudioClip("given", new[] { 0.25f, -0.25f }, 1000, 1);
        // There is no function to make these samples again, so releasing must leave them in place.
        given.ReleaseSamples();
        Assert.True(given.IsMade);
        Assert.Equal(0.25f, given.GetSamples()[0]);
    }
}
