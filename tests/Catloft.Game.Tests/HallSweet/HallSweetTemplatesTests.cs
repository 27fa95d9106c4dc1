/*
 * Checks the Sweet hall's template against the seat table and the drawing order of a full hall.
 * One test compares each cushion's centre with the point where its cat would stand; the other
 * fills every seat and compares positions in the list of drawn objects, where a later entry lies
 * on top.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class HallSweetTemplatesTests
{
    [Fact]
    public void Each_cushion_lies_under_a_cat_standing_at_its_seats_row()
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(HallSweetTemplates.Address);
        var seats = hall.Transform.Find("CattyVecter")!.Children;
        for (var i = 0; i < seats.Count; i++)
        {
            // Seats beyond the table's end fall back to zero, so their cushions must be centred on
            // the seat's own origin.
            var row = i < GlobalData.cattySweetS1.Count ? GlobalData.cattySweetS1[i] : Vector3.Zero;
            var cat = FamilyTemplateHost.WorldPoint(seats[i], new Vector2(row.X, row.Y));
            var cushion = FamilyTemplateHost.WorldRect(seats[i]).Center;
            Assert.True(Vector2.Distance(cat, cushion) < 0.01f, $"cushion {i} is at {cushion}, its cat at {cat}");
        }
    }

    [Fact]
    public void In_a_full_hall_every_model_draws_over_every_cushion_and_under_every_label()
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(HallSweetTemplates.Address);
        var seats = hall.Transform.Find("CattyVecter")!.Children;
        for (var i = 0; i < seats.Count; i++)
        {
            // Levels run from 1 up and start again after the last one, so the seats hold a mix of
            // models.
            var level = i % LevelModelTemplates.SweetLevels + 1;
            var cat = t.Show(CatSweetTemplates.Address, seats[i]);
            var model = t.Show(LevelModelTemplates.SweetAddress(level), cat.Transform.Find("cattyimage"));
            FamilyTemplateHost.RaiseModel(model, 2);
            model.Transform.LocalScale = new Vector3(110, 110, 0);
        }

        var drawn = t.DrawnObjects();
        var cushions = seats.Select(s => drawn.IndexOf(s.SceneObject)).ToList();
        var bodies = Indices(drawn, "body");
        var labels = Indices(drawn, "cattyLevel");
        Assert.Equal(seats.Count, bodies.Count);
        Assert.Equal(seats.Count, labels.Count);
        // The highest cushion against the lowest body covers every pair, so cats in neighbouring
        // seats are compared too.
        Assert.True(cushions.Max() < bodies.Min(), "a model is under a cushion");
        Assert.True(bodies.Max() < labels.Min(), "a label is under a model");
        // The tutorial's bubbles and hand stay over the models wherever they go.
        hall.Transform.Find("Newbieguide")!.SceneObject.SetActive(true);
        // The list is fetched again because the overlay was inactive when the first one was taken.
        drawn = t.DrawnObjects();
        Assert.True(drawn.FindIndex(o => o.Name == "buytip") > Indices(drawn, "cattyLevel").Max());
    }

    private static List<int> Indices(List<SceneObject> drawn, string name) =>
        [.. drawn.Select((o, i) => (o, i)).Where(p => p.o.Name == name).Select(p => p.i).Distinct()];
}
