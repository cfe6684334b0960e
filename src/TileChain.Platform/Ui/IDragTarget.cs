namespace TileChain.Platform.Ui;

/// <summary>Drags of the pointer that went down at or below this handler.</summary>
public interface IDragTarget : IUiHandler
{
    /// <summary>False starts the drag at the press; true waits until the pointer has moved past the threshold, which also cancels the click.</summary>
    bool UsesDragThreshold { get; }

    void OnBeginDrag(in UiPointerEvent pointer);
    void OnDrag(in UiPointerEvent pointer);
    void OnEndDrag(in UiPointerEvent pointer);
}
