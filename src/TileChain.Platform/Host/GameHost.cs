using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Platform.Host;

/// <summary>
/// One running game: its scene graph, entity world, system groups and services, stepped one frame at a time.
/// The window and the headless runs drive the same host; only the devices differ.
/// </summary>
public sealed class GameHost
{
    /// <summary>The longest step a frame may take, so a stall never jumps the game forward by seconds.</summary>
    public const float MaxDeltaSeconds = 0.1f;

    double elapsed;

    public GameHost(HostServices services)
    {
        Services = services;
        Graph = new SceneGraph();
        World = new World();
        Graph.SetEntityWorld(World);
        Ui = new UiSystem(Graph);
        Simulation = new SystemGroup(World, "Simulation", playsBackEndSimulationBuffer: true);
        Presentation = new SystemGroup(World, "Presentation", playsBackEndSimulationBuffer: false);
    }

    public HostServices Services { get; }
    public SceneGraph Graph { get; }
    public World World { get; }
    public SystemGroup Simulation { get; }
    public SystemGroup Presentation { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; } = new();
    public Camera Camera { get; } = new();

    public IRenderer Renderer => Services.Renderer;
    public IInputDevice InputDevice => Services.Input;
    public IAudioDevice Audio => Services.Audio;
    public IPreferences Preferences => Services.Preferences;
    public AssetLoader Assets => Services.Assets;
    public IClock Clock => Services.Clock;
    public IRandom Random => Services.Random;

    public long FrameCount { get; private set; }
    public double ElapsedSeconds => elapsed;

    /// <summary>Also draw each frame; headless runs that never look at the picture can skip it.</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>Runs once a frame after the input snapshot, before any scene update (e.g. pause on Esc).</summary>
    public event Action<GameHost>? InputRead;

    /// <summary>
    /// One frame: input, scene updates with timed tasks and tweens, the simulation group, late updates, the
    /// presentation group, drawing, then tasks that wait for the end of the frame and a pending scene load.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        var dt = float.IsFinite(deltaSeconds) ? Math.Clamp(deltaSeconds, 0f, MaxDeltaSeconds) : 0f;
        FrameCount++;
        elapsed += dt;
        var time = new FrameTime(dt, elapsed, FrameCount);
        var width = Renderer.ScreenWidth;
        var height = Renderer.ScreenHeight;

        Services.AdvanceClock(dt);
        Input.BeginFrame(InputDevice);
        if (Ui.ProcessInput(Input.Pointer, width, height)) Input.Consume();
        InputRead?.Invoke(this);
        Assets.Pump();

        Graph.Update(dt);
        Graph.Tasks.Update(dt);
        Graph.Tweens.Update(dt);
        Simulation.Update(time);
        Graph.LateUpdate(dt);
        Presentation.Update(time);

        if (DrawFrames)
        {
            Renderer.BeginFrame(Camera.BackgroundColor);
            WorldRenderer.Draw(Renderer, Camera, Graph);
            Ui.Draw(Renderer, width, height);
            Renderer.EndFrame();
        }

        Graph.Tasks.ResumeEndOfFrame();
        // A new screen shows what another copy of the game stored meanwhile.
        if (Graph.Scenes.PendingSceneName is not null) Preferences.Refresh();
        Graph.Scenes.ApplyPendingLoad();
    }
}
