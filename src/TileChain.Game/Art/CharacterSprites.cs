namespace TileChain.Game.Art;

/// <summary>The character beside the score bar, in parts so tweens can bob the head, blink, and wave the arms.</summary>
public sealed class CharacterSprites
{
    internal CharacterSprites()
    {
        Body = CharacterArt.CreateBody();
        LeftArm = CharacterArt.CreateLeftArm();
        RightArm = CharacterArt.CreateRightArm(LeftArm);
        Head = CharacterArt.CreateHead();
        Hair = CharacterArt.CreateHair();
        EyesOpen = CharacterArt.CreateEyes(open: true);
        EyesClosed = CharacterArt.CreateEyes(open: false);
        MouthSmile = CharacterArt.CreateMouth(CharacterArt.Mouth.Smile);
        MouthOh = CharacterArt.CreateMouth(CharacterArt.Mouth.Oh);
        MouthSad = CharacterArt.CreateMouth(CharacterArt.Mouth.Sad);
        All = [Body, LeftArm, RightArm, Head, Hair, EyesOpen, EyesClosed, MouthSmile, MouthOh, MouthSad];
    }

    public CharacterPart Body { get; }
    public CharacterPart LeftArm { get; }
    public CharacterPart RightArm { get; }
    public CharacterPart Head { get; }
    public CharacterPart Hair { get; }
    public CharacterPart EyesOpen { get; }
    public CharacterPart EyesClosed { get; }
    public CharacterPart MouthSmile { get; }
    public CharacterPart MouthOh { get; }
    public CharacterPart MouthSad { get; }

    /// <summary>Every part, back to front: body, arms, head, hair, then the faces (only one eyes and one mouth part show at a time).</summary>
    public IReadOnlyList<CharacterPart> All { get; }
}
