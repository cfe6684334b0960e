using TileChain.Platform.Host;

namespace TileChain.Game.Level;

public static class ListShuffle
{
    /// <summary>Fisher–Yates in place: for n from the count down to 2, swap entry n − 1 with a uniform pick in 0..n − 1.</summary>
    public static void Shuffle<T>(List<T> list, IRandom random)
    {
        for (var n = list.Count; n >= 2; n--)
        {
            var k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
