/*
 * Checks the sprites of GameArt: their size, content, names and listing, and how lookups treat
 * unusual values. Most tests rasterise a sprite or compare the objects the lookups return. Pixel
 * checks read image.Pixels as four bytes per pixel with alpha last, and CountSolidPixels is the
 * shared measure of whether something was drawn.
 */
using TileChain.Game.Art;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Game.Art;

public sealed class GameArtTests
{
    /// <summary>
    /// Passes names instead of sprites, since xUnit can list simple strings as separate cases; the
    /// test then finds the sprite by its name.
    /// </summary>
    public static TheoryData<string> SpriteNames()
    {
        var names = new TheoryData<string>();
        foreach (var sprite in GameArt.All()) names.Add(sprite.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void SpriteRasterisesToItsDeclaredSizeAndIsNotBlank(string name)
    {
        // Single throws when two sprites share a name, so this lookup relies on names being
        // unique.
        var sprite = GameArt.All().Single(s => s.Name == name);

        var image = sprite.Rasterise();

        Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (image.Width, image.Height));
        // More than 2% of the pixels must be solid: a 100 by 100 sprite needs at least 201.
        Assert.True(CountSolidPixels(image) > image.Width * image.Height / 50, $"{name} is nearly empty");
    }

    [Fact]
    public void SpriteNamesAreUnique() =>
        Assert.Empty(GameArt.All().GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key));

    [Fact]
    public void EveryTableEntryIsListedForUpFrontRasterising()
    {
        var all = GameArt.All().ToHashSet();
        // Built from the enumerations themselves, so a newly added member is checked here without
        // a change to this test.
        var expected = Enum.GetValues<ColorTileType>().Select(GameArt.Tile)
            .Concat(Enum.GetValues<BoosterType>().Select(GameArt.BoosterMark))
            .Concat(Enum.GetValues<MoveDirection>().Select(GameArt.BoosterArrows))
            .Concat(Enum.GetValues<SlotType>().Select(GameArt.Slot))
            .Concat(Enum.GetValues<BlockerType>().Select(GameArt.Blocker))
            .Concat(Enum.GetValues<CollectibleType>().Select(GameArt.Collectible))
            .Concat(Enum.GetValues<PowerupType>().Select(GameArt.Powerup))
            .Concat(Enum.GetValues<ButtonColor>().Select(GameArt.Button))
            .Concat(GameArt.Icons.All).Concat(GameArt.Effects.All).Concat(GameArt.Character.All.Select(p => p.Sprite));

        Assert.All(expected, sprite => Assert.Contains(sprite, all));
    }

    /// <summary>
    /// C# lets any integer be cast to an enumeration, so a lookup can receive a value with no
    /// member, negative or huge; it must return the first member's sprite and not throw.
    /// </summary>
    [Fact]
    public void ValuesOutsideTheirEnumerationDrawAsTheFirstMember()
    {
        Assert.Same(GameArt.Tile(ColorTileType.Color1), GameArt.Tile((ColorTileType)6));
        Assert.Same(GameArt.Slot(SlotType.Normal), GameArt.Slot((SlotType)(-1)));
        Assert.Same(GameArt.Blocker(BlockerType.Block), GameArt.Blocker((BlockerType)42));
        Assert.Same(GameArt.BoosterMark(BoosterType.Horizontal), GameArt.BoosterMark((BoosterType)8));
        Assert.Same(GameArt.Powerup(PowerupType.Crusher), GameArt.Powerup((PowerupType)int.MaxValue));
    }

    /// <summary>
    /// Width and height are each raised to at least 32, so 3 by -5 gives 32 by 32, while 40 by 300
    /// is left alone.
    /// </summary>
    [Theory]
    [InlineData(600, 400, 600, 400)]
    [InlineData(40, 300, 40, 300)]
    [InlineData(3, -5, 32, 32)]
    public void PanelIsMadeOncePerSizeAtThatSize(int width, int height, int expectedWidth, int expectedHeight)
    {
        var panel = GameArt.Panel(width, height);

        // Asking again for the same size must return the same object, not a new sprite that would
        // have to be rasterised again.
        Assert.Same(panel, GameArt.Panel(width, height));
        var image = panel.Rasterise();
        Assert.Equal((expectedWidth, expectedHeight), (image.Width, image.Height));
        Assert.True(CountSolidPixels(image) > 0);
    }

    // A powerup is drawn on its own (bar, shop, tutorials, the tip card); a shape cut at the sprite's edge shows as a
    // hard line there, and a filtered edge can carry it to the opposite side.
    [Theory]
    [InlineData(PowerupType.Crusher)]
    [InlineData(PowerupType.Bomb)]
    [InlineData(PowerupType.Swap)]
    [InlineData(PowerupType.ColorBomb)]
    public void A_powerup_stays_inside_its_sprite_leaving_at_most_a_faint_shadow_on_the_edge(PowerupType type)
    {
        var image = GameArt.Powerup(type).Rasterise();
        var strongest = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (x == 0 || y == 0 || x == image.Width - 1 || y == image.Height - 1)
                    strongest = Math.Max(strongest, image.Pixels[(y * image.Width + x) * 4 + 3]);
        // Alpha runs from 0 to 255, so 24 allows a shadow of less than a tenth of full strength.
        Assert.True(strongest <= 24, $"{type}: a pixel of alpha {strongest} on the sprite's edge");
    }

    /// <summary>
    /// Counts pixels with an alpha of 160 or more, so faint shadows and soft edges do not pass for
    /// a drawing. Starting at 3 and stepping by 4 lands on the alpha bytes only.
    /// </summary>
    static int CountSolidPixels(PixelImage image)
    {
        var count = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
            if (image.Pixels[i] >= 160) count++;
        return count;
    }
}
