using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The verdict of a won level: stars, score and goals.</summary>
public sealed class WinPopup : EndGamePopup
{
    public Image[] Stars { get; set; } = [];
    /// <summary>The sparkle behind each star, stilled on a star not earned.</summary>
    public SceneObject?[] StarSparkles { get; set; } = [];
    public Sprite? DisabledStarSprite { get; set; }

    /// <summary>Greys the stars above <paramref name="stars"/> and stills their sparkle.</summary>
    public void SetStars(int stars)
    {
        for (var i = Math.Clamp(stars, 0, Stars.Length); i < Stars.Length; i++)
        {
            Stars[i].Sprite = DisabledStarSprite;
            if (i < StarSparkles.Length && StarSparkles[i] is { } sparkle) sparkle.SetActive(false);
        }
    }

    public int ShownStars
    {
        get
        {
            var shown = 0;
            foreach (var star in Stars)
                if (star.Sprite != DisabledStarSprite) shown++;
            return shown;
        }
    }
}
