namespace TileChain.Game.Session;

/// <summary>
/// The board's input lock as a set of named holds: input is locked while any hold is taken. Taking a hold twice
/// is one hold, and releasing one that is not taken does nothing, so no owner can undo another's lock.
/// </summary>
public sealed class InputHolds
{
    uint taken;

    public bool IsLocked => taken != 0;

    /// <summary>A hold other than <paramref name="hold"/> is taken.</summary>
    public bool IsLockedExcept(InputHold hold) => (taken & ~Bit(hold)) != 0;

    public bool IsTaken(InputHold hold) => (taken & Bit(hold)) != 0;

    /// <summary>Runs when a hold is taken while input was free: a chain being dragged must be dropped then.</summary>
    public Action? Locked { get; set; }

    public void Take(InputHold hold)
    {
        var wasLocked = IsLocked;
        taken |= Bit(hold);
        if (!wasLocked) Locked?.Invoke();
    }

    public void Release(InputHold hold) => taken &= ~Bit(hold);

    /// <summary>A restart or leaving the level: every hold goes.</summary>
    public void ReleaseAll() => taken = 0;

    /// <summary>The taken holds, for logs and the black-box dump.</summary>
    public override string ToString()
    {
        if (taken == 0) return "none";
        var names = new List<string>();
        foreach (var hold in Enum.GetValues<InputHold>())
            if (IsTaken(hold)) names.Add(hold.ToString());
        return string.Join(",", names);
    }

    static uint Bit(InputHold hold) => 1u << (int)hold;
}
