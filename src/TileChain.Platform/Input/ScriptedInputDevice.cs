using System.Numerics;

namespace TileChain.Platform.Input;

/// <summary>
/// Input for headless runs: each queued step is what happens in one frame. Once the queue is empty the pointer rests
/// where it was (still held if the last step pressed it) and no keys are pressed.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    readonly Queue<Step> steps = new();
    Vector2 position;
    bool held;
    Key? keyThisFrame;

    /// <summary>No steps left to play.</summary>
    public bool IsIdle => steps.Count == 0;

    public ScriptedInputDevice Down(Vector2 screenPosition)
    {
        steps.Enqueue(new Step(StepKind.Down, screenPosition, default, 0f));
        return this;
    }

    public ScriptedInputDevice Move(Vector2 screenPosition)
    {
        steps.Enqueue(new Step(StepKind.Move, screenPosition, default, 0f));
        return this;
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public ScriptedInputDevice Up()
    {
        steps.Enqueue(new Step(StepKind.Up, default, default, 0f));
        return this;
    }

    /// <summary>A press in one frame and the release in the next.</summary>
    public ScriptedInputDevice Tap(Vector2 screenPosition) => Down(screenPosition).Up();

    public ScriptedInputDevice Press(Key key)
    {
        steps.Enqueue(new Step(StepKind.Key, default, key, 0f));
        return this;
    }

    public ScriptedInputDevice Wheel(float delta)
    {
        steps.Enqueue(new Step(StepKind.Wheel, default, default, delta));
        return this;
    }

    /// <summary>Frames in which nothing new happens.</summary>
    public ScriptedInputDevice Wait(int frames)
    {
        for (var i = 0; i < frames; i++) steps.Enqueue(new Step(StepKind.Wait, default, default, 0f));
        return this;
    }

    public PointerState ReadPointer()
    {
        keyThisFrame = null;
        if (!steps.TryDequeue(out var step)) return new PointerState(false, held, false, position);
        switch (step.Kind)
        {
            case StepKind.Down:
                position = step.Position;
                var wentDown = !held;
                held = true;
                return new PointerState(wentDown, true, false, position);
            case StepKind.Move:
                position = step.Position;
                return new PointerState(false, held, false, position);
            case StepKind.Up:
                var wentUp = held;
                held = false;
                return new PointerState(false, false, wentUp, position);
            case StepKind.Key:
                keyThisFrame = step.Key;
                return new PointerState(false, held, false, position);
            case StepKind.Wheel:
                return new PointerState(false, held, false, position, step.Wheel);
            default:
                return new PointerState(false, held, false, position);
        }
    }

    public bool WasKeyPressed(Key key) => keyThisFrame == key;

    enum StepKind { Down, Move, Up, Key, Wheel, Wait }

    readonly record struct Step(StepKind Kind, Vector2 Position, Key Key, float Wheel);
}
