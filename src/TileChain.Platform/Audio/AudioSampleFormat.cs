namespace TileChain.Platform.Audio;

public enum AudioSampleFormat
{
    /// <summary>Signed 16-bit integers.</summary>
    Pcm16,

    /// <summary>32-bit floats in -1..1.</summary>
    Float32,
}
