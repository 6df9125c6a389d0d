using Brontek.Engine;

namespace GameSystem;

/// <summary>An object placed at a fixed world position when its scene starts.</summary>
public struct PositionInfo
{
    public GameObject target;
    public Vector2 position;
}
