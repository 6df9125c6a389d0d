using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Hub;

/// <summary>The hub's places that other screens fill with their own prefabs.</summary>
public enum HubSlot
{
    /// <summary>The battle window's panel: the choice of world dino battle or battle field.</summary>
    Battle,

    /// <summary>The missions window's panel: the attendance board.</summary>
    Missions,

    /// <summary>The profile panel's title shop.</summary>
    TitleShop,
}

/// <summary>What a filler gets: the panel to build in (its size in pixels) and the hub's parts it may bind to.</summary>
public sealed record HubSlotContext(RectTransform Panel, Vector2 Size, SystemInterface Si, MainSceneManager Main, MoneyManagement Money, Transform PopupLayer);

/// <summary>
/// Fills one slot of the hub; found by reflection like the scene builders, so a screen lands its prefab
/// without touching the hub's builder. A slot without a filler stays an empty panel.
/// </summary>
public interface IHubWindowContent
{
    HubSlot Slot { get; }

    void Build(HubSlotContext context);
}
