using System.Globalization;
using System.Numerics;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Effects;

/// <summary>
/// Shows the points of what was destroyed in one frame ("+80") floating up from the middle of those tiles, bigger for
/// more tiles; a long chain also shakes the board a little. It counts the tiles' pops, so chains, boosters and
/// powerups all show their points.
/// </summary>
public sealed class FloatingScore : Behaviour
{
    const int Slots = 6;
    const float RiseSeconds = 0.9f;
    const float RiseUnits = 0.9f;
    const int LongChain = 10;
    const int SortingOrder = 60;
    const float ShadowAlpha = 0.6f;

    readonly SceneObject[] labels = new SceneObject[Slots];
    readonly TextRenderer[] texts = new TextRenderer[Slots];
    readonly TextRenderer[] shadows = new TextRenderer[Slots];
    readonly float[] ages = new float[Slots];
    readonly Vector3[] starts = new Vector3[Slots];
    readonly float[] sizes = new float[Slots];
    int next;
    int counted;
    Vector3 sum;

    public ScreenShake? Shake { get; set; }

    protected override void Awake()
    {
        for (var i = 0; i < Slots; i++)
        {
            labels[i] = Owner.CreateChild("Points");
            var shadow = labels[i].CreateChild("Shadow");
            shadow.Transform.LocalPosition = new Vector3(0.035f, -0.045f, 0f);
            shadows[i] = shadow.AddBehaviour<TextRenderer>();
            shadows[i].SortingOrder = SortingOrder - 1;
            texts[i] = labels[i].AddBehaviour<TextRenderer>();
            texts[i].SortingOrder = SortingOrder;
            labels[i].SetActive(false);
            ages[i] = RiseSeconds;
        }
    }

    /// <summary>One destroyed tile, at its pop's position.</summary>
    internal void Count(PopFade pop)
    {
        counted++;
        sum += pop.Transform.Position;
    }

    protected override void LateUpdate(float deltaSeconds)
    {
        if (counted > 0) Show();
        for (var i = 0; i < Slots; i++)
        {
            if (ages[i] >= RiseSeconds) continue;
            ages[i] += deltaSeconds;
            var k = Math.Min(ages[i] / RiseSeconds, 1f);
            if (k >= 1f)
            {
                labels[i].SetActive(false);
                continue;
            }
            labels[i].Transform.Position = starts[i] + new Vector3(0f, RiseUnits * (1f - (1f - k) * (1f - k)), 0f);
            // A quick swell at first, then a fade over the second half.
            var swell = k < 0.15f ? 0.7f + 2f * k * 0.3f / 0.15f : 1f;
            labels[i].Transform.LocalScale = new Vector3(swell, swell, 1f);
            var alpha = k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f;
            texts[i].Alpha = alpha;
            shadows[i].Alpha = alpha * ShadowAlpha;
        }
    }

    void Show()
    {
        var centre = sum / counted;
        var tiles = counted;
        counted = 0;
        sum = Vector3.Zero;
        var points = (long)TileScore() * tiles;
        if (points <= 0) return;

        var i = next;
        next = (next + 1) % Slots;
        labels[i].SetActive(true);
        starts[i] = new Vector3(centre.X, centre.Y, 0f);
        labels[i].Transform.Position = starts[i];
        ages[i] = 0f;
        var text = "+" + points.ToString(CultureInfo.InvariantCulture);
        var size = Math.Min(0.55f + 0.05f * tiles, 1.1f);
        texts[i].Text = shadows[i].Text = text;
        texts[i].Size = shadows[i].Size = size;
        texts[i].Color = tiles >= LongChain ? Color.FromHex(0xFFE45C) : Color.White;
        shadows[i].Color = Color.FromHex(0x2A1240).WithAlpha(ShadowAlpha);
        if (tiles >= LongChain) Shake?.Start(0.06f, 0.25f);
    }

    // The level being played scores with its screen's settings, which its session holds.
    int TileScore()
    {
        var game = this.Game();
        return (game.Session?.Config ?? game.Config).DefaultTileScore;
    }
}
