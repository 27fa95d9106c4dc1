/*
 * Checks the card layout of the collection map panels on a PanelStage. One test clones the
 * templates of two of the panels and measures the copies' distance on screen; the other lets the
 * scroll list of CattyMap create its cards and compares the locked mask with the card it covers.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Templates;

namespace Catloft.Game.Tests.Panels.CattyMap;

public sealed class PanelCattyMapTests
{
    [Theory]
    [InlineData("CattyMap3D")]
    [InlineData("CattyMapSweet")]
    public void Cards_copied_at_position_zero_stack_one_under_another_without_overlapping(string address)
    {
        using var stage = new PanelStage();
        var content = stage.Show(address).Transform.Find("Scroll View/Viewport/Content")!;
        // As the map rebuilds: copies of both templates after them, placed at zero.
        for (var i = 0; i < 4; i++)
        {
            // Children 0 and 1 are the templates, so the copies become children 2 to 5: three of
            // the first template, then one of the second.
            var copy = SceneObject.Instantiate(content.GetChild(i == 3 ? 1 : 0).SceneObject, content);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
        }
        stage.Host.RunFrames(1);

        // Y must fall by at least a card's height from one copy to the next, so sibling order is
        // also the order from top to bottom.
        var tops = Enumerable.Range(2, 4).Select(i => HeadlessHost.ScreenCentre(content.GetChild(i).SceneObject).Y).ToList();
        for (var i = 1; i < tops.Count; i++)
            Assert.True(tops[i - 1] - tops[i] >= PanelCattyMap.CardHeight, $"card {i + 1} overlaps the one above it");
    }

    [Fact]
    public void Reference_list_brings_its_cards_into_view_and_the_locked_look_covers_a_whole_card()
    {
        using var stage = new PanelStage();
        var view = stage.Show("CattyMap").Transform.Find("Scroll View")!;
        var list = view.SceneObject.GetComponent<RecyclingScrollView>()!;
        Assert.Same(view.Find("Viewport/Content")!.GetChild(0).SceneObject, list.ItemTemplate);
        list.ItemCount = 3;
        list.ItemRenderer = (_, _) => { };
        stage.Host.RunFrames(1);

        var card = list.GetItem(2);
        Assert.NotNull(card);
        var mask = card.Find("cattyItemMask")!.SceneObject.RectTransform!;
        Assert.Equal(((RectTransform)card).Rect.Size, mask.Rect.Size);
    }
}
