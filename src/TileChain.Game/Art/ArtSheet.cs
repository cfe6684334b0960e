/*
 * Composes one RGBA image that shows the game's sprites together. Compose sizes the sheet from the
 * sprite count, lays down the checker, then paints the grid, a row of small tiles, the mock board
 * and three characters. DrawBoard and DrawCharacter take a top-left origin in sheet pixels, and
 * Blit does the scaling and blending, sampling through Average. The checker must come first,
 * because Blit blends over what is already there and leaves the sheet's alpha alone.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// A contact sheet of every sprite, for looking at the art in one picture: a grid of all sprites over a checker
/// (so translucency shows), the tiles at their on-board size, and a small mocked-up board.
/// </summary>
public static class ArtSheet
{
    const int Cell = 144;
    const int Columns = 12;
    const int Margin = 16;

    public static PixelImage Compose()
    {
        var sprites = GameArt.All();
        // Rounds up so that a part-filled last row still gets its space: 24 sprites give 35 / 12 =
        // 2 rows, 25 give 36 / 12 = 3.
        var gridRows = (sprites.Count + Columns - 1) / Columns;
        var width = Columns * Cell + 2 * Margin;
        var boardTop = Margin + gridRows * Cell + Margin;
        const int smallRow = 64;
        const int boardCell = 64;
        // The 8 here must match the row count in DrawBoard. The margins at the bottom also hold
        // the exit arrows, which hang below the board.
        var height = boardTop + smallRow + 8 * boardCell + 2 * Margin;
        var sheet = new PixelImage(width, height);
        FillChecker(sheet);

        for (var i = 0; i < sprites.Count; i++)
        {
            var image = sprites[i].Rasterise();
            // Fills the grid row by row: index 13 lands in column 1 of row 1, at (160, 160).
            var cell = new RectF(Margin + i % Columns * Cell, Margin + i / Columns * Cell, Cell, Cell);
            // Keeps 4 pixels free at each side and never enlarges: a 256 by 128 sprite shrinks by
            // 136 / 256 = 0.53, a 128 by 128 one keeps its size.
            var fit = Math.Min(1f, Math.Min((Cell - 8f) / image.Width, (Cell - 8f) / image.Height));
            var size = new Vector2(image.Width * fit, image.Height * fit);
            Blit(sheet, image, RectF.FromCenter(cell.Center, size));
        }

        // The tiles as small as a phone shows them, to check that symbols still read.
        for (var c = 0; c < TilePalette.Count; c++)
            Blit(sheet, GameArt.Tile((ColorTileType)c).Rasterise(), new RectF(Margin + c * 56, boardTop, 48, 48));

        DrawBoard(sheet, new Vector2(Margin, boardTop + smallRow), boardCell);
        var character = GameArt.Character;
        // Lines up the bottom of the character frame with the bottom of the board.
        var characterTop = boardTop + smallRow + 8 * boardCell - CharacterArt.FrameHeight;
        DrawCharacter(sheet, new Vector2(Margin + 13 * boardCell, characterTop), character.EyesOpen, character.MouthSmile);
        DrawCharacter(sheet, new Vector2(Margin + 13 * boardCell + CharacterArt.FrameWidth, characterTop), character.EyesClosed, character.MouthOh);
        DrawCharacter(sheet, new Vector2(Margin + 13 * boardCell + 2 * CharacterArt.FrameWidth, characterTop), character.EyesOpen, character.MouthSad);
        return sheet;
    }

    // A 10 x 8 board over the game backdrop, with a bit of everything on it.
    static void DrawBoard(PixelImage sheet, Vector2 origin, int cell)
    {
        const int columns = 10;
        const int rows = 8;
        // The backdrop is 12 cells wide, so one cell of it shows at either side of the 10-cell
        // board.
        Blit(sheet, GameArt.Backdrop.Rasterise(), new RectF(origin.X, origin.Y, columns * cell + 2 * cell, rows * cell));
        var board = origin + new Vector2(cell, 0f);
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
        {
            var rect = new RectF(board.X + x * cell, board.Y + y * cell, cell, cell);
            var square = (x + y) % 2 == 0 ? GameArt.LightSquare : GameArt.DarkSquare;
            Blit(sheet, square.Rasterise(), rect);
        }

        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
        {
            var rect = new RectF(board.X + x * cell, board.Y + y * cell, cell, cell);
            // A fixed formula instead of random colours, so the same board comes out on every run.
            var colour = (ColorTileType)((x * 4 + y * 5 + x / 2 * (y % 3)) % TilePalette.Count);
            // The lower rows get a spread of floors; vines go over the tile, the others under it.
            var slot = y >= 5 && (x + 2 * y) % 12 < 8 ? (SlotType)((x + 2 * y) % 8) : SlotType.Normal;
            // At x = 2, y = 5 the sum x + 2y is 12: 12 % 12 = 0 passes the test above and 12 % 8 =
            // 4 picks the floor. Order matters from here on, as later sprites cover earlier ones.
            if (slot != SlotType.Normal && slot != SlotType.Vines) Blit(sheet, GameArt.Slot(slot).Rasterise(), rect);
            // Columns 6 to 9 show blocker values 1 to 4. A cell taken by a blocker, collectible or
            // hole in this chain gets no tile.
            if (y == 0 && x >= 6) Blit(sheet, GameArt.Blocker((BlockerType)(x - 5)).Rasterise(), rect);
            else if (y == 1 && x >= 7) Blit(sheet, GameArt.Collectible((CollectibleType)(x - 7)).Rasterise(), rect);
            else if (y == 3 && x == 9) Blit(sheet, GameArt.HoleImage.Rasterise(), rect);
            else
            {
                Blit(sheet, GameArt.Tile(colour).Rasterise(), rect);
                if (y == 2 && x < 8) Blit(sheet, GameArt.BoosterMark((BoosterType)x).Rasterise(), rect);
                if (y == 4 && x < 2) Blit(sheet, GameArt.Blocker(BlockerType.Block).Rasterise(), rect);
            }
            if (slot == SlotType.Vines) Blit(sheet, GameArt.Slot(slot).Rasterise(), rect);
        }

        // A chain across the fourth row, and the arrows that mark where collectibles leave.
        var line = GameArt.Effects.SelectionLine.Rasterise();
        // Three segments join four cell centres: each starts at the centre of column x and is one
        // cell long. The markers come afterwards so that they lie over the line.
        for (var x = 2; x < 5; x++)
        {
            var from = board + new Vector2((x + 0.5f) * cell, 3.5f * cell);
            Blit(sheet, line, new RectF(from.X, from.Y - cell * 0.2f, cell, cell * 0.4f), TilePalette.GetDisplayColor(ColorTileType.Color2));
        }
        for (var x = 2; x < 6; x++)
            Blit(sheet, GameArt.Effects.SelectionMarker.Rasterise(), new RectF(board.X + x * cell, board.Y + 3 * cell, cell, cell), TilePalette.GetDisplayColor(ColorTileType.Color2));
        for (var x = 7; x < 10; x++)
            Blit(sheet, GameArt.ArrowDown.Rasterise(), new RectF(board.X + x * cell + cell * 0.2f, board.Y + rows * cell - cell * 0.3f, cell * 0.6f, cell * 0.6f));
    }

    static void DrawCharacter(PixelImage sheet, Vector2 origin, CharacterPart eyes, CharacterPart mouth)
    {
        // The array runs from back to front, so hair covers the head and the face parts go on
        // last. Part centres are relative to the frame, hence the added origin; pivots are ignored
        // because nothing is turned here.
        var c = GameArt.Character;
        foreach (var part in new[] { c.Body, c.LeftArm, c.RightArm, c.Head, c.Hair, eyes, mouth })
        {
            var size = new Vector2(part.Sprite.PixelWidth, part.Sprite.PixelHeight);
            Blit(sheet, part.Sprite.Rasterise(), RectF.FromCenter(origin + part.Center, size));
        }
    }

    static void FillChecker(PixelImage sheet)
    {
        var light = new Color(236, 232, 240);
        var dark = new Color(214, 208, 222);
        for (var y = 0; y < sheet.Height; y++)
        for (var x = 0; x < sheet.Width; x++)
        {
            // Shifting by 3 makes squares of 8 pixels: (8, 0) sums to 1 and is dark, (8, 8) sums
            // to 2 and is light.
            var color = ((x >> 3) + (y >> 3)) % 2 == 0 ? light : dark;
            var o = (y * sheet.Width + x) * 4;
            sheet.Pixels[o] = color.R;
            sheet.Pixels[o + 1] = color.G;
            sheet.Pixels[o + 2] = color.B;
            sheet.Pixels[o + 3] = 255;
        }
    }

    /// <summary>Draws <paramref name="source"/> over the sheet into <paramref name="dest"/>, averaging when it shrinks.</summary>
    static void Blit(PixelImage sheet, PixelImage source, RectF dest, Color? tint = null)
    {
        var t = tint ?? Color.White;
        var left = Math.Max(0, (int)MathF.Floor(dest.X));
        var top = Math.Max(0, (int)MathF.Floor(dest.Y));
        var right = Math.Min(sheet.Width, (int)MathF.Ceiling(dest.Right));
        var bottom = Math.Min(sheet.Height, (int)MathF.Ceiling(dest.Bottom));
        // Source pixels per sheet pixel: a 128-pixel image drawn 48 wide steps by 2.67, and a
        // value below 1 means it is being enlarged.
        var stepX = source.Width / dest.Width;
        var stepY = source.Height / dest.Height;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
        {
            var sx0 = (x - dest.X) * stepX;
            var sy0 = (y - dest.Y) * stepY;
            // The box is at least one source pixel wide, so enlarging still finds something to
            // sample.
            var accumulated = Average(source, sx0, sy0, Math.Max(stepX, 1f), Math.Max(stepY, 1f));
            var alpha = accumulated.W * t.A / 255f;
            if (alpha <= 0f) continue;
            var o = (y * sheet.Width + x) * 4;
            // The sampled colour is premultiplied, so the tint's alpha has to scale the colour as
            // well as the coverage.
            var tintScale = new Vector3(t.R, t.G, t.B) / 255f * (t.A / 255f);
            for (var k = 0; k < 3; k++)
            {
                var premultiplied = accumulated[k] * tintScale[k];
                // Source-over on an opaque sheet: half-covering full red over a red value of 200
                // gives 127.5 + 100 = 227.5, stored as 227.
                sheet.Pixels[o + k] = (byte)Math.Clamp(premultiplied * 255f + sheet.Pixels[o + k] * (1f - alpha), 0f, 255f);
            }
        }
    }

    // Premultiplied average of the source pixels under a box.
    static Vector4 Average(PixelImage source, float x0, float y0, float width, float height)
    {
        var sum = Vector4.Zero;
        var count = 0;
        // The end rounds up and the start is cut to a whole number, so partly touched pixels count
        // in full: a box from 2.67 to 5.33 averages pixels 2 to 5.
        var xEnd = Math.Min(source.Width, (int)MathF.Ceiling(x0 + width));
        var yEnd = Math.Min(source.Height, (int)MathF.Ceiling(y0 + height));
        for (var y = Math.Max(0, (int)y0); y < yEnd; y++)
        for (var x = Math.Max(0, (int)x0); x < xEnd; x++)
        {
            var o = (y * source.Width + x) * 4;
            var a = source.Pixels[o + 3] / 255f;
            // Weighting by alpha keeps the hidden colour of transparent pixels from tinting soft
            // edges.
            sum += new Vector4(source.Pixels[o] / 255f * a, source.Pixels[o + 1] / 255f * a, source.Pixels[o + 2] / 255f * a, a);
            count++;
        }
        // A box wholly outside the source yields transparent, which Blit skips, and avoids
        // dividing by zero. Pixels beyond the edge are not counted, so borders do not fade.
        return count == 0 ? Vector4.Zero : sum / count;
    }
}
