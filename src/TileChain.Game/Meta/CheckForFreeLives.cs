using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// Takes and gives lives and brings them back over real time. The due moment of the next life is stored, and what is
/// left is always derived from it and the clock, so time spent closed, minimised or asleep counts in full; every life
/// that came due is granted, up to MaxLives.
/// </summary>
public sealed class CheckForFreeLives : Behaviour
{
    readonly List<Action<TimeSpan, int>> onCountdownUpdated = new();
    readonly List<Action<int>> onCountdownFinished = new();
    GameConfiguration gameConfig = null!;
    LivesSystem livesSystem = null!;
    CoinsSystem coinsSystem = null!;
    IPreferences preferences = null!;
    IClock clock = null!;
    bool regenerated;
    bool isRunningCountdown;
    DateTime dueMoment;
    TimeSpan timeSpan;

    public bool IsRunningCountdown => isRunningCountdown;

    /// <summary>Whole seconds the countdown still has to tick (a second counts once it has fully passed); zero when no countdown runs.</summary>
    public TimeSpan TimeSpan => isRunningCountdown ? timeSpan : TimeSpan.Zero;

    public int Lives => livesSystem.GetLives(gameConfig);

    public int MaxLives => gameConfig.MaxLives;

    /// <summary>Seconds per life; the settings refuse 0, and the guard keeps a bad record from dividing by it.</summary>
    int TimeToNextLife => Math.Max(1, gameConfig.TimeToNextLife);

    protected override void Awake()
    {
        var context = this.Game();
        var meta = MetaGame.Of(Owner.Graph);
        gameConfig = context.Config;
        livesSystem = meta.LivesSystem;
        coinsSystem = meta.CoinsSystem;
        preferences = context.Host.Preferences;
        clock = context.Host.Clock;
        EnsureRegenerated();
    }

    protected override void Update(float deltaSeconds)
    {
        if (isRunningCountdown) Refresh(notifyAlways: false);
        else if (Lives < MaxLives)
        {
            // Lives went below the maximum behind the checker's back (an edited store): count towards the next one.
            Log.Warning($"Lives are {Lives} of {MaxLives} and no countdown runs; one of {TimeToNextLife} s starts.");
            StartCountdown(TimeToNextLife);
        }
    }

    /// <summary>
    /// The start-up regeneration: lives that came due while the game was away are granted and the countdown resumes.
    /// Runs once, before anything may take a life.
    /// </summary>
    public void EnsureRegenerated()
    {
        if (regenerated) return;
        regenerated = true;
        if (Lives >= MaxLives) return;
        if (TryReadDueMoment(out var due))
        {
            dueMoment = due;
            isRunningCountdown = true;
            var left = due - clock.Now;
            // A moment still ahead counts down its whole seconds, the fraction dropped, as a countdown started now.
            if (left > TimeSpan.Zero && left <= TimeSpan.FromSeconds(TimeToNextLife)) StartCountdown((int)left.TotalSeconds);
            else Refresh(notifyAlways: true);
        }
        else StartCountdown(TimeToNextLife);
    }

    public void StartCountdown(int seconds)
    {
        SetTimeToNextLife(seconds);
        isRunningCountdown = true;
        timeSpan = TimeSpan.FromSeconds(Math.Max(0, seconds));
        NotifyUpdated();
    }

    public void StopCountdown()
    {
        isRunningCountdown = false;
        var lives = Lives;
        for (var i = onCountdownFinished.Count - 1; i >= 0; i--)
            if (i < onCountdownFinished.Count) onCountdownFinished[i](lives);
    }

    /// <summary>Stores "now + seconds" as the due moment of the next life; at the calendar's end it is the last moment.</summary>
    public void SetTimeToNextLife(int seconds)
    {
        var now = clock.Now;
        var room = (DateTime.MaxValue - now).TotalSeconds;
        dueMoment = seconds <= 0 ? now : seconds >= room ? DateTime.MaxValue : now.AddSeconds(seconds);
        preferences.SetString(PreferenceKeys.NextLifeTime, NextLifeTimeText.Format(dueMoment, clock.UtcOffset));
    }

    public void Subscribe(Action<TimeSpan, int> update, Action<int> finish)
    {
        onCountdownUpdated.Add(update);
        onCountdownFinished.Add(finish);
        if (Lives < MaxLives) NotifyUpdated();
        else StopCountdown();
    }

    public void Unsubscribe(Action<TimeSpan, int> update, Action<int> finish)
    {
        onCountdownUpdated.Remove(update);
        onCountdownFinished.Remove(finish);
    }

    public void AddLife() => AddLifeWith(static _ => { });

    /// <summary>
    /// Gives a life back in one transaction with <paramref name="alongside"/> (a win's stars and unlock), so the store
    /// keeps all of it or none. False when the store refused it (it is then kept for this run only).
    /// </summary>
    public bool AddLifeWith(Action<IPreferences> alongside)
    {
        EnsureRegenerated();
        var lives = 0;
        var saved = preferences.Update(store =>
        {
            alongside(store);
            lives = livesSystem.AddLife(gameConfig);
        });
        if (lives < MaxLives)
        {
            if (!isRunningCountdown) StartCountdown(TimeToNextLife);
            else NotifyUpdated();
        }
        else StopCountdown();
        return saved;
    }

    public void RemoveLife()
    {
        EnsureRegenerated();
        livesSystem.RemoveLife(gameConfig);
        if (Lives < MaxLives && !isRunningCountdown) StartCountdown(TimeToNextLife);
        else NotifyUpdated();
    }

    public void RefillLives()
    {
        EnsureRegenerated();
        // Paid and given together, or neither.
        preferences.Update(_ =>
        {
            livesSystem.Refill(gameConfig);
            coinsSystem.SpendCoins(gameConfig.LivesRefillCost);
        });
        StopCountdown();
    }

    /// <summary>Recomputes what is left from the due moment; grants lives that came due.</summary>
    void Refresh(bool notifyAlways)
    {
        var now = clock.Now;
        var left = dueMoment - now;
        var period = TimeSpan.FromSeconds(TimeToNextLife);
        if (left > period)
        {
            // The clock went back (or the stored moment was far ahead): never wait longer than one life's time. A
            // moment stored a frame ahead of a clock that starts at the same time again is no news.
            if (left - period > TimeSpan.FromSeconds(1))
                Log.Warning($"The next life was due in {left.TotalSeconds:0} s, more than {TimeToNextLife} s; the countdown restarts.");
            StartCountdown(TimeToNextLife);
            return;
        }
        if (left > TimeSpan.Zero)
        {
            var shown = TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds));
            if (!notifyAlways && shown == timeSpan) return;
            timeSpan = shown;
            NotifyUpdated();
            return;
        }
        GrantDueLives((long)Math.Floor((now - dueMoment).TotalSeconds));
    }

    void GrantDueLives(long secondsOverdue)
    {
        var period = TimeToNextLife;
        var lives = livesSystem.AddLives(gameConfig, 1 + secondsOverdue / period);
        if (lives >= MaxLives) StopCountdown();
        else StartCountdown(period - (int)(secondsOverdue % period));
    }

    bool TryReadDueMoment(out DateTime due)
    {
        due = default;
        if (!preferences.HasKey(PreferenceKeys.NextLifeTime))
        {
            Log.Info($"Lives are below the maximum and no {PreferenceKeys.NextLifeTime} is stored; a countdown starts.");
            return false;
        }
        var text = preferences.GetString(PreferenceKeys.NextLifeTime);
        if (NextLifeTimeText.TryParse(text, clock.UtcOffset, out due)) return true;
        Log.Error($"Stored {PreferenceKeys.NextLifeTime} '{text}' is not a moment; a countdown of {TimeToNextLife} s starts.");
        return false;
    }

    void NotifyUpdated()
    {
        var lives = Lives;
        for (var i = onCountdownUpdated.Count - 1; i >= 0; i--)
            if (i < onCountdownUpdated.Count) onCountdownUpdated[i](timeSpan, lives);
    }
}
