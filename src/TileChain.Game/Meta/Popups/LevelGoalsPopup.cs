/*
 * Lists a level's goals as a row of pictures with amounts and closes by timer. The opener has to
 * call SetGoals, since OnStart only starts the timer; SetGoals settles the colour order first,
 * because the pictures of random-colour goals depend on it.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Scene;

namespace TileChain.Game.Meta;

/// <summary>Shows the level's goals at its start and closes itself.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const float ShowSeconds = 2.2f;
    public const float ItemWidth = 120f;

    readonly List<ColorTileType> colorOrder = new();

    public Transform GoalGroup { get; set; } = null!;
    public SceneTemplate GoalTemplate { get; set; } = null!;

    protected override void OnStart() => Invoke(Close, ShowSeconds);

    /// <summary>Reads (and then deletes) the level's colour order from the store and shows one item per goal.</summary>
    public void SetGoals(LevelData levelData)
    {
        var preferences = this.Game().Host.Preferences;
        var count = preferences.GetInt(PreferenceKeys.NumAvailableColors);
        colorOrder.Clear();
        for (var i = 0; i < count; i++)
        {
            var key = PreferenceKeys.AvailableColor(i);
            var value = preferences.GetInt(key);
            // An undefined value becomes Color1 instead of being skipped, so later colours keep
            // their index: with 4 colours, random colour 5 takes entry 1.
            colorOrder.Add(Enum.IsDefined((ColorTileType)value) ? (ColorTileType)value : ColorTileType.Color1);
            preferences.DeleteKey(key);
        }
        preferences.DeleteKey(PreferenceKeys.NumAvailableColors);
        // The keys are deleted once read, so a second call falls back to the level's own colours.
        if (colorOrder.Count == 0) colorOrder.AddRange(levelData.AvailableColors);

        foreach (var goal in levelData.Goals)
        {
            var item = Owner.Graph.Instantiate(GoalTemplate, GoalGroup).GetBehaviour<GoalItem>()!;
            item.Initialize(GoalSprites.For(goal, colorOrder), goal.Amount);
        }
        RowLayout.Arrange(GoalGroup, ItemWidth, 16f);
    }
}
