namespace TileChain.Game.BlackBox;

/// <summary>What a black-box script line asks for; one per command word.</summary>
public enum ScriptVerb
{
    Press,
    Move,
    Release,
    Chain,
    Tap,
    Frames,
    Wait,
    Settle,
    Close,
    Click,
    Booster,
    PrefInt,
    PrefText,
    PrefDelete,
    Clock,
    Dump,
}
