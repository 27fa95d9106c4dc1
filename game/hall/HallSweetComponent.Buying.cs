namespace Catloft.Game;

// Buying cats for the collection map; a parked cat bought from the map stays as it was parked.
public sealed partial class HallSweetComponent
{
    /// <summary>Buys a cat of a level for the collection map.</summary>
    public void CreateCattySweet(int level) => BuyForMap(level, reenable: false);
}
