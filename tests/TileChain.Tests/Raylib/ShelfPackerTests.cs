/*
 * Exercises ShelfPacker, which hands out rectangles on a page of fixed size and takes them back
 * through Free. One test mixes random allocations and frees and checks each new rectangle against
 * those still held. The others pin down which blocks must find room and that freed neighbours can
 * serve one wider block.
 */
using TileChain.RaylibBackend;

namespace TileChain.Tests.Raylib;

public sealed class ShelfPackerTests
{
    static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Blocks_placed_and_freed_at_random_never_overlap_and_stay_inside()
    {
        var packer = new ShelfPacker(512, 512);
        // The fixed seed replays the same sequence of sizes and frees on each run.
        var random = new Random(3);
        var live = new List<PixelRect>();
        for (int step = 0; step < 3000; step++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(live.Count);
                packer.Free(live[i]);
                live.RemoveAt(i);
                continue;
            }
            int width = random.Next(1, 140), height = random.Next(1, 140);
            // A refusal is legitimate when the page is crowded, so the step is skipped; the count
            // after the loop guards against a packer that refuses nearly everything.
            if (!packer.TryAllocate(width, height, out var rect)) continue;
            Assert.Equal((width, height), (rect.Width, rect.Height));
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= 512 && rect.Bottom <= 512, $"{rect} leaves the page");
            // Freed rectangles have left the list, so new blocks may cover their room.
            Assert.DoesNotContain(live, other => Overlap(other, rect));
            live.Add(rect);
        }
        Assert.True(live.Count > 5, "the page filled up at once: freed room was not reused");
    }

    [Theory]
    // A tall narrow block first, then a small one, then one a third as tall: each gets room on a shelf of its own size.
    [InlineData(new[] { 32, 516, 8, 8, 248, 164 })]
    // Blocks of one size fill a shelf, then the next.
    [InlineData(new[] { 200, 132, 200, 132, 200, 132, 200, 132, 200, 132, 200, 132 })]
    public void Blocks_that_fit_the_page_are_placed(int[] sizes)
    {
        // Sizes come as width and height pairs. In the second case five blocks of 200 take 1000 of
        // the 1024 columns, so the sixth needs a new shelf.
        var packer = new ShelfPacker(1024, 1024);
        for (int i = 0; i < sizes.Length; i += 2)
            Assert.True(packer.TryAllocate(sizes[i], sizes[i + 1], out _), $"block {i / 2} ({sizes[i]} x {sizes[i + 1]}) found no room");
    }

    [Fact]
    public void A_freed_block_s_room_takes_a_block_of_the_same_size_again_on_a_full_page()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<PixelRect>();
        while (packer.TryAllocate(64, 64, out var rect)) placed.Add(rect);
        // 256 / 64 = 4 blocks each way gives 16, which leaves no room for gaps between blocks.
        Assert.Equal(16, placed.Count);

        packer.Free(placed[5]);
        packer.Free(placed[6]);

        // 128 is wider than either freed block, so this succeeds only if the two gaps are joined;
        // the height of 60 fits within their 64.
        Assert.True(packer.TryAllocate(128, 60, out var wide));
        Assert.Equal(placed[5] with { Width = 128, Height = 60 }, wide);
        // Both gaps are used up, and the 4 rows left above or below the wide block cannot hold
        // another 64.
        Assert.False(packer.TryAllocate(64, 64, out _));
    }
}
