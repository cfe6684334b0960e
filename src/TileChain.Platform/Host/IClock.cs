namespace TileChain.Platform.Host;

/// <summary>
/// The local date and time. Game code reads the clock only through this, so tests and the black-box mode can fix it.
/// </summary>
public interface IClock
{
    /// <summary>Local wall time. Its Kind is not meaningful; convert with <see cref="UtcOffset"/>, never with the machine's zone.</summary>
    DateTime Now { get; }

    /// <summary>Local time minus UTC at <see cref="Now"/>.</summary>
    TimeSpan UtcOffset { get; }
}
