using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The Sweet style's hall "hallSweet": the reduced hall in pastel art, with donut cushions for seats.</summary>
public sealed class HallSweetTemplates : ITemplateFamily
{
    public const string Address = "hallSweet";

    public static readonly ReducedHallArt Art = new(
        Address,
        Background: "hallSweet_bg.png",
        Seat: "seatSweet.png",
        Bin: "recycleSweet.png",
        Portrait: "cattySweet11.png",
        Badge: CatSweetTemplates.SweetPink,
        // The Sweet demonstration sweeps from x −237.8 to 114.9 and starts 836.8 above the grid's lower edge.
        ColumnSpacing: 352,
        GridHeight: 2128,
        // A Sweet cat stands at its seat's cattySweetS1 row, so each cushion moves under its cat.
        SeatNudges: GlobalData.cattySweetS1);

    public void Register(AssetLoader loader) => loader.RegisterTemplate(Address, Build);

    public static SceneObject Build()
    {
        var hall = ReducedHall.Build(Art);
        hall.AddComponent<CDComponent>();
        ReducedHall.BindFeedbackReward(hall, hall.AddComponent<HallSweetComponent>());
        return hall;
    }
}
