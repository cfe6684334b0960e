using System.Numerics;
using TileChain.Game.Level;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Platform.Input;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// The level map: a scrolling path of numbered levels, the avatar over the current one, and the lives and coins.
/// When it opens it scrolls to the current level; after a win that unlocked a level the avatar walks there from
/// the level just played and that level's start popup opens, once.
/// </summary>
public sealed class LevelScreen : BaseScreen
{
    public const string ObjectName = "LevelScreen";
    public const float WalkWaitSeconds = 0.5f;
    public const float WalkSeconds = 0.8f;

    readonly List<LevelButton> buttons = new();
    GameContext context = null!;
    IPreferences preferences = null!;

    /// <summary>The scrolling view and its content (the map itself); set by the layout.</summary>
    public ScrollView ScrollRect { get; set; } = null!;
    public RectTransform ScrollView { get; set; } = null!;
    public LevelAvatar Avatar { get; set; } = null!;

    /// <summary>Where the rewarded advert's button goes; hidden until an advert is ready.</summary>
    public SceneObject? RewardedAdButton { get; set; }

    public CheckForFreeLives? FreeLivesChecker { get; set; }

    /// <summary>The fades to the game screen and to the home screen; set by the layout.</summary>
    public ScreenTransition GameTransition { get; set; } = null!;
    public ScreenTransition HomeTransition { get; set; } = null!;

    public IReadOnlyList<LevelButton> Buttons => buttons;

    /// <summary>The level the map treats as the one to play: the highest unlocked, or the last level once all are won.</summary>
    public int CurrentLevel { get; private set; }

    public void AddButton(LevelButton button) => buttons.Add(button);

    protected override void Awake()
    {
        context = this.Game();
        preferences = context.Host.Preferences;
    }

    protected override void Start()
    {
        ScrollRect.Vertical = false;
        var progression = context.World.FindSystem<GameProgressionSystem>();
        if (progression is not null) progression.IsPlayerComingFromLevelScreen = true;
        RewardedAdButton?.SetActive(false);

        var unlocked = UnlockedCurrentLevel(preferences);
        CurrentLevel = Math.Min(unlocked, Math.Max(buttons.Count, 1));
        foreach (var b in buttons) b.Refresh(unlocked, preferences);
        var button = ButtonOf(CurrentLevel);
        if (button is null)
        {
            ScrollRect.Vertical = true;
            return;
        }
        ScrollToCentre(button);

        // The walk is shown once: a later visit, whatever the player did in between, does not repeat it.
        var walk = preferences.GetInt(PreferenceKeys.UnlockedNextLevel) == 1;
        if (preferences.GetInt(PreferenceKeys.UnlockedNextLevel) != 0) preferences.SetInt(PreferenceKeys.UnlockedNextLevel, 0);
        var from = ButtonOf(preferences.GetInt(PreferenceKeys.LastSelectedLevel));
        if (walk && from is not null && from != button)
        {
            Avatar.PlaceAt(from.NumLevel, PositionOf(from));
            Avatar.WalkTo(button.NumLevel, PositionOf(button), WalkWaitSeconds, WalkSeconds, () =>
            {
                Avatar.StartFloatingAnimation();
                ScrollRect.Vertical = true;
                SelectLevel(CurrentLevel);
            });
            return;
        }
        Avatar.PlaceAt(button.NumLevel, PositionOf(button));
        Avatar.StartFloatingAnimation();
        ScrollRect.Vertical = true;
    }

    protected override void Update(float deltaSeconds)
    {
        // An advert on screen takes the keys too: its own Esc closes it.
        if (!context.Host.Input.WasKeyPressed(Key.Escape) || context.Adverts is { IsShowing: true }) return;
        if (TopPopup is { } popup) popup.Close();
        else OnHomeButtonPressed();
    }

    /// <summary>"next_level" as a level number: 0 (never won) is level 1.</summary>
    public static int UnlockedCurrentLevel(IPreferences preferences) => Math.Max(1, preferences.GetInt(PreferenceKeys.NextLevel));

    /// <summary>Opens the level's start popup, or the lives popup without lives, or says the level does not exist.</summary>
    public void SelectLevel(int level)
    {
        if (PendingOpens > 0 || CurrentPopups.Count > 0 || Transition.IsRunning(Owner.Graph)) return;
        if (FreeLivesChecker is { } lives && lives.Lives < 1)
        {
            OpenPopup<BuyLivesPopup>(PopupNames.BuyLives);
            return;
        }
        if (!this.Game().LevelFiles.FileExists(LevelAssetName.PathOf(level)))
        {
            OpenPopup<AlertPopup>(PopupNames.Alert, alert => alert.SetText(GameScreen.MissingLevelText));
            return;
        }
        OpenPopup<StartGamePopup>(PopupNames.StartGame, popup =>
        {
            popup.ScreenTransition = GameTransition;
            popup.LoadLevelData(level);
        });
    }

    public void OnHomeButtonPressed()
    {
        if (!Transition.IsRunning(Owner.Graph)) HomeTransition.PerformTransition();
    }

    public LevelButton? ButtonOf(int level)
    {
        foreach (var b in buttons)
            if (b.NumLevel == level) return b;
        return null;
    }

    /// <summary>The button's place in the map's own coordinates (x from the centre line, y down from the top).</summary>
    public static Vector2 PositionOf(LevelButton button) => RectTransform.Of(button.Owner).AnchoredPosition;

    /// <summary>Scrolls so that the button is in the middle of the view, or as near as the map's ends allow.</summary>
    public void ScrollToCentre(LevelButton button)
    {
        var host = context.Host;
        // The canvas learns the window's size at the next input step; the scroll must fit the window now.
        Canvas.SetScreenSize(host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
        var offset = MapGeometry.ScrollOffsetToCentre(PositionOf(button).Y, ScrollView.SizeDelta.Y, ScrollRect.Viewport.Rect.Height);
        ScrollRect.StopMovement();
        ScrollView.AnchoredPosition = new Vector2(ScrollView.AnchoredPosition.X, -offset);
    }

    /// <summary>The first and last level whose button is wholly inside the view, or (0, 0) when none is.</summary>
    public (int First, int Last) VisibleLevels()
    {
        var view = ScrollRect.Viewport;
        int first = 0, last = 0;
        foreach (var b in buttons)
        {
            var rect = RectTransform.Of(b.Owner);
            var r = rect.Rect;
            var topLeft = view.ScreenToLocal(rect.LocalToScreen(new Vector2(r.X, r.Y)));
            var bottomRight = view.ScreenToLocal(rect.LocalToScreen(new Vector2(r.Right, r.Bottom)));
            var v = view.Rect;
            if (topLeft.X < v.X || topLeft.Y < v.Y || bottomRight.X > v.Right || bottomRight.Y > v.Bottom) continue;
            if (first == 0 || b.NumLevel < first) first = b.NumLevel;
            if (b.NumLevel > last) last = b.NumLevel;
        }
        return (first, last);
    }
}
