/*
 * Checks the 3D cat's template: its parts and clips, where an added pop-up lands among the
 * picture's children, when the clips fire their events, and how the cat sits on a seat. Each test
 * builds its own FamilyTemplateHost, takes the template itself or a shown copy from it, and
 * disposes it at the end, so nothing passes between tests. The clip test hangs the private
 * Receiver on the animated object and runs the host past the end of the clip to see what was
 * called.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class Cat3DTemplatesTests
{
    /// <summary>
    /// A path stands twice where one object must carry two components, such as the Image and the
    /// Animation on cattyimage. The empty path is the cat's root.
    /// </summary>
    private static readonly (string Path, Type Kind)[] Paths =
    [
        ("", typeof(Image)),
        ("cattyimage", typeof(Image)),
        ("cattyimage", typeof(Animation)),
        ("cattyimage/cattyLevel", typeof(Text)),
        ("cattyimage/xingxing", typeof(Transform)),
        ("cattyimage/productionGold", typeof(Image)),
        ("cattyimage/productionGold", typeof(Animation)),
        ("cattyimage/productionGold/Text", typeof(Text)),
        ("cattyimage/productionGold/btn", typeof(Button)),
    ];

    [Fact]
    public void Template_and_copy_have_every_part_and_both_clips()
    {
        using var t = new FamilyTemplateHost();
        var template = t.Template(Cat3DTemplates.Address);
        var copy = t.Show(Cat3DTemplates.Address);
        foreach (var cat in new[] { template, copy })
        {
            FamilyTemplateHost.AssertPaths(cat, Paths);
            var animation = FamilyTemplateHost.Find<Animation>(cat, "cattyimage");
            Assert.NotNull(animation.GetState(Cat3DTemplates.IdleClip));
            Assert.NotNull(animation.GetState(Cat3DTemplates.PopClip));
            // The stars and the pop-up template wait hidden until the cat shows them.
            Assert.False(cat.Transform.Find("cattyimage/xingxing")!.SceneObject.ActiveSelf);
            Assert.False(cat.Transform.Find("cattyimage/productionGold")!.SceneObject.ActiveSelf);
        }
        Assert.NotSame(FamilyTemplateHost.Find<Animation>(template, "cattyimage"), FamilyTemplateHost.Find<Animation>(copy, "cattyimage"));
    }

    [Fact]
    public void Pop_ups_added_to_the_picture_land_from_child_index_3_on()
    {
        using var t = new FamilyTemplateHost();
        var cat = t.Show(Cat3DTemplates.Address);
        var image = cat.Transform.Find("cattyimage")!;
        var popup = SceneObject.Instantiate(image.Find("productionGold")!.SceneObject, image);
        // The new child goes last, so index 3 means the picture had three children, 0 to 2, before
        // it. A part added to the picture or taken from it would shift this number.
        Assert.Equal(3, popup.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Notes which event came and at what engine time. Nothing here calls its two methods directly:
    /// the clip's event reaches them by name, so they must keep the names the clips use.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<(string Method, double Time)> Calls { get; } = [];

        private void ChargeGold() => Calls.Add((nameof(ChargeGold), EngineTime.Time));

        private void PlayAnima() => Calls.Add((nameof(PlayAnima), EngineTime.Time));
    }

    // The pop-up is shared by both reduced-hall cats; each must credit once, as its rise ends.
    [Theory]
    [InlineData(Cat3DTemplates.Address, "cattyimage/productionGold", null, "ChargeGold")]
    [InlineData(CatSweetTemplates.Address, "cattyimage/productionGold", null, "ChargeGold")]
    [InlineData(Cat3DTemplates.Address, "cattyimage", Cat3DTemplates.PopClip, "PlayAnima")]
    public void Clip_events_reach_the_behaviour_once_at_the_end_of_the_movement(string address, string path, string? clip, string method)
    {
        using var t = new FamilyTemplateHost();
        var cat = t.Show(address);
        // The cat's own behaviour would hide its pop-up template as it starts; the clip is what is checked here.
        foreach (var behaviour in cat.Components.OfType<Behaviour>()) behaviour.Enabled = false;
        var target = cat.Transform.Find(path)!.SceneObject;
        var receiver = target.AddComponent<Receiver>();
        // The receiver is already in place when activation starts the pop-up's clip. With a null
        // clip nothing below calls Play, so the pop-up has to start playing by itself.
        target.SetActive(true);
        var animation = target.GetComponent<Animation>()!;
        if (clip is not null) animation.Play(clip);
        var start = EngineTime.Time;
        var startY = target.Transform.LocalPosition.Y;
        var length = animation.States.First(s => s.IsPlaying).Length;

        // The extra half second leaves room for a second, unwanted call, which Assert.Single would
        // then catch.
        t.Host.RunFor(length + 0.5f);

        var call = Assert.Single(receiver.Calls);
        Assert.Equal(method, call.Method);
        // For a clip of 1 s the call must come between 0.95 s and 1.05 s after the start.
        Assert.InRange(call.Time - start, length - 0.05f, length + 0.05f);
        if (path.EndsWith("productionGold", StringComparison.Ordinal))
            Assert.True(target.Transform.LocalPosition.Y > startY + 30, "the pop-up rises before it credits");
    }

    [Fact]
    public void The_picture_stands_on_the_seat_with_its_number_on_the_pedestal_and_the_pop_up_over_its_head()
    {
        using var t = new FamilyTemplateHost();
        var seat = new SceneObject("seat", rect: true);
        seat.Transform.SetParent(t.Canvas, false);
        ((RectTransform)seat.Transform).SizeDelta = new Vector2(220, 120);
        seat.AddComponent<Image>().Sprite = TemplateArt.Sprite("seat3D.png");
        var cat = t.Show(Cat3DTemplates.Address, seat.Transform);
        cat.GetComponent<Image>()!.SetNativeSize();

        var pedestal = FamilyTemplateHost.WorldRect(seat.Transform);
        var picture = FamilyTemplateHost.WorldRect(cat.Transform.Find("cattyimage")!);
        var number = FamilyTemplateHost.WorldRect(cat.Transform.Find("cattyimage/cattyLevel")!);
        var popup = FamilyTemplateHost.WorldRect(cat.Transform.Find("cattyimage/productionGold")!);
        Assert.InRange(picture.Y, pedestal.Center.Y, pedestal.YMax);
        Assert.True(pedestal.Contains(number.Center));
        // Low over the picture, so its rise stays in the cat's own cell (the layout tests check the cell).
        Assert.True(popup.Y >= picture.Center.Y && popup.Y < picture.YMax, "the pop-up starts over the upper half of the picture");

        var drawn = t.DrawnObjects();
        // A higher index means drawn later, so on top. A picture that is not drawn has index -1
        // and fails as well.
        Assert.True(drawn.IndexOf(cat.Transform.Find("cattyimage")!.SceneObject) > drawn.IndexOf(seat));
    }
}
