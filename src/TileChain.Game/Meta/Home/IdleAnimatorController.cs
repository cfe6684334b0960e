using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Meta;

/// <summary>Now and then, at a random moment, sets a trigger on an animator: a decoration that comes alive by itself.</summary>
public sealed class IdleAnimatorController : Behaviour
{
    public const string FlashTrigger = "Flash";

    // Its own generator: an idle decoration must not take draws from the game's seeded one.
    readonly Random random = new(0x5EED);

    public Animator? Animator { get; set; }
    public string TriggerName { get; set; } = FlashTrigger;
    public float MinDelay { get; set; } = 10f;
    public float MaxDelay { get; set; } = 20f;

    protected override void OnEnable() => StartTask(Run());

    protected override void OnDisable() => StopAllTasks();

    IEnumerator<Wait?> Run()
    {
        while (true)
        {
            yield return Wait.Seconds(MinDelay + (float)random.NextDouble() * Math.Max(0f, MaxDelay - MinDelay));
            Animator?.SetTrigger(TriggerName);
        }
    }
}
