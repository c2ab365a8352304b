/*
 * Drives the audio player on a headless engine and checks when sounds start, stop and give back
 * their carriers. Each test creates its own engine, takes the player from AudioManager.Instance,
 * starts clips and moves simulated time on by hand. One sound is looked at from several sides: the
 * carrier object under the player, its entry in PlayingEffects and the engine's audio History. The
 * settings in RunState are static, so a test sets the one it depends on before the call it checks.
 * The engine must exist before Instance is read, since Instance takes no engine argument.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

public class AudioManagerTests
{
    /// <summary>
    /// ThrowOnComponentError is on so that an exception inside a component surfaces in the test
    /// instead of only being logged. The sink prints nothing but can still be searched with
    /// Contains.
    /// </summary>
    static GameEngine Create() => GameBootstrap.CreateEngine(new EngineOptions
    {
        Headless = true,
        ThrowOnComponentError = true,
        LogSink = new LogSink { ConsoleEnabled = false },
    });

    /// <summary>
    /// Runs one 0.02 s frame after fetching the player, so a test starts with a player that has
    /// already been through an update.
    /// </summary>
    static AudioManager Player(GameEngine e)
    {
        var player = AudioManager.Instance!;
        e.Tick(0.02f);
        return player;
    }

    // A carrier whose sound is over is hidden under the player for a later sound: only shown ones count.
    static List<GameObject> Carriers(AudioManager player, string clip) =>
        player.Transform.Children.Select(t => t.GameObject).Where(g => !g.IsDestroyed && g.ActiveSelf && g.Name == "Audio: " + clip).ToList();

    [Fact]
    public void A_sound_plays_on_its_own_carrier_under_the_player_and_not_at_all_with_sound_off()
    {
        using var e = Create();
        var player = Player(e);
        var clip = e.Resources.LoadClip("shoot01")!;

        // The silent case runs first, so the three empty results cannot be confused with what the
        // audible case leaves behind.
        RunState.SoundSetting = 0;
        player.PlaySound(clip);
        Assert.Empty(Carriers(player, "shoot01"));
        Assert.Empty(player.PlayingEffects);
        Assert.DoesNotContain("shoot01", e.Audio.History);

        RunState.SoundSetting = 1;
        // Set before PlaySound, because the volume is expected both on the source and as
        // DefaultVolume in the entry.
        player.EffectVolume = 0.7f;
        player.PlaySound(clip);
        var carrier = Assert.Single(Carriers(player, "shoot01"));
        var source = carrier.GetComponent<AudioSource>()!;
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.Equal(Vector3.Zero, carrier.Transform.Position);
        Assert.Equal(
            (true, 0.2f, 150f, 1500f, false, 0.7f, AudioBus.Effects),
            (source.LogarithmicRolloff, source.DopplerLevel, source.MinDistance, source.MaxDistance, source.Loop, source.Volume, source.Bus));
        Assert.True(source.IsPlaying);
        var entry = Assert.Single(player.PlayingEffects);
        Assert.Equal((source, 0.7f), (entry.Source, entry.DefaultVolume));
    }

    [Fact]
    public void A_carrier_goes_one_clip_length_after_it_started_and_its_entry_at_the_next_clean_up()
    {
        using var e = Create();
        var player = Player(e);
        var clip = e.Resources.LoadClip("boom0")!; // 0.22 s
        Assert.Equal(0.22f, clip.Length, 3);
        var source = player.Play(clip, null)!;
        // The entry is held by reference because its Source is cleared later, after which it could
        // no longer be found by source.
        var entry = Assert.Single(player.PlayingEffects, i => i.Source == source);

        // 0.2 s is just short of the 0.22 s clip, and the further 0.04 s makes 0.24 s, just past
        // it. The two checks therefore enclose the moment the carrier goes.
        e.Advance(0.2f);
        Assert.True(player.IsLive(source));
        Assert.True(source.IsPlaying);
        e.Advance(0.04f);
        Assert.False(player.IsLive(source));
        Assert.False(source.IsPlaying);
        Assert.Empty(Carriers(player, "boom0"));
        // The entry outlives its sound: the carrier's end only empties Source, and removal from
        // the list waits for the clean-up. Code that walks PlayingEffects must expect entries with
        // a null Source.
        Assert.Contains(entry, player.PlayingEffects);
        Assert.Null(entry.Source);

        // The clean-up runs every 0.2 s; the last one was just before the carrier went.
        e.Advance(0.2f);
        Assert.DoesNotContain(entry, player.PlayingEffects);
    }

    [Fact]
    public void Sounds_one_after_another_reuse_the_carriers_whose_sound_is_over()
    {
        using var e = Create();
        var player = Player(e);
        var boom = e.Resources.LoadClip("boom0")!; // 0.22 s
        var shoot = e.Resources.LoadClip("shoot01")!;
        var first = player.Play(boom, null)!;
        var second = player.Play(boom, null)!;
        // Both sounds overlap, so neither carrier is free for the other and two are needed.
        Assert.NotSame(first, second);
        e.Advance(0.3f);
        // Counts hidden carriers too, which Carriers leaves out. An equal count after the next two
        // sounds shows that no new object was made.
        int objects = player.Transform.Children.Count;

        // Two at a time again: the two hidden carriers come back, named and set up for their clip.
        var third = player.Play(shoot, null, 0.4f)!;
        var fourth = player.Play(boom, null)!;
        Assert.Equal(objects, player.Transform.Children.Count);
        // Compared as sets, because which of the two free carriers is taken first is not part of
        // the rule.
        Assert.Equal(new HashSet<AudioSource> { first, second }, new HashSet<AudioSource> { third, fourth });
        Assert.Single(Carriers(player, "boom0"));
        Assert.Equal(third.GameObject, Assert.Single(Carriers(player, "shoot01")));
        Assert.Equal((shoot, 0.4f, false, true, Vector3.Zero), (third.Clip, third.Volume, third.Loop, third.IsPlaying, third.Transform.Position));
        Assert.True(fourth.IsPlaying);
        Assert.Equal(["boom0", "boom0", "shoot01", "boom0"], e.Audio.History.TakeLast(4));
        // Entries are filtered by Source, since those of the two finished sounds may still be
        // waiting for the clean-up.
        Assert.Equal(2, player.PlayingEffects.Count(i => i.Source is not null));
    }

    [Fact]
    public void Music_loops_on_the_music_bus_at_the_music_volume_and_music_off_still_stops_the_track()
    {
        using var e = Create();
        var player = Player(e);
        player.MusicVolume = 0.6f;
        var first = player.PlayMusic(e.Resources.LoadClip("gamebgclip1"), 0.1f)!;
        Assert.Equal((true, 0.6f, AudioBus.Music, true), (first.Loop, first.Volume, first.Bus, first.IsPlaying));
        Assert.Same(first, player.PlayingMusic);

        var second = player.PlayMusic(e.Resources.LoadClip("uibgclip"), 1f)!;
        // Holds in two ways: the first source is no longer live, or the second track was given the
        // very same source.
        Assert.False(player.IsLive(first) && first != second);
        // One frame is let through before carriers are counted, so that the stopped track's
        // carrier has had time to go.
        e.Tick(0.02f);
        Assert.Empty(Carriers(player, "gamebgclip1"));
        Assert.Single(Carriers(player, "uibgclip"));

        RunState.MusicSetting = 0;
        // With music off the request yields null, yet it still ends the track that was playing
        // because it asks for a different clip.
        Assert.Null(player.PlayMusic(e.Resources.LoadClip("gamebgclip2"), 1f));
        Assert.False(second.IsPlaying);
        Assert.Null(player.PlayingMusic);
        e.Tick(0.02f);
        Assert.False(player.IsLive(second));
        Assert.Empty(Carriers(player, "uibgclip"));
        Assert.Empty(Carriers(player, "gamebgclip2"));
        // With no track left, these three calls only have to return without throwing.
        player.PauseMusic();
        player.UnpauseMusic();
        player.StopMusic();
    }

    [Fact]
    public void Music_switched_off_is_held_and_switched_on_goes_on_from_there_while_another_track_stops_it()
    {
        using var e = Create();
        var player = Player(e);
        var clip = e.Resources.LoadClip("gamebgclip1");
        var track = player.PlayMusic(clip, 1f)!;
        e.Advance(3f);
        RunState.MusicSetting = 0;
        player.MusicOff();
        // Two seconds pass while the track is held. Its position must stay near 3 s, where a track
        // that had run on silently would be near 5 s. The range of 0.1 s either way allows for
        // frame steps.
        e.Advance(2f);
        // Held: the panels' resume and the scene asking for the same track again leave it waiting.
        player.UnpauseMusic();
        Assert.Null(player.PlayMusic(clip, 1f));
        Assert.False(track.IsPlaying);
        Assert.InRange(track.PlaybackTime, 2.9f, 3.1f);

        RunState.MusicSetting = 1;
        // The same clip resumes the held source instead of starting a new one, so the position
        // carries on from about 3 s and not from 0.
        Assert.Same(track, player.PlayMusic(clip, 1f));
        Assert.True(track.IsPlaying);
        Assert.InRange(track.PlaybackTime, 2.9f, 3.1f);

        // With music off, a scene that wants another track stops the held one.
        RunState.MusicSetting = 0;
        player.MusicOff();
        Assert.Null(player.PlayMusic(e.Resources.LoadClip("uibgclip"), 1f));
        Assert.Null(player.PlayingMusic);
        RunState.MusicSetting = 1;
    }

    [Fact]
    public void Pausing_effects_leaves_the_music_alone_and_the_other_way_round()
    {
        using var e = Create();
        var player = Player(e);
        var loop = player.PlayLoop(e.Resources.LoadClip("pressAlert"), null)!;
        var music = player.PlayMusic(e.Resources.LoadClip("gamebgclip3"), 1f)!;

        // Each pair reads (effect, music). The pauses overlap on purpose: effects come back while
        // music is still paused, which shows that neither resume touches the other's sources.
        player.PauseFX();
        Assert.Equal((false, true), (loop.IsPlaying, music.IsPlaying));
        player.PauseMusic();
        player.UnpauseFX();
        Assert.Equal((true, false), (loop.IsPlaying, music.IsPlaying));
        player.UnpauseMusic();
        Assert.True(music.IsPlaying);

        // A looping effect lives until it is stopped; a source that is not ours is ignored.
        e.Advance(2f);
        Assert.False(loop.IsDestroyed);
        player.Stop(new GameObject("stranger").AddComponent<AudioSource>());
        player.Stop(loop);
        e.Tick(0.02f);
        Assert.Equal((false, false, true), (player.IsLive(loop), loop.IsPlaying, music.IsPlaying));
        Assert.Empty(Carriers(player, "pressAlert"));
    }

    [Fact]
    public void A_second_provoke_inside_the_window_is_not_played()
    {
        using var e = Create();
        // No frame is run between here and the timer check, so CleanUpTimer can be compared
        // exactly with the clip length that the first provoke put there.
        var player = AudioManager.Instance!;
        var provoke = e.Resources.LoadClip("provoke")!;

        var first = player.Play(provoke, null)!;
        var second = player.Play(provoke, null)!;

        Assert.True(first.IsPlaying);
        // The refused sound still returns a source on a visible carrier, so callers get no null.
        // It is just never started, and it appears in neither History nor PlayingEffects.
        Assert.False(second.IsPlaying);
        Assert.Single(e.Audio.History, n => n == "provoke");
        Assert.Equal(provoke.Length, player.CleanUpTimer);
        Assert.DoesNotContain(player.PlayingEffects, i => i.Source == second);
        Assert.Equal(2, Carriers(player, "provoke").Count);
        // The silent carrier is retired after one clip length like the playing one, so a refused
        // sound leaves nothing behind.
        e.Advance(provoke.Length + 0.04f);
        Assert.Empty(Carriers(player, "provoke"));
        Assert.False(player.IsLive(second));

        // The clean-up has restarted the timer since: the monster may taunt again.
        player.CleanUpTimer = 0;
        Assert.True(player.Play(provoke, null)!.IsPlaying);
    }

    [Fact]
    public void Two_players_in_the_scene_are_reported_and_the_first_is_used()
    {
        using var e = Create();
        var a = new GameObject("one").AddComponent<AudioManager>();
        new GameObject("two").AddComponent<AudioManager>();

        Assert.Same(a, AudioManager.Instance);
        // The logged text is matched as it stands, spelling included, so rewording the message
        // breaks this test.
        Assert.True(e.LogSink.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it."));
    }

    [Fact]
    public void After_the_quit_the_player_is_gone_for_good()
    {
        using var e = Create();
        // No player was placed in the scene, so Instance makes one itself, under the name checked
        // next. After the shutdown the same property must return null and log the reason instead
        // of making another.
        var player = AudioManager.Instance!;
        Assert.Equal("(singleton) AudioManager", player.GameObject.Name);

        e.Shutdown();

        Assert.Null(AudioManager.Instance);
        Assert.True(e.LogSink.Contains("[Singleton] Instance 'AudioManager' already destroyed on application quit. Won't create again - returning null."));
    }

    /// <summary>
    /// Several rows sit on either side of a change: 11 and 12 differ in music, while 77 and 78
    /// differ in both music and background.
    /// </summary>
    [Theory]
    [InlineData(1, "gamebgclip1", "Prefabs/BG3")]
    [InlineData(11, "gamebgclip1", "Prefabs/BG3")]
    [InlineData(12, "gamebgclip3", "Prefabs/BG3")]
    [InlineData(41, "gamebgclip5", "Prefabs/BG1")]
    [InlineData(77, "gamebgclip2", "Prefabs/BG1")]
    [InlineData(78, "gamebgclip5", "Prefabs/BG2")]
    [InlineData(135, "gamebgclip1", "Prefabs/BG1")]
    [InlineData(178, "gamebgclip2", "Prefabs/BG2")]
    [InlineData(200, "gamebgclip2", "Prefabs/BG2")]
    public void Each_level_has_its_music_and_background(int level, string music, string background)
    {
        Assert.Equal((music, background), AudioManager.LevelMusicAndBackground(level));
    }

    /// <summary>
    /// 0 and 201 lie one step outside levels 1 and 200, which the theory above covers, so together
    /// they pin both ends of the table.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(201)]
    public void A_level_outside_the_table_has_none(int level) => Assert.Null(AudioManager.LevelMusicAndBackground(level));
}
