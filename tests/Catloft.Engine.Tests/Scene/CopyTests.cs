/*
 * Checks what a copied object tree refers to and when its behaviours run. The Linker component
 * carries one reference into its tree and one out of it, and its call list shows which lifecycle
 * steps ran. Copying runs awake and enable inside the Instantiate call, while start waits for a
 * frame. A template sits outside the scene, so neither stepping the host nor copying it wakes the
 * template's own components.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class CopyTests
{
    /// <summary>Holds one reference into its own tree and one outside it.</summary>
    private sealed class Linker : Behaviour
    {
        public Transform? Inside;
        public SceneObject? Outside;
        public int Setting;
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");

        /// <summary>
        /// Map returns the counterpart in the new tree for a reference inside the copied one, and
        /// the same object for a reference outside it. Assigning s.Inside directly would leave the
        /// copy pointing into its source. Calls is left out on purpose of the copying, so a copy's
        /// list shows only its own steps.
        /// </summary>
        protected internal override void CopyFrom(Component source, CopyContext context)
        {
            base.CopyFrom(source, context);
            var s = (Linker)source;
            Inside = context.Map(s.Inside);
            Outside = context.Map(s.Outside);
            Setting = s.Setting;
        }
    }

    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references()
    {
        using var t = new TestHost();
        var outside = new SceneObject("seat");
        var cat = new SceneObject("hallcatty");
        var image = SceneObject.CreateChild(cat.Transform, "cattyimage");
        image.Transform.LocalPosition = new Vector3(3, 4, 0);
        var hidden = SceneObject.CreateChild(image.Transform, "productionGold");
        hidden.SetActive(false);
        var link = cat.AddComponent<Linker>();
        link.Inside = image.Transform;
        link.Outside = outside;
        link.Setting = 7;

        // The new parent is also the object that the outside reference names. It is not part of
        // the copied tree, so it must still map to itself.
        var copy = SceneObject.Instantiate(cat, outside.Transform);
        var copied = copy.GetComponent<Linker>()!;

        Assert.Equal("hallcatty(Clone)", copy.Name);
        Assert.Same(outside.Transform.LastChild, copy.Transform);
        Assert.Same(copy.Transform.Find("cattyimage"), copied.Inside);
        Assert.NotSame(image.Transform, copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(7, copied.Setting);
        Assert.Equal(new Vector3(3, 4, 0), copied.Inside!.LocalPosition);
        Assert.False(copy.Transform.Find("cattyimage/productionGold")!.SceneObject.ActiveSelf);
        // Creation and enable steps run inside the copy call; the first frame step waits for a frame.
        Assert.Equal(["awake", "enable"], copied.Calls);
    }

    [Fact]
    public void A_copy_disabled_right_away_never_starts()
    {
        using var t = new TestHost();
        var cat = new SceneObject("cat");
        cat.AddComponent<Linker>();
        var copy = SceneObject.Instantiate(cat);
        var b = copy.GetComponent<Linker>()!;
        // No frame has passed yet, so start is still pending, and disabling now must cancel it.
        // Several frames follow so that a late start would show as well.
        b.Enabled = false;
        t.Host.RunFrames(3);
        Assert.DoesNotContain("start", b.Calls);
    }

    [Fact]
    public void A_template_outside_the_scene_runs_nothing_until_copied()
    {
        using var t = new TestHost();
        var template = SceneObject.CreateTemplate("catty");
        var l = template.AddComponent<Linker>();
        // A whole frame passes first, to show that the template is left out of stepping and not
        // merely waiting for its turn.
        t.Host.Step();
        Assert.Empty(l.Calls);
        Assert.Null(SceneObject.Find("catty"));

        var copy = SceneObject.Instantiate(template);
        Assert.Equal(["awake", "enable"], copy.GetComponent<Linker>()!.Calls);
        Assert.Empty(l.Calls);
    }
}
