using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>
/// The behaviours of one object that the UI walk uses, noted as they are added (behaviours are never removed), so the
/// walk reads them directly instead of looking through the object's behaviours on every visit of every frame.
/// </summary>
internal struct UiParts
{
    public RectTransform? FirstRect;
    public CanvasGroup? FirstGroup;
    public ScrollView? FirstScroll;

    /// <summary>The first selectable; with more than one the walk looks through the behaviours.</summary>
    public Selectable? Selectable;
    public int Selectables;

    /// <summary>The first graphic; with more than one the walk looks through the behaviours.</summary>
    public Graphic? Graphic;
    public int Graphics;

    public void Add(Behaviour behaviour)
    {
        switch (behaviour)
        {
            case RectTransform rect: FirstRect ??= rect; break;
            case CanvasGroup group: FirstGroup ??= group; break;
            case ScrollView scroll: FirstScroll ??= scroll; break;
            case Selectable selectable:
                Selectable ??= selectable;
                Selectables++;
                break;
            case Graphic graphic:
                Graphic ??= graphic;
                Graphics++;
                break;
        }
    }
}
