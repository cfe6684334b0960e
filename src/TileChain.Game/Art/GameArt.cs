using System.Collections.Concurrent;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// Every sprite of the game, by meaning. Sprites are made once, on first use of this class (the runtime makes
/// that thread-safe), and each is only a recipe: nothing is rasterised until a backend draws it, so headless
/// runs never pay for pixels. Lookups by enumeration value never fail: a value outside its enumeration gives the
/// first member's sprite.
/// </summary>
public static class GameArt
{
    // Declared first: the slot table below shares the light square.
    public static Sprite LightSquare { get; } = BoardArt.CreateLightSquare();
    public static Sprite DarkSquare { get; } = BoardArt.CreateDarkSquare();

    static readonly Sprite[] tiles = Make<ColorTileType>(TileArt.Create);
    static readonly Sprite[] boosterMarks = Make<BoosterType>(BoosterArt.CreateMark);
    static readonly Sprite[] boosterArrows = Make<MoveDirection>(BoosterArt.CreateArrows);
    static readonly Sprite[] slots = Make<SlotType>(type => type == SlotType.Normal ? LightSquare : SlotArt.Create(type));
    static readonly Sprite[] blockers = Make<BlockerType>(BlockerArt.Create);
    static readonly Sprite[] collectibles = Make<CollectibleType>(CollectibleArt.Create);
    static readonly Sprite[] powerups = Make<PowerupType>(PowerupArt.Create);
    static readonly Sprite[] buttons = Make<ButtonColor>(PanelArt.CreateButton);
    static readonly ConcurrentDictionary<(int Width, int Height), Sprite> panels = new();

    public static Sprite Tile(ColorTileType type) => tiles[ArtIndex.Of(type)];

    /// <summary>What a booster tile shows over its tile: the glow and the arrows of every line it fires. <see cref="BoosterType.Normal"/> is the glow alone.</summary>
    public static Sprite BoosterMark(BoosterType type) => boosterMarks[ArtIndex.Of(type)];

    /// <summary>The glow that every booster shows, without arrows.</summary>
    public static Sprite BoosterMarker { get; } = BoosterArt.CreateMarker();

    /// <summary>The arrows of a single line, for a tile that turns its line markers on and off one by one.</summary>
    public static Sprite BoosterArrows(MoveDirection line) => boosterArrows[ArtIndex.Of(line)];

    /// <summary>A cell's floor; <see cref="SlotType.Normal"/> is the plain light square.</summary>
    public static Sprite Slot(SlotType type) => slots[ArtIndex.Of(type)];

    /// <summary>A blocker; <see cref="BlockerType.Block"/> is the ice cube drawn over a frozen tile.</summary>
    public static Sprite Blocker(BlockerType type) => blockers[ArtIndex.Of(type)];

    public static Sprite Collectible(CollectibleType type) => collectibles[ArtIndex.Of(type)];

    public static Sprite Powerup(PowerupType type) => powerups[ArtIndex.Of(type)];

    public static Sprite HoleImage { get; } = BoardArt.CreateHoleImage();

    /// <summary>Marks the columns where collectibles leave the board.</summary>
    public static Sprite ArrowDown { get; } = BoardArt.CreateArrowDown();

    /// <summary>The game screen's backdrop, 9:16.</summary>
    public static Sprite Backdrop { get; } = PanelArt.CreateBackdrop();

    /// <summary>The tutorial's pointing hand (<see cref="HandArt"/>).</summary>
    public static Sprite TutorialHand { get; } = HandArt.Create();

    public static EffectSprites Effects { get; } = new();
    public static IconSprites Icons { get; } = new();
    public static CharacterSprites Character { get; } = new();
    public static MapSprites Map { get; } = new();

    /// <summary>A pill button background, <see cref="PanelArt.ButtonWidth"/> x <see cref="PanelArt.ButtonHeight"/> pixels.</summary>
    public static Sprite Button(ButtonColor color) => buttons[ArtIndex.Of(color)];

    /// <summary>A popup panel of the given size in pixels; one sprite per size, shared by everyone who asks.</summary>
    public static Sprite Panel(int width, int height) =>
        panels.GetOrAdd((Math.Max(width, 32), Math.Max(height, 32)), size => PanelArt.CreatePanel(size.Width, size.Height));

    /// <summary>
    /// What the first frame of the home screen or of a level draws (panels and board frames, made per size, aside),
    /// biggest first, so a warm-up can have them ready before anything else.
    /// </summary>
    public static IReadOnlyList<Sprite> FirstFrame() =>
    [
        Backdrop, .. Character.All.Select(part => part.Sprite), Button(ButtonColor.Green), .. tiles, LightSquare, DarkSquare,
        Effects.Star, Map.Settings, Icons.Heart, Icons.Coin, Icons.Plus, Icons.MusicOn, Icons.MusicOff, Icons.SoundOn,
        Icons.SoundOff, Icons.MovesBadge, Icons.Pause, Icons.StarEmpty, Icons.PowerupFrame, Icons.PowerupFrameLocked,
    ];

    /// <summary>Every fixed sprite (panels, made per size, aside), for rasterising up front and for the contact sheet.</summary>
    public static IReadOnlyList<Sprite> All()
    {
        var all = new List<Sprite>();
        all.AddRange(tiles);
        all.AddRange(boosterMarks);
        all.Add(BoosterMarker);
        all.AddRange(boosterArrows);
        // The Normal slot is the light square, listed once below.
        foreach (var type in Enum.GetValues<SlotType>())
            if (type != SlotType.Normal) all.Add(Slot(type));
        all.AddRange(blockers);
        all.AddRange(collectibles);
        all.AddRange([LightSquare, DarkSquare, HoleImage, ArrowDown]);
        all.AddRange(Effects.All);
        all.AddRange(Icons.All);
        all.AddRange(powerups);
        all.AddRange(buttons);
        foreach (var part in Character.All) all.Add(part.Sprite);
        all.AddRange(Map.All);
        all.Add(Backdrop);
        all.Add(TutorialHand);
        return all;
    }

    internal static Sprite[] Make<T>(Func<T, Sprite> create) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var sprites = new Sprite[values.Length];
        foreach (var value in values) sprites[ArtIndex.Of(value)] = create(value);
        return sprites;
    }
}
