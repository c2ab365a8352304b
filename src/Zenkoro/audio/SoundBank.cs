using Zenkoro.Engine;

namespace Zenkoro.Audio;

/// <summary>
/// Registers every sound and music clip the game plays, made in code. Registration only records
/// names and lengths; each clip is synthesised the first time something asks for its samples.
/// </summary>
public static class SoundBank
{
    public static void Install(GameEngine engine)
    {
        foreach (var clip in CreateClips())
        {
            engine.Resources.RegisterClip(clip);
        }
    }

    /// <summary>Fresh clips for every effect (mono) and music track (stereo), none of them made yet.</summary>
    public static IEnumerable<AudioClip> CreateClips()
    {
        foreach (var e in EffectCatalog.All)
        {
            var recipe = e;
            yield return new AudioClip(recipe.Name, (float)recipe.Seconds, AudioFormat.SampleRate, 1, () => recipe.Render(recipe.Seconds));
        }
        foreach (var t in MusicLibrary.All)
        {
            var track = t;
            yield return new AudioClip(track.Name, (float)track.Seconds, AudioFormat.SampleRate, 2, () => MusicRenderer.Render(track), target => MusicRenderer.Stream(track, target));
        }
    }
}
