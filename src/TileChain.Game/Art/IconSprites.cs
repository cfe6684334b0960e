/*
 * Holds the finished icon sprites, which the constructor draws through IconArt and which are only
 * read afterwards. Icons with two states, such as music on and off, are kept as two separate
 * sprites, so a caller switches state by picking the other property. All gathers the same sprite
 * objects for code that handles them as a group.
 */
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>User-interface icons, 128 x 128 pixels; see <see cref="IconArt"/>.</summary>
public sealed class IconSprites
{
    /// <summary>
    /// Draws the whole set at once, so constructing this is the costly step and reading a property
    /// costs nothing.
    /// </summary>
    internal IconSprites()
    {
        Star = IconArt.CreateStar();
        StarEmpty = IconArt.CreateStarEmpty();
        Heart = IconArt.CreateHeart();
        Coin = IconArt.CreateCoin();
        MovesBadge = IconArt.CreateMovesBadge();
        Pause = IconArt.CreatePause();
        MusicOn = IconArt.CreateMusic(on: true);
        MusicOff = IconArt.CreateMusic(on: false);
        SoundOn = IconArt.CreateSound(on: true);
        SoundOff = IconArt.CreateSound(on: false);
        Close = IconArt.CreateClose();
        Tick = IconArt.CreateTick();
        Plus = IconArt.CreatePlus();
        Lock = IconArt.CreateLock();
        LevelNode = IconArt.CreateLevelNode(unlocked: true);
        LevelNodeLocked = IconArt.CreateLevelNode(unlocked: false);
        PowerupFrame = IconArt.CreatePowerupFrame(available: true);
        PowerupFrameLocked = IconArt.CreatePowerupFrame(available: false);
        // Has to come last: the list takes the references as they are now, and a property assigned
        // later would enter it as null. A new icon needs its property, its assignment and an entry
        // here.
        All = [
        Star, StarEmpty, Heart, Coin, MovesBadge, Pause, MusicOn, MusicOff, SoundOn, SoundOff, Close, Tick, Plus, Lock,
        LevelNode, LevelNodeLocked, PowerupFrame, PowerupFrameLocked,
    ];
    }

    public Sprite Star { get; }
    public Sprite StarEmpty { get; }

    /// <summary>Lives.</summary>
    public Sprite Heart { get; }

    public Sprite Coin { get; }
    public Sprite MovesBadge { get; }
    public Sprite Pause { get; }
    public Sprite MusicOn { get; }
    public Sprite MusicOff { get; }
    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }

    /// <summary>Closes a popup; also marks a goal not met.</summary>
    public Sprite Close { get; }

    /// <summary>A goal met.</summary>
    public Sprite Tick { get; }

    /// <summary>"Buy more", on a powerup without stock.</summary>
    public Sprite Plus { get; }

    public Sprite Lock { get; }
    public Sprite LevelNode { get; }
    public Sprite LevelNodeLocked { get; }
    public Sprite PowerupFrame { get; }
    public Sprite PowerupFrameLocked { get; }

    public IReadOnlyList<Sprite> All { get; }
}
