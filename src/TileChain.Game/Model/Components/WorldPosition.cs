using System.Numerics;

namespace TileChain.Game.Model;

/// <summary>Logical world position of a tile-layer entity; the scene object is animated towards it.</summary>
public struct WorldPosition
{
    public Vector3 Value;
}
