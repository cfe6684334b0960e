using BenchmarkDotNet.Attributes;
using TileChain.Game.Composition;

namespace TileChain.Bench.Host;

/// <summary>
/// One idle frame of the level map with every shipped level (about a thousand UI objects: buttons, path stones, ground
/// patches, things standing in the landscape), the avatar bobbing; with <see cref="Drawn"/> also drawn into a
/// renderer that draws nothing. <see cref="Scrolled"/> leaves the map in the middle of its length, not at level 1.
/// <see cref="Levels"/> beyond the shipped ones are made up, to show what a longer map costs.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmarks
{
    TileChainGame map = null!;

    [Params(false, true)]
    public bool Drawn { get; set; }

    [Params(false, true)]
    public bool Scrolled { get; set; }

    [Params(60, 600)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (map, _) = HeadlessGames.Create();
        map.Host.DrawFrames = Drawn;
        for (var level = map.Levels.HighestLevel + 1; level <= Levels; level++) map.AddLevelText(level, HeadlessGames.SquareLevel(6));
        map.ShowLevelMap();
        for (var i = 0; i < 120; i++) map.Frame(HeadlessGames.FrameSeconds);
        if (Scrolled)
        {
            var screen = map.Host.Graph.FindObjectOfType<TileChain.Game.Meta.LevelScreen>()!;
            screen.ScrollToCentre(screen.Buttons[screen.Buttons.Count / 2]);
        }
        for (var i = 0; i < 120; i++) map.Frame(HeadlessGames.FrameSeconds);
    }

    [Benchmark]
    public void IdleLevelMapFrame() => map.Frame(HeadlessGames.FrameSeconds);
}
