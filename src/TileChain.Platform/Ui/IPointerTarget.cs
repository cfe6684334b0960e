namespace TileChain.Platform.Ui;

/// <summary>
/// Hover, press and click. The nearest target at or above the graphic under the pointer gets them; a click is a
/// release over the same target that took the press, without a drag in between.
/// </summary>
public interface IPointerTarget : IUiHandler
{
    void OnPointerEnter();
    void OnPointerExit();
    void OnPointerDown(in UiPointerEvent pointer);
    void OnPointerUp(in UiPointerEvent pointer);
    void OnPointerClick(in UiPointerEvent pointer);
}
