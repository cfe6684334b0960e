/*
 * Plays one clip by encoding it to a WAVE image in native memory and letting Raylib stream from
 * that. Open is the only way to get an instance, Update has to keep running while the clip plays,
 * and Dispose releases stream and image together.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TileChain.Platform.Audio;

namespace TileChain.RaylibBackend;

/// <summary>A clip played as a Raylib music stream from an in-memory WAVE image, which must outlive the stream.</summary>
sealed unsafe class StreamedClip : IDisposable
{
    byte* wave;
    Music music;

    StreamedClip(AudioClip clip, byte* wave, Music music)
    {
        Clip = clip;
        this.wave = wave;
        this.music = music;
    }

    public AudioClip Clip { get; }

    public static StreamedClip? Open(AudioClip clip)
    {
        var bytes = RiffWave.Encode(clip);
        // Raylib keeps this pointer after the call, so the image sits in native memory, which the
        // garbage collector neither moves nor reclaims.
        var wave = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wave, bytes.Length));
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wave, bytes.Length);
        if (Raylib.IsMusicValid(music))
        {
            music.Looping = true;
            return new StreamedClip(clip, wave, music);
        }
        // No instance takes ownership on failure, so the image is freed here.
        NativeMemory.Free(wave);
        return null;
    }

    public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

    /// <summary>From the beginning.</summary>
    public void Play()
    {
        // Stopping rewinds, so a clip already playing starts over.
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    public void Stop() => Raylib.StopMusicStream(music);

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    /// <summary>Refills the stream's buffers; once per frame while playing.</summary>
    public void Update()
    {
        if (Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (wave is null) return;
        // The stream still reads the image, so it goes first; the null then makes a second Dispose
        // do nothing.
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(wave);
        wave = null;
    }
}
