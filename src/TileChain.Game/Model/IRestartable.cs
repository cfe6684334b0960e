namespace TileChain.Game.Model;

/// <summary>Puts the object back into its state at level start; the restart sequence calls it in a fixed order.</summary>
public interface IRestartable
{
    void OnGameRestarted();
}
