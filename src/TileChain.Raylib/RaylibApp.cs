using Raylib_cs;
using TileChain.Platform.Audio;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>
/// The windowed backend in one piece. Constructing it opens the window, the audio device and the font; <see cref="Run"/>
/// drives frames; disposing it releases everything in reverse order. What needs no GL (the font's glyphs, the audio
/// device, the sprites' pixels, the sounds) is made on worker threads while the main thread opens the window.
/// </summary>
public sealed class RaylibApp : IDisposable
{
    readonly Action<string> log;
    readonly RaylibWindow window;
    readonly RaylibRenderer renderer;
    readonly RaylibInputDevice input = new();
    readonly IAudioDevice audio;
    readonly RasterWarmup<MipmappedPixels>? warmup;
    Func<IEnumerable<Sprite>>? spritesToPrepareLater;

    // A few workers have the first frame's sprites ready long before the window is open. A worker per core finished
    // the rest no sooner than the first frame, took the main thread's share of a busy machine and left tens of MiB
    // of its canvases' garbage committed.
    static int RasterWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 3);

    // Init
    public RaylibApp(RaylibWindowSettings settings, Action<string> log)
    {
        this.log = log;
        NativeHeapTuning.GiveBigBlocksBack();
        // The native libraries' own lines go to the log file: Raylib's before the window opens, ALSA's before the audio
        // device is looked for on its worker thread (loading ALSA there keeps it off the main thread's start-up).
        RaylibTraceLog.Route();
        var fontAtlas = Task.Run(() => FontAtlas.Prepare(log));
        var audioDevice = Task.Run(() =>
        {
            AlsaErrorLog.Route();
            return RaylibAudioDevice.Open(log);
        });
        // A silent device gets no sounds made for it.
        PreparedSounds = audioDevice.ContinueWith(opened => opened.Result.IsAudible && settings.SoundsToPrepare is { } prepare
            ? prepare() : Task.FromResult(Array.Empty<AudioClip>())).Unwrap();
        if (settings.SpritesToPrepare is not null || settings.SpritesToPrepareLater is not null)
        {
            warmup = new RasterWarmup<MipmappedPixels>(MipmappedPixels.Prepare);
            if (settings.SpritesToPrepare is { } first) warmup.Start(first, RasterWorkers, log);
        }
        spritesToPrepareLater = settings.SpritesToPrepareLater;
        window = new RaylibWindow(settings);
        renderer = new RaylibRenderer(RaylibFont.Load(fontAtlas.Result, log), log, settings.Multisample) { Warmup = warmup };
        audio = new OpeningAudioDevice(audioDevice);
    }

    public IRenderer Renderer => renderer;

    public IInputDevice Input => input;
    public IAudioDevice Audio => audio;

    /// <summary>The sounds being made for <see cref="Audio"/>; none when it is silent.</summary>
    public Task<AudioClip[]> PreparedSounds { get; }

    /// <summary>
    /// Calls <paramref name="frame"/> with the frame time in seconds until the window closes or
    /// <paramref name="maxFrames"/> have run. The frame draws through <see cref="Renderer"/> between BeginFrame and EndFrame.
    /// With <paramref name="screenshotPath"/> (which needs <paramref name="maxFrames"/>) the last frame is saved as a PNG.
    /// </summary>
    /// <returns>False when a screenshot was asked for and not written.</returns>
    public bool Run(Action<float> frame, int? maxFrames = null, string? screenshotPath = null)
    {
        if (screenshotPath is not null && maxFrames is null)
            throw new ArgumentException("A screenshot is taken of the last frame, so it needs a frame count.", nameof(screenshotPath));
        int framesRun = 0;
        while (!window.ShouldClose)
        {
            // Update
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();
            bool lastFrame = framesRun + 1 == maxFrames;
            if (lastFrame && screenshotPath is not null) renderer.CaptureNextFrame(screenshotPath);
            float deltaSeconds = Raylib.GetFrameTime();
            audio.Update(deltaSeconds);

            // Draw (the frame draws its own picture)
            frame(deltaSeconds);
            framesRun++;
            if (spritesToPrepareLater is { } later)
            {
                // Only once the first frame is shown: until then the workers would take the main thread's share.
                spritesToPrepareLater = null;
                warmup?.Start(later, RasterWorkers, log);
            }
            if (lastFrame) break;
        }
        if (screenshotPath is null) return true;
        if (framesRun < maxFrames) log($"The window closed after {framesRun} of {maxFrames} frames; no screenshot was taken.");
        else if (renderer.IsCapturePending) log("The last frame never reached EndFrame; no screenshot was taken.");
        return renderer.CaptureSucceeded;
    }

    // Shutdown
    public void Dispose()
    {
        audio.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
