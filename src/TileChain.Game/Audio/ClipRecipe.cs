using TileChain.Game.Audio.Synthesis;
using TileChain.Platform.Audio;

namespace TileChain.Game.Audio;

/// <summary>How one effect is made: its name, its length (known before it is made) and its peak level.</summary>
public sealed record ClipRecipe(string Name, float LengthSeconds, double Peak, Action<Track> Compose)
{
    public AudioClip Render()
    {
        var track = Track.OfSeconds(LengthSeconds);
        Compose(track);
        return ClipMaker.Effect(Name, track, Peak);
    }
}
