using TileChain.Game.Board;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Flow;

/// <summary>
/// The whole game headless on the "Game" scene: every system in its schedule, the popup layouts, the shipped levels,
/// a manual clock and an in-memory store that a second fixture can reuse (a restart of the game).
/// </summary>
public sealed class FlowFixture
{
    public const float FrameSeconds = 1f / 60f;

    public FlowFixture(int level = 1, IPreferences? preferences = null, ManualClock? clock = null, Action<GameConfiguration>? configure = null)
    {
        Preferences = preferences ?? new InMemoryPreferences();
        Clock = clock ?? new ManualClock(new DateTime(2024, 3, 1, 9, 0, 0));
        Game = new TileChainGame(HeadlessServices.Create(AssetLoader.WithShippedAssets(), Input, Clock, 3, Preferences), headless: true);
        Host = Game.Host;
        Config = Game.Config;
        configure?.Invoke(Config);
        Context = Game.Context;
        Context.SoundPlayer.SoundSystem.RecordPlayed = true;

        Preferences.SetInt(PreferenceKeys.LastSelectedLevel, level);
        World.GetSystem<GameProgressionSystem>().IsPlayerComingFromLevelScreen = true;
        Graph.Scenes.LoadScene(TileChainGame.GameScene);
        Frames(1);
        Screen = Graph.FindObjectOfType<GameScreen>()!;
    }

    public TileChainGame Game { get; }
    public ScriptedInputDevice Input { get; } = new();
    public IPreferences Preferences { get; }
    public ManualClock Clock { get; }
    public GameConfiguration Config { get; }
    public GameHost Host { get; }
    public GameContext Context { get; }
    public SceneGraph Graph => Host.Graph;
    public TileChain.Platform.Ecs.World World => Host.World;
    public GameScreen Screen { get; }

    public int Lives => Preferences.GetInt(PreferenceKeys.NumLives);
    public int Coins => Preferences.GetInt(PreferenceKeys.NumCoins);

    /// <summary>The play of the open level.</summary>
    public LevelSession Session => Screen.Session!;

    public GameState State => Session.State;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Game.Frame(FrameSeconds);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>The asset names of the open popups, bottom first.</summary>
    public List<string> Popups()
    {
        var names = new List<string>();
        foreach (var popup in Screen.CurrentPopups) names.Add(popup.GetBehaviour<Popup>()!.AssetName);
        return names;
    }

    public T? Popup<T>() where T : Popup
    {
        foreach (var popup in Screen.CurrentPopups)
            if (popup.GetBehaviour<T>() is { } found) return found;
        return null;
    }

    /// <summary>Clicks the button of that object name in the top popup, as a script does, and lets its delay pass.</summary>
    public void Click(string name)
    {
        var top = Screen.CurrentPopups[^1];
        var button = FindButton(top.Transform, name) ?? throw new InvalidOperationException($"No button '{name}' in {top.Name}.");
        button.Click();
        Seconds(0.2f);
    }

    /// <summary>
    /// Drags through three same-coloured neighbouring tiles of the hint group through the real pointer and pick
    /// path, lifting the pointer at the end unless told to hold it; false when the board has no such three.
    /// </summary>
    public bool PlayChain(bool release = true)
    {
        var board = World.GetSystem<TileChain.Game.Board.LevelCreationSystem>();
        // A level's tutorial holds the hint back and shows its own chain instead.
        var group = State.SuggestIndexes.Count > 0 ? State.SuggestIndexes
            : World.GetSystem<TileChain.Game.Tutorial.TutorialSystem>().ShownCells;
        foreach (var a in group)
        foreach (var b in group)
        foreach (var c in group)
        {
            if (a == b || b == c || a == c || !Touch(board, a, b) || !Touch(board, b, c)) continue;
            Input.Down(CellToScreen(board, a)).Wait(2).Move(CellToScreen(board, b)).Wait(2).Move(CellToScreen(board, c)).Wait(2);
            if (release) Input.Up();
            Frames(12);
            return true;
        }
        return false;
    }

    static bool Touch(TileChain.Game.Board.LevelCreationSystem board, int a, int b) =>
        Math.Abs(a % board.Width - b % board.Width) <= 1 && Math.Abs(a / board.Width - b / board.Width) <= 1;

    System.Numerics.Vector2 CellToScreen(TileChain.Game.Board.LevelCreationSystem board, int cell)
    {
        var world = board.TilePositions[cell];
        return Host.Camera.WorldToScreen(new System.Numerics.Vector2(world.X, world.Y), Host.Renderer.ScreenWidth, Host.Renderer.ScreenHeight);
    }

    /// <summary>Waits until the level-goals popup has closed itself and the board is idle.</summary>
    public void PassLevelStart() => Seconds(3f);

    static Button? FindButton(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.Owner.Name == name && child.Owner.GetBehaviour<Button>() is { } button) return button;
            if (FindButton(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
