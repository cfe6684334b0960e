using Raylib_cs;

// The references the game's window figures are measured against (see bench/README.md):
//   window   a bare Raylib-cs window that clears and presents each frame;
//   sprites  the same window drawing what a game screen draws: two full-screen quads and 210 sprites.
// Options: --frames N (default 1), --screenshot FILE (of the last frame), --msaa (the 4x multisampling hint),
// --filter F for the textures, as the game can draw its sprites:
//   nearest-mip  (the default, the game's way) mipmapped, bilinear within the nearest mipmap level;
//   bilinear     one level, bilinear;
//   trilinear    mipmapped, blending the two nearest levels (the game's old way; --trilinear says the same).
var mode = args.Length > 0 ? args[0] : "window";
var frames = IntAfter("--frames") ?? 1;
var screenshot = TextAfter("--screenshot");
var msaa = args.Contains("--msaa");
var filter = args.Contains("--trilinear") ? "trilinear" : TextAfter("--filter") ?? "nearest-mip";
if (filter is not ("nearest-mip" or "bilinear" or "trilinear"))
{
    Console.Error.WriteLine($"Unknown filter '{filter}': nearest-mip, bilinear or trilinear.");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(720, 1280, "reference");
Raylib.SetTargetFPS(60);

var sprite = mode == "sprites" ? MakeTexture(128, filter) : default;
var backdrop = mode == "sprites" ? MakeTexture(256, filter) : default;
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 40, 60, 255));
    if (mode == "sprites") DrawScreen(sprite, backdrop, frame);
    if (frame == frames && screenshot is not null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
    }
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;

static void DrawScreen(Texture2D sprite, Texture2D backdrop, int frame)
{
    int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
    var full = new Rectangle(0, 0, width, height);
    Raylib.DrawTexturePro(backdrop, new Rectangle(0, 0, backdrop.Width, backdrop.Height), full, default, 0, Color.White);
    Raylib.DrawTexturePro(backdrop, new Rectangle(0, 0, backdrop.Width, backdrop.Height), full, default, 0, new Color(255, 255, 255, 90));
    var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
    for (var i = 0; i < 210; i++)
    {
        float x = 40 + i % 9 * 72, y = 260 + i / 9 % 9 * 72 + (i >= 81 ? 4 : 0);
        var size = i < 81 ? 68f : i < 162 ? 60f : 40f;
        Raylib.DrawTexturePro(sprite, source, new Rectangle(x, y, size, size), new System.Numerics.Vector2(size / 2, size / 2), (frame + i) % 7 == 0 ? 5 : 0, Color.White);
    }
}

static unsafe Texture2D MakeTexture(int size, string filter)
{
    var image = Raylib.GenImageGradientRadial(size, size, 0.3f, new Color(250, 200, 80, 255), new Color(40, 90, 200, 0));
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    if (filter == "bilinear")
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
    Raylib.GenTextureMipmaps(ref texture);
    Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    if (filter == "nearest-mip") Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    return texture;
}

int? IntAfter(string name) => TextAfter(name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : null;

string? TextAfter(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
