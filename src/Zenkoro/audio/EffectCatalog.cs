/*
 * Pairs the name of each effect with a length in seconds and the method that makes its samples.
 * The entries hold method references, so building the list synthesises nothing; work starts when a
 * caller invokes a recipe's Render and passes it a length. Render does not read the recipe's
 * Seconds by itself, so the caller has to hand that value over. The burst, firing, deflector and
 * celebration methods size a ClipCanvas from it, place layers at fixed times and finish the level.
 * The names are plain strings, so changing a spelling or its case here breaks any lookup that uses
 * the old one.
 */
namespace Zenkoro.Audio;

/// <summary>Every sound effect of the game by the name the game plays it under, with its length.</summary>
public static class EffectCatalog
{
    /// <summary>
    /// Built once, when the type is initialised, and a plain list: finding a name means searching
    /// it, and the list does not enforce unique names. A length must leave room for the layers its
    /// method places, because a ClipCanvas cuts what runs past the end and skips what starts after
    /// it. In boom3 the last chime starts at 0.1 s and is held for 0.25 s, so 0.45 s leaves 0.1 s
    /// of ring. For winhecai the length also shapes the sound: at 2.4 s, claps are placed until
    /// 2.35 s and thin out from 1.4 s.
    /// </summary>
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // Shooting
        new("shoot01", 0.22, FiringSounds.ShotThup),
        new("shoot02", 0.2, FiringSounds.ShotPew),
        new("shoot03", 0.3, FiringSounds.ShotWhoomp),
        new("reboundClip", 0.16, FiringSounds.Rebound),
        new("stickClip", 0.18, FiringSounds.Stick),
        new("bubble_hit3", 0.24, FiringSounds.BonusLaunch),

        // Bursts, small to big
        new("boom0", 0.22, BurstSounds.BurstSmall),
        new("boom1", 0.28, BurstSounds.BurstMedium),
        new("boom2", 0.36, BurstSounds.BurstLarge),
        new("boom3", 0.45, BurstSounds.BurstHuge),
        new("boom_bubbleball", 0.4, BurstSounds.BubblesAdded),
        new("boom_covering", 0.3, BurstSounds.WrappingBurst),

        // Special shots and bubbles
        new("boom_clean", 0.8, SpecialSounds.CleanShot),
        new("boom_color", 0.95, SpecialSounds.ColourShot),
        new("boom_blast", 0.9, SpecialSounds.Bomb),
        new("boom_transverse", 0.45, SpecialSounds.LineShot),
        new("lightSound", 0.65, SpecialSounds.Lightning),
        new("cleanball", 0.6, SpecialSounds.CleanBubbleBurst),
        new("clourball", 0.6, SpecialSounds.ColourBubbleBurst),
        new("boom_vortext", 0.75, SpecialSounds.Vortex),
        new("boom_turncolor", 0.8, SpecialSounds.ColourChange),
        new("boom_ice", 0.55, SpecialSounds.Ice),
        new("boom_snow", 0.6, SpecialSounds.Snow),
        new("boom_zengjia", 0.75, SpecialSounds.MoreShots),
        new("boom_jianshao", 0.75, AlertSounds.FewerShots),
        new("cold_eruption", 0.6, SpecialSounds.ColdEruption),

        // Deflectors and traps
        new("bounceBoard", 0.3, DeflectorSounds.BounceBoard),
        new("windmillHit", 0.16, DeflectorSounds.WindmillHit),
        new("schemeHit", 0.26, DeflectorSounds.SchemeHit),
        new("schemeKnock", 0.24, DeflectorSounds.SchemeKnock),
        new("energyTrack", 0.45, DeflectorSounds.EnergyTrack),
        new("laserZap", 0.3, DeflectorSounds.LaserZap),
        new("laserOff", 0.55, DeflectorSounds.LaserOff),

        // Sub-boards and turning boards
        new("wheel_turn", 0.5, SubBoardSounds.WheelTurn),
        new("board_turn", 1.2, SubBoardSounds.BoardTurn),
        new("hang_hit", 0.3, SubBoardSounds.HangHit),
        new("chain_release", 0.5, SubBoardSounds.ChainRelease),
        new("board_drop", 0.8, SubBoardSounds.BoardDrop),
        new("sweep", 0.16, SubBoardSounds.Sweep),
        new("core_out", 1.1, SubBoardSounds.CoreOut),
        new("monster_fall", 1.05, SubBoardSounds.MonsterFall),

        // Praise and rewards
        new("cool", 0.85, RewardSounds.Cool),
        new("good", 1.0, RewardSounds.Good),
        new("fiveShoot", 1.3, RewardSounds.FiveStreak),
        new("savedog", 1.5, RewardSounds.AnimalRescued),
        new("moveToPoint", 0.8, RewardSounds.Arrival),
        new("collider_pen", 0.55, RewardSounds.PotCatch),
        new("mainscenegetstar", 1.0, RewardSounds.Star),
        new("reward_sound", 1.8, RewardSounds.RewardBubble),
        new("getballeffect", 1.15, RewardSounds.BoosterTaken),
        new("win", 2.2, CelebrationSounds.Win),
        new("winhecai", 2.4, CelebrationSounds.Applause),
        new("winflower", 1.7, CelebrationSounds.Firework),

        // Warnings and losses
        new("reciprocal_tenball", 0.5, AlertSounds.TenLeft),
        new("daojishi", 0.09, AlertSounds.Tick),
        new("timeover", 1.3, AlertSounds.TimeOver),
        new("faild", 1.8, AlertSounds.Failed),
        new("pressAlert", 1.05, AlertSounds.SinkingAlarm),
        new("dropMonster", 0.9, AlertSounds.DropMonster),

        // Panels
        new("click", 0.08, UiSounds.Click),
        new("exchange", 0.32, UiSounds.Swap),
        new("dialog_show", 0.5, UiSounds.DialogShow),

        // Monsters
        new("provoke", 1.05, MonsterVoices.Provoke),
        new("laugh", 0.75, MonsterVoices.Laugh),
        new("dead", 0.85, MonsterVoices.Dead),
        new("TigerTongue", 0.7, MonsterVoices.TigerTongue),
        new("TigerDead", 0.95, MonsterVoices.TigerDead),
        new("LongImpatient", 0.95, MonsterVoices.DragonImpatient),
        new("LongTongue", 0.5, MonsterVoices.DragonTongue),
        new("LongProud", 0.95, MonsterVoices.DragonProud),
        new("LongProvoke", 1.2, MonsterVoices.DragonProvoke),
        new("LongDrop", 1.2, MonsterVoices.DragonDrop),
        new("big_provoke", 1.1, SubBoardSounds.BigProvoke),
        new("big_laugh", 0.7, SubBoardSounds.BigLaugh),
        new("big_dead", 1.0, SubBoardSounds.BigDead),
    ];
}
