using Sidestreet.Game.Shop;

namespace Sidestreet.Game.Level;

/// <summary>The shop: the item the player stands at, bought by its buy button.</summary>
public sealed partial class GameManager
{
    /// <summary>The item whose offer was last made pressable; cleared when the player leaves any item.</summary>
    public vHealthItem? currentItem { get; internal set; }

    /// <summary>The drinks bought in this level.</summary>
    public int HealthConsumed { get; internal set; }

    /// <summary>The buy button: buys <see cref="currentItem"/>, when there is one.</summary>
    public void UseItem() => currentItem?.Buy();
}
