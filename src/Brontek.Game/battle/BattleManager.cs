using Brontek.Engine;

/// <summary>The battle scene's marker component: it holds nothing and does nothing.</summary>
public sealed class BattleManager : MonoBehaviour
{
}
