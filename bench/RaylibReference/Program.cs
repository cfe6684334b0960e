using Raylib_cs;

// The references the game's window figures are measured against (see bench/README.md):
//   window   a bare Raylib-cs window that clears and presents each frame;
//   sprites  the same window drawing what a game screen draws: two full-screen quads and 210 sprites.
// Options: --frames N (default 1), --screenshot FILE (of the last frame), --msaa (the 4x multisampling hint),
// --filter F for the textures, as the game can draw its sprites:
//   levels       (the default, the game's way) the texture holds its halved copies side by side, no GL mipmaps; each
//                draw samples bilinearly the copy nearest-mipmap filtering would pick;
//   nearest-mip  GL mipmaps, bilinear within the nearest level (the same picture, sampled by GL);
//   bilinear     one level, bilinear;
//   trilinear    GL mipmaps, blending the two nearest levels (the game's old way; --trilinear says the same).
var mode = args.Length > 0 ? args[0] : "window";
var frames = IntAfter("--frames") ?? 1;
var screenshot = TextAfter("--screenshot");
var msaa = args.Contains("--msaa");
var filter = args.Contains("--trilinear") ? "trilinear" : TextAfter("--filter") ?? "levels";
if (filter is not ("levels" or "nearest-mip" or "bilinear" or "trilinear"))
{
    Console.Error.WriteLine($"Unknown filter '{filter}': levels, nearest-mip, bilinear or trilinear.");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(720, 1280, "reference");
Raylib.SetTargetFPS(60);

var sprites = mode == "sprites";
var sprite = sprites ? MakeTexture(128, filter) : null;
var backdrop = sprites ? MakeTexture(256, filter) : null;
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 40, 60, 255));
    if (sprite is not null && backdrop is not null) DrawScreen(sprite, backdrop, frame);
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

static void DrawScreen(Picture sprite, Picture backdrop, int frame)
{
    int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
    var full = new Rectangle(0, 0, width, height);
    var backdropSource = backdrop.Source(MathF.Max(backdrop.Size / (float)width, backdrop.Size / (float)height));
    Raylib.DrawTexturePro(backdrop.Texture, backdropSource, full, default, 0, Color.White);
    Raylib.DrawTexturePro(backdrop.Texture, backdropSource, full, default, 0, new Color(255, 255, 255, 90));
    for (var i = 0; i < 210; i++)
    {
        float x = 40 + i % 9 * 72, y = 260 + i / 9 % 9 * 72 + (i >= 81 ? 4 : 0);
        var size = i < 81 ? 68f : i < 162 ? 60f : 40f;
        Raylib.DrawTexturePro(sprite.Texture, sprite.Source(sprite.Size / size), new Rectangle(x, y, size, size), new System.Numerics.Vector2(size / 2, size / 2), (frame + i) % 7 == 0 ? 5 : 0, Color.White);
    }
}

static Picture MakeTexture(int size, string filter)
{
    var image = Raylib.GenImageGradientRadial(size, size, 0.3f, new Color(250, 200, 80, 255), new Color(40, 90, 200, 0));
    if (filter == "levels") return MakeLevels(image, size);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    var whole = new[] { new Rectangle(0, 0, size, size) };
    if (filter == "bilinear")
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Picture(texture, size, whole);
    }
    Raylib.GenTextureMipmaps(ref texture);
    Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    if (filter == "nearest-mip") Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    return new Picture(texture, size, whole);
}

// Level 0 on the left, the halved copies in a column to its right, 2 pixels apart.
static Picture MakeLevels(Image image, int size)
{
    var block = Raylib.GenImageColor(size + 2 + size / 2, size, Color.Blank);
    var levels = new List<Rectangle>();
    for (int level = 0, s = size, y = 0; s >= 1; level++, s /= 2)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageResize(ref copy, s, s);
        var at = level == 0 ? new Rectangle(0, 0, s, s) : new Rectangle(size + 2, y, s, s);
        Raylib.ImageDraw(ref block, copy, new Rectangle(0, 0, s, s), at, Color.White);
        Raylib.UnloadImage(copy);
        levels.Add(at);
        if (level > 0) y += s + 2;
    }
    Raylib.UnloadImage(image);
    var texture = Raylib.LoadTextureFromImage(block);
    Raylib.UnloadImage(block);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return new Picture(texture, size, levels.ToArray());
}

int? IntAfter(string name) => TextAfter(name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : null;

string? TextAfter(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

/// <summary>A texture and where its levels lie in it: one level, or the halved copies the game's way.</summary>
record Picture(Texture2D Texture, int Size, Rectangle[] Levels)
{
    // As GL's nearest-mipmap filtering picks a level: level 0 up to sqrt(2) texels a pixel, then the nearest.
    public Rectangle Source(float texelsPerPixel)
    {
        int level = 0;
        for (float step = 1.41421356f; texelsPerPixel > step && level < Levels.Length - 1; step *= 2f) level++;
        return Levels[level];
    }
}
