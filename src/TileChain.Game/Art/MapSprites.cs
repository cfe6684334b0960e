/*
 * Builds the sprites once, in the constructor, by calling MapArt, and from then on only hands them
 * out. Those with variants sit in arrays filled by GameArt.Make and read through ArtIndex.Of, so
 * the two must agree on the order of the enum's values.
 */
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>The level map's and the home screen's sprites; see <see cref="MapArt"/>.</summary>
public sealed class MapSprites
{
    readonly Sprite[] buttons;
    readonly Sprite[] grounds;
    readonly Sprite[] decor;

    internal MapSprites()
    {
        buttons = GameArt.Make<LevelButtonLook>(MapArt.CreateLevelButton);
        grounds = GameArt.Make<MapZone>(MapArt.CreateGround);
        decor = GameArt.Make<MapDecor>(MapArt.CreateDecor);
        PathStone = MapArt.CreatePathStone();
        GroundPatch = MapArt.CreateGroundPatch();
        TopShade = MapArt.CreateTopShade();
        AvatarBack = MapArt.CreateAvatarBack();
        AvatarRing = MapArt.CreateAvatarRing();
        Settings = MapArt.CreateSettingsButton();
        Home = MapArt.CreateHomeButton();
        // Has to come last, because it copies the arrays and properties set above; a sprite added
        // to this class is listed only if it is added here too.
        All = [.. buttons, .. grounds, .. decor, PathStone, GroundPatch, TopShade, AvatarBack, AvatarRing, Settings, Home];
    }

    public Sprite Button(LevelButtonLook look) => buttons[ArtIndex.Of(look)];
    public Sprite Ground(MapZone zone) => grounds[ArtIndex.Of(zone)];
    public Sprite Decor(MapDecor kind) => decor[ArtIndex.Of(kind)];
    public Sprite PathStone { get; }
    public Sprite GroundPatch { get; }
    public Sprite TopShade { get; }
    public Sprite AvatarBack { get; }
    public Sprite AvatarRing { get; }
    public Sprite Settings { get; }
    public Sprite Home { get; }

    public IReadOnlyList<Sprite> All { get; }
}
