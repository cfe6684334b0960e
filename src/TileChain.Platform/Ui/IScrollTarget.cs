namespace TileChain.Platform.Ui;

/// <summary>The mouse wheel over this handler or anything below it.</summary>
public interface IScrollTarget : IUiHandler
{
    /// <summary>Positive is the wheel turned away from the user (scroll up).</summary>
    void OnScroll(float wheelDelta);
}
