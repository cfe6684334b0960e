using System.Runtime.CompilerServices;

namespace TileChain.RaylibBackend;

/// <summary>
/// Gives every fully transparent pixel the colour of its nearest visible neighbour. With straight alpha, bilinear
/// filtering and mipmaps mix in the colour of invisible pixels; left black, they draw dark fringes round every sprite.
/// </summary>
static class TransparentEdgeBleed
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(byte[] rgba, int width, int height)
    {
        int count = width * height;
        var queue = new int[count];
        var filled = new bool[count];
        int head = 0, tail = 0;
        for (int i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            filled[i] = true;
            queue[tail++] = i;
        }
        if (tail == 0 || tail == count) return;

        // Breadth first from the visible pixels: each ring takes its colour from the ring inside it.
        while (head < tail)
        {
            int i = queue[head++];
            int x = i % width, y = i / width;
            if (x > 0) Spread(i, i - 1);
            if (x < width - 1) Spread(i, i + 1);
            if (y > 0) Spread(i, i - width);
            if (y < height - 1) Spread(i, i + width);
        }

        void Spread(int from, int to)
        {
            if (filled[to]) return;
            filled[to] = true;
            rgba[to * 4] = rgba[from * 4];
            rgba[to * 4 + 1] = rgba[from * 4 + 1];
            rgba[to * 4 + 2] = rgba[from * 4 + 2];
            queue[tail++] = to;
        }
    }
}
