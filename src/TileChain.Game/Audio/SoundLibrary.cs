using TileChain.Platform.Audio;

namespace TileChain.Game.Audio;

/// <summary>Every clip of the game, made in code: the effects of <see cref="SoundNames.Effects"/> and the music.</summary>
public static class SoundLibrary
{
    public static IReadOnlyList<ClipRecipe> Effects => EffectClips.All;

    /// <summary>Makes every clip, each on a worker of its own; the music, the longest, starts first.</summary>
    public static Task<AudioClip[]> RenderAllAsync()
    {
        var music = Task.Run(MusicLoop.Render);
        return Task.WhenAll([music, .. Effects.Select(recipe => Task.Run(recipe.Render))]);
    }

    /// <summary>Every clip, made on the calling thread (tools and tests).</summary>
    public static IReadOnlyList<AudioClip> RenderAll() => [.. Effects.Select(r => r.Render()), MusicLoop.Render()];
}
