using TileChain.Game.Board.Input;
using TileChain.Game.Board.Refill;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Ui;

namespace TileChain.Game.Powerups;

/// <summary>
/// The player's use of the powerups in one play of a level: which one is armed, the chain input it holds from the
/// press until the fall after its effect has completed, and the unit it cost. One use at a time: pressing the armed
/// button again cancels it and gives the unit back, pressing another switches (giving the first back). A restart or
/// leaving the level gives back a unit whose effect never reached the board.
/// </summary>
public sealed class PowerupUse : IDisposable
{
    readonly World world;
    readonly GameScreen screen;
    readonly PowerupResolutionSystem?[] systems = new PowerupResolutionSystem?[PowerupCatalog.All.Length];
    readonly Action onMoveEnded;
    BoardRest? rest;
    AnimateGravitySystem? fall;
    PowerupType type;
    // The armed unit was a tutorial's gift, not taken from the stock: putting it away gives nothing back.
    bool isFree;

    public PowerupUse(World world, GameScreen screen, PowerupStock stock)
    {
        this.world = world;
        this.screen = screen;
        Stock = stock;
        onMoveEnded = OnMoveEnded;
        fall = world.FindSystem<AnimateGravitySystem>();
        fall?.OnMoveEnded.Add(onMoveEnded);
    }

    public PowerupStock Stock { get; }

    public PowerupPhase Phase { get; private set; }

    /// <summary>The powerup waiting for its target, or null.</summary>
    public PowerupType? Armed => Phase == PowerupPhase.Armed ? type : null;

    /// <summary>The powerup of the use under way (armed, resolving or settling), or null.</summary>
    public PowerupType? Current => Phase == PowerupPhase.Idle ? null : type;

    /// <summary>A use is done: its effect changed the board and the fall after it completed. Tutorials follow this.</summary>
    public ListenerList<Action<PowerupType>> OnUseCompleted { get; } = new();

    /// <summary>The armed powerup changed (armed, cancelled, switched, used); the bar shows it.</summary>
    public ListenerList<Action> OnChanged { get; } = new();

    /// <summary>The board is at rest and the level is being played: a powerup may be armed.</summary>
    public bool CanArm => (rest ??= new BoardRest(world, screen)).IsAtRest;

    internal void Register(PowerupResolutionSystem system) => systems[(int)system.Type] = system;

    /// <summary>A press on the button of <paramref name="pressed"/>, as the player makes it.</summary>
    public PowerupPress Press(PowerupType pressed)
    {
        // An armed powerup keeps the board at rest, so this also stops a press while a popup is open over it.
        if (Phase is PowerupPhase.Resolving or PowerupPhase.Settling || !CanArm) return PowerupPress.Ignored;
        if (Phase == PowerupPhase.Armed)
        {
            var armed = type;
            Disarm(refund: true);
            if (armed == pressed) return PowerupPress.Cancelled;
        }

        var stock = Stock.Get(pressed);
        if (stock < 1) return PowerupPress.NeedsStock;
        Stock.Set(pressed, stock - 1);
        Arm(pressed);
        isFree = false;
        return PowerupPress.Armed;
    }

    /// <summary>
    /// Arms <paramref name="armed"/> without spending a unit (a tutorial hands one out). False when a use is under way
    /// or the board is not at rest.
    /// </summary>
    public bool ArmFree(PowerupType armed)
    {
        if (Phase != PowerupPhase.Idle || !CanArm) return false;
        Arm(armed);
        isFree = true;
        return true;
    }

    void Arm(PowerupType armed)
    {
        type = armed;
        Phase = PowerupPhase.Armed;
        screen.Session?.Input.Take(InputHold.Powerup);
        Input?.DestroySuggetion();
        PowerupCatalog.CreateRequest(world, armed);
        screen.EnablePowerupOverlay();
        screen.SetPowerupText(PowerupCatalog.OverlayText(armed));
        screen.PowerupOverlay?.ShowTargets(armed);
        Changed();
    }

    /// <summary>Puts the armed powerup away; its unit comes back when <paramref name="refund"/>.</summary>
    void Disarm(bool refund)
    {
        systems[(int)type]?.CancelUse();
        if (refund && !isFree) Stock.Refund(type);
        Phase = PowerupPhase.Idle;
        screen.Session?.Input.Release(InputHold.Powerup);
        screen.DisablePowerupOverlay();
        // Arming took the hint away; the board is the player's again, so its timer starts afresh.
        Input?.ArmSuggestion();
        Changed();
    }

    /// <summary>The member took a valid target: from here on the unit is spent.</summary>
    internal void OnResolving(PowerupType resolving)
    {
        if (Phase != PowerupPhase.Armed || resolving != type) return;
        Phase = PowerupPhase.Resolving;
        Changed();
    }

    /// <summary>The board was changed and gravity asked for; the input stays held until the fall completes.</summary>
    internal void OnHandedBack(PowerupType resolved)
    {
        if (Phase != PowerupPhase.Resolving || resolved != type) return;
        Phase = PowerupPhase.Settling;
    }

    void OnMoveEnded()
    {
        if (Phase != PowerupPhase.Settling) return;
        Phase = PowerupPhase.Idle;
        // A win this use made keeps the input locked by the verdict's own hold.
        screen.Session?.Input.Release(InputHold.Powerup);
        Changed();
        foreach (var listener in OnUseCompleted.Current()) listener(type);
    }

    /// <summary>
    /// Drops the use under way with the other pipelines (level start, restart, leaving): the member's delays and
    /// effect stop, the overlay goes, and a unit whose effect never reached the board comes back.
    /// </summary>
    public void Reset()
    {
        foreach (var system in systems) system?.CancelUse();
        if (Phase is PowerupPhase.Armed or PowerupPhase.Resolving && !isFree) Stock.Refund(type);
        var wasIdle = Phase == PowerupPhase.Idle;
        Phase = PowerupPhase.Idle;
        screen.Session?.Input.Release(InputHold.Powerup);
        screen.PowerupOverlay?.HideAtOnce();
        if (!wasIdle) Changed();
    }

    public void Dispose() => fall?.OnMoveEnded.Remove(onMoveEnded);

    PlayerInputSystem? Input => world.FindSystem<PlayerInputSystem>();

    void Changed()
    {
        foreach (var listener in OnChanged.Current()) listener();
    }
}
