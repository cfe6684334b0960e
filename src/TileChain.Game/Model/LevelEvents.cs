using TileChain.Platform.Ecs;

namespace TileChain.Game.Model;

/// <summary>The kinds of event and request entities of a play, written down once for all who look for them.</summary>
public static class LevelEvents
{
    /// <summary>Still to be handled before a move is over: a board with any of these is not at rest.</summary>
    public static readonly IReadOnlyList<ComponentType> Pending =
    [
        ComponentType.Of<ApplyGravityData>(), ComponentType.Of<FillEmptySlotsData>(), ComponentType.Of<GravityTag>(),
        ComponentType.Of<CheckGravityTag>(), ComponentType.Of<ResolveBoostersData>(), ComponentType.Of<GravityFinishedEvent>(),
        ComponentType.Of<MatchEndEvent>(), ComponentType.Of<SwapTileEvent>(), ComponentType.Of<CheckPossibleMoveTag>(),
        ComponentType.Of<CreateLevelEvent>(),
    ];

    /// <summary>Every event and request entity a play may leave behind: a restart purges them, the soak expects none at rest.</summary>
    public static readonly IReadOnlyList<ComponentType> All =
    [
        ComponentType.Of<ApplyGravityData>(), ComponentType.Of<FillEmptySlotsData>(), ComponentType.Of<CheckGravityTag>(),
        ComponentType.Of<GravityFinishedEvent>(), ComponentType.Of<MatchHappenedEvent>(), ComponentType.Of<MatchEndEvent>(),
        ComponentType.Of<JellyDestroyedEvent>(), ComponentType.Of<CheckPossibleMoveTag>(), ComponentType.Of<SwapTileEvent>(),
        ComponentType.Of<ResolveBoostersData>(), ComponentType.Of<CreateLevelEvent>(), ComponentType.Of<TileDestroyedEvent>(),
        ComponentType.Of<SlotDestroyedEvent>(), ComponentType.Of<SlotInstantiatedEvent>(), ComponentType.Of<BlockerDestroyedEvent>(),
        ComponentType.Of<CollectibleCollectedEvent>(), ComponentType.Of<ResolveCrusherPowerupEvent>(),
        ComponentType.Of<ResolveBombPowerupEvent>(), ComponentType.Of<ResolveSwapPowerupEvent>(),
        ComponentType.Of<ResolveColorBombPowerupEvent>(),
    ];
}
