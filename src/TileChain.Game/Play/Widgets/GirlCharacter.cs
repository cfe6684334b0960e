using System.Numerics;
using TileChain.Game.Art;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>
/// The girl beside the score bar, built from the art's parts and animated by name on tracks, the way a skeletal
/// runtime is driven: track 0 always breathes ("idle"), track 1 plays the gestures ("hit" when a star is reached,
/// "idle_armleft" for a wave), track 2 the eyes ("idle_eye", a blink every few seconds). A new animation on a
/// track cuts the one playing there. The gestures are tween sequences; breathing and blinking never stop, so they
/// are worked out in the frame update and allocate nothing.
/// </summary>
public sealed class GirlCharacter : Behaviour
{
    public const string Idle = "idle";
    public const string Hit = "hit";
    public const string Blink = "idle_eye";
    public const string WaveLeftArm = "idle_armleft";

    public const int GestureTrack = 1;
    public const int EyesTrack = 2;

    const float BreathSeconds = 2.8f;
    const float MinBlinkWaitSeconds = 2.5f;
    const float MaxBlinkWaitSeconds = 5f;
    const float StartWaveDelaySeconds = 0.4f;
    const float BlinkSeconds = 0.12f;

    readonly Track[] tracks = [new(), new(), new()];
    float scale;
    RectTransform figure = null!;
    RectTransform body = null!;
    RectTransform upper = null!;
    RectTransform head = null!;
    RectTransform leftArm = null!;
    RectTransform rightArm = null!;
    SceneObject eyesOpen = null!;
    SceneObject eyesClosed = null!;
    SceneObject mouthSmile = null!;
    SceneObject mouthOh = null!;
    float breathTime;
    float blinkWait = MaxBlinkWaitSeconds;
    float eyesClosedLeft;
    uint random = 0x2545F491u;

    /// <summary>The animation playing on <paramref name="track"/>, or "" when it rests; track 0 is always <see cref="Idle"/>.</summary>
    public string CurrentAnimation(int track) => track == 0 ? Idle : (uint)track < (uint)tracks.Length ? tracks[track].Name : "";

    /// <summary>A character <paramref name="height"/> reference units tall, its feet at the bottom of its rect.</summary>
    public static GirlCharacter Create(Transform parent, float height)
    {
        var obj = parent.Owner.Graph.Create("Girl", parent);
        var girl = obj.AddBehaviour<GirlCharacter>();
        girl.Build(height);
        return girl;
    }

    /// <summary>Cuts what plays on the track and starts <paramref name="name"/>; unknown names and tracks are ignored.</summary>
    public void SetAnimation(int track, string name)
    {
        if (track <= 0 || track >= tracks.Length) return;
        var t = tracks[track];
        t.QueuedName = "";
        Stop(track);
        if (track == EyesTrack)
        {
            if (name != Blink) return;
            t.Name = name;
            eyesClosedLeft = BlinkSeconds;
            SetEyesOpen(false);
            return;
        }
        var sequence = name switch
        {
            Hit => HitSequence(),
            WaveLeftArm => WaveSequence(),
            _ => null,
        };
        if (sequence is null) return;
        t.Name = name;
        t.Sequence = sequence.OnComplete(t.Finished);
    }

    /// <summary>Plays <paramref name="name"/> on the track once what plays there has ended, after <paramref name="delaySeconds"/>.</summary>
    public void AddAnimation(int track, string name, float delaySeconds)
    {
        if (track <= 0 || track >= tracks.Length) return;
        var t = tracks[track];
        t.QueuedName = name;
        t.QueuedDelay = MathF.Max(0f, delaySeconds);
        if (t.Name.Length == 0) t.StartQueueWait();
    }

    protected override void Awake()
    {
        for (var i = 1; i < tracks.Length; i++)
        {
            var index = i;
            tracks[i].Finished = () => OnTrackFinished(index);
        }
        blinkWait = NextBlinkWait();
    }

    protected override void OnEnable() => AddAnimation(GestureTrack, WaveLeftArm, StartWaveDelaySeconds);

    protected override void OnDisable()
    {
        for (var i = 1; i < tracks.Length; i++)
        {
            tracks[i].QueuedName = "";
            Stop(i);
        }
    }

    protected override void Update(float deltaSeconds)
    {
        Breathe(deltaSeconds);
        for (var i = 1; i < tracks.Length; i++) tracks[i].Tick(deltaSeconds, this, i);
        OpenEyesAfterBlink(deltaSeconds);
        blinkWait -= deltaSeconds;
        if (blinkWait > 0f) return;
        blinkWait = NextBlinkWait();
        if (tracks[EyesTrack].Name.Length == 0) SetAnimation(EyesTrack, Blink);
    }

    // Track 0: the chest swells a little and the head and arms ride up with it.
    void Breathe(float deltaSeconds)
    {
        breathTime = (breathTime + deltaSeconds) % BreathSeconds;
        var wave = 0.5f - 0.5f * MathF.Cos(breathTime / BreathSeconds * MathF.Tau);
        body.Transform.LocalScale = new Vector3(1f + 0.01f * wave, 1f + 0.035f * wave, 1f);
        upper.Transform.LocalPosition = new Vector3(0f, -0.035f * wave * body.SizeDelta.Y, 0f);
    }

    void OpenEyesAfterBlink(float deltaSeconds)
    {
        if (tracks[EyesTrack].Name.Length == 0) return;
        eyesClosedLeft -= deltaSeconds;
        if (eyesClosedLeft <= 0f) OnTrackFinished(EyesTrack);
    }

    void OnTrackFinished(int track)
    {
        var t = tracks[track];
        t.Name = "";
        t.Sequence = null;
        if (track == EyesTrack) SetEyesOpen(true);
        if (t.QueuedName.Length > 0) t.StartQueueWait();
    }

    void Stop(int track)
    {
        var t = tracks[track];
        t.Sequence?.Kill();
        t.Sequence = null;
        t.Name = "";
        t.QueueWait = -1f;
        if (track == EyesTrack) SetEyesOpen(true);
        else RestPose();
    }

    void RestPose()
    {
        var tweens = Owner.Graph.Tweens;
        tweens.KillTweensOf(figure.Transform);
        tweens.KillTweensOf(leftArm.Transform);
        tweens.KillTweensOf(rightArm.Transform);
        tweens.KillTweensOf(head.Transform);
        figure.Transform.LocalPosition = Vector3.Zero;
        leftArm.Transform.LocalRotation = 0f;
        rightArm.Transform.LocalRotation = 0f;
        head.Transform.LocalRotation = 0f;
        SetMouthOpen(false);
    }

    // A star! She hops, throws both arms out and up beside her head and gasps, then lands with a little bounce.
    Sequence HitSequence()
    {
        var hop = -22f * scale;
        return Owner.Graph.Tweens.CreateSequence()
            .Call(() => SetMouthOpen(true))
            .Append(figure.Transform.MoveLocalTo(new Vector3(0f, hop, 0f), 0.16f).SetEase(Easing.OutQuad))
            .Join(leftArm.Transform.RotateTo(118f, 0.16f).SetEase(Easing.OutBack))
            .Join(rightArm.Transform.RotateTo(-118f, 0.16f).SetEase(Easing.OutBack))
            .Join(head.Transform.RotateTo(-6f, 0.16f))
            .Append(figure.Transform.MoveLocalTo(Vector3.Zero, 0.34f).SetEase(Easing.OutBounce))
            .Join(head.Transform.RotateTo(0f, 0.34f))
            .Append(leftArm.Transform.RotateTo(0f, 0.3f).SetEase(Easing.InOutQuad))
            .Join(rightArm.Transform.RotateTo(0f, 0.3f).SetEase(Easing.InOutQuad))
            .Call(() => SetMouthOpen(false));
    }

    // A friendly wave with the left arm, the head tipped towards it.
    Sequence WaveSequence() =>
        Owner.Graph.Tweens.CreateSequence()
            .Append(leftArm.Transform.RotateTo(120f, 0.25f).SetEase(Easing.OutBack))
            .Join(head.Transform.RotateTo(5f, 0.25f))
            .Append(leftArm.Transform.RotateTo(92f, 0.15f).SetEase(Easing.InOutSine))
            .Append(leftArm.Transform.RotateTo(120f, 0.15f).SetEase(Easing.InOutSine))
            .Append(leftArm.Transform.RotateTo(92f, 0.15f).SetEase(Easing.InOutSine))
            .Append(leftArm.Transform.RotateTo(0f, 0.35f).SetEase(Easing.InOutQuad))
            .Join(head.Transform.RotateTo(0f, 0.35f));

    void SetEyesOpen(bool open)
    {
        eyesOpen.SetActive(open);
        eyesClosed.SetActive(!open);
    }

    void SetMouthOpen(bool open)
    {
        mouthSmile.SetActive(!open);
        mouthOh.SetActive(open);
    }

    float NextBlinkWait()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return MinBlinkWaitSeconds + (random >> 8) / 16777216f * (MaxBlinkWaitSeconds - MinBlinkWaitSeconds);
    }

    void Build(float height)
    {
        scale = height / CharacterArt.FrameHeight;
        RectTransform.Of(Owner).SizeDelta = new Vector2(CharacterArt.FrameWidth, CharacterArt.FrameHeight) * scale;
        var parts = GameArt.Character;

        figure = Layer("Figure", Transform, parts.Body.Pivot);
        // The body breathes from its hem, so it rises without lifting off the bar.
        body = Part("Body", figure.Transform, parts.Body, new Vector2(parts.Body.Center.X, CharacterArt.FrameHeight));
        upper = Layer("Upper", figure.Transform, parts.Body.Pivot);
        leftArm = Part("LeftArm", upper.Transform, parts.LeftArm, parts.LeftArm.Pivot);
        rightArm = Part("RightArm", upper.Transform, parts.RightArm, parts.RightArm.Pivot);
        head = Layer("Head", upper.Transform, parts.Head.Pivot);
        Part("Face", head.Transform, parts.Head, parts.Head.Pivot);
        Part("Hair", head.Transform, parts.Hair, parts.Hair.Pivot);
        eyesOpen = Part("EyesOpen", head.Transform, parts.EyesOpen, parts.EyesOpen.Pivot).Owner;
        eyesClosed = Part("EyesClosed", head.Transform, parts.EyesClosed, parts.EyesClosed.Pivot).Owner;
        mouthSmile = Part("MouthSmile", head.Transform, parts.MouthSmile, parts.MouthSmile.Pivot).Owner;
        mouthOh = Part("MouthOh", head.Transform, parts.MouthOh, parts.MouthOh.Pivot).Owner;
        SetEyesOpen(true);
        SetMouthOpen(false);
    }

    /// <summary>A group the size of the whole frame that turns and scales about <paramref name="pivot"/> (frame pixels).</summary>
    RectTransform Layer(string name, Transform parent, Vector2 pivot)
    {
        var rect = RectTransform.Of(Owner.Graph.Create(name, parent)).Stretch();
        rect.Pivot = new Vector2(pivot.X / CharacterArt.FrameWidth, pivot.Y / CharacterArt.FrameHeight);
        return rect;
    }

    /// <summary>One picture at its place in the frame, turning about <paramref name="pivot"/> (frame pixels).</summary>
    RectTransform Part(string name, Transform parent, CharacterPart part, Vector2 pivot)
    {
        var obj = Owner.Graph.Create(name, parent);
        var size = new Vector2(part.Sprite.PixelWidth, part.Sprite.PixelHeight);
        var topLeft = part.Center - size / 2f;
        var rect = RectTransform.Of(obj).Place(Vector2.Zero, size * scale, pivot * scale, (pivot - topLeft) / size);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = part.Sprite;
        image.RaycastTarget = false;
        return rect;
    }

    sealed class Track
    {
        public string Name = "";
        public Sequence? Sequence;
        public Action Finished = () => { };
        public string QueuedName = "";
        public float QueuedDelay;
        public float QueueWait = -1f;

        public void StartQueueWait() => QueueWait = QueuedDelay;

        public void Tick(float deltaSeconds, GirlCharacter girl, int track)
        {
            if (QueueWait < 0f) return;
            QueueWait -= deltaSeconds;
            if (QueueWait > 0f) return;
            QueueWait = -1f;
            var name = QueuedName;
            girl.SetAnimation(track, name);
        }
    }
}
