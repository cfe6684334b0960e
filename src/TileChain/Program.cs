// Temporary: a backend check that draws a test card through the renderer. The real host wiring replaces it.
using System.Numerics;
using TileChain.Platform.Audio;
using TileChain.Platform.Host.CommandLine;
using TileChain.Platform.Rendering;
using TileChain.RaylibBackend;
using Color = TileChain.Platform.Rendering.Color;

if (!CommandLineParser.TryParse(args, Console.Out, Console.Error, out var options, out var exitCode)) return exitCode;

Action<string> log = Console.Error.WriteLine;
var settings = new RaylibWindowSettings("TileChain", options.WindowWidth, options.WindowHeight, options.Fullscreen);
using var app = new RaylibApp(settings, log);

var disc = new Sprite("test-disc", 128, 128, () => RadialDisc(128));
var beep = AudioClip.FromPcm16("beep", Tone(880f, 0.2f, 44100), 1, 44100);
var scene = new TileChain.Platform.Scene.SceneGraph();
var speaker = scene.Create("speaker").AddBehaviour(new AudioSource(app.Audio) { Clip = beep });
speaker.Play();
float time = 0f;

bool saved = app.Run(Frame, options.Frames, options.ScreenshotPath);
return saved ? 0 : 1;

void Frame(float deltaSeconds)
{
    time += deltaSeconds;
    var r = app.Renderer;
    float w = r.ScreenWidth, h = r.ScreenHeight;
    r.BeginFrame(Color.FromHex(0x20243a));
    r.DrawRectangle(new RectF(0, 0, w, h * 0.12f), Color.FromHex(0x3a4070));
    r.DrawText("TileChain backend check", new Vector2(16, 16), 40, Color.White);
    r.DrawText("small text 14px — ÄÖÜ é…", new Vector2(16, 64), 14, Color.FromHex(0xc0c8ff));

    float cell = w / 6f;
    for (int i = 0; i < 5; i++)
        r.DrawRoundedRectangle(new RectF(cell * (i + 0.5f), h * 0.16f, cell * 0.9f, cell * 0.9f), cell * 0.2f, Color.FromHex(0x4a90e2 + (uint)i * 0x201000));
    r.DrawCircle(new Vector2(w * 0.25f, h * 0.36f), cell * 0.6f, Color.FromHex(0xe94e77));
    r.DrawRing(new Vector2(w * 0.75f, h * 0.36f), cell * 0.4f, cell * 0.6f, 0f, 270f, Color.FromHex(0xf5c542));
    r.DrawLine(new Vector2(16, h * 0.47f), new Vector2(w - 16, h * 0.5f), 6f, Color.FromHex(0x7ed321));
    r.DrawTriangle(new Vector2(w * 0.5f, h * 0.52f), new Vector2(w * 0.6f, h * 0.6f), new Vector2(w * 0.4f, h * 0.6f), Color.FromHex(0x50e3c2));

    r.DrawSprite(disc, new RectF(w * 0.05f, h * 0.63f, cell * 1.6f, cell * 1.6f), 0f, Color.White);
    r.DrawSprite(disc, new RectF(w * 0.4f, h * 0.63f, cell * 0.5f, cell * 1.2f), time * 90f, Color.FromHex(0xffa0a0));
    r.DrawSpriteRegion(disc, new RectF(0f, 0f, 0.5f, 0.5f), new RectF(w * 0.65f, h * 0.63f, cell * 1.2f, cell * 1.2f), Color.White.WithAlpha(0.7f));

    r.PushClip(new RectF(16, h * 0.85f, w * 0.5f, h * 0.08f));
    r.DrawRectangle(new RectF(0, h * 0.8f, w, h * 0.2f), Color.FromHex(0x9013fe));
    r.DrawText("clipped text runs off the edge", new Vector2(24, h * 0.87f), 28, Color.White);
    r.PopClip();

    var label = "Measured";
    var size = r.MeasureText(label, 32);
    var at = new Vector2(w - size.X - 16, h - size.Y - 16);
    r.DrawRectangle(new RectF(at.X, at.Y, size.X, size.Y), Color.Black.WithAlpha(0.5f));
    r.DrawText(label, at, 32, Color.White);
    r.EndFrame();
}

static PixelImage RadialDisc(int size)
{
    var image = new PixelImage(size, size);
    float radius = size / 2f;
    for (int y = 0; y < size; y++)
    for (int x = 0; x < size; x++)
    {
        float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
        float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
        int i = (y * size + x) * 4;
        image.Pixels[i] = (byte)(255 * (1f - d * 0.5f));
        image.Pixels[i + 1] = (byte)(200 * (1f - d));
        image.Pixels[i + 2] = (byte)(60 + 150 * d);
        image.Pixels[i + 3] = (byte)(Math.Clamp((1f - d) * radius, 0f, 1f) * 255);
    }
    return image;
}

static short[] Tone(float hertz, float seconds, int sampleRate)
{
    var samples = new short[(int)(seconds * sampleRate)];
    for (int i = 0; i < samples.Length; i++)
        samples[i] = (short)(MathF.Sin(MathF.Tau * hertz * i / sampleRate) * 8000f);
    return samples;
}
