/*
 * Checks finding children by path, sibling order, and how position, rotation and scale combine.
 * Most placement tests use objects made with rect: false and compare vectors through AssertNear,
 * because the float arithmetic leaves small rounding errors. Rotations are compared by what they
 * do to the axes and not by their angles.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void Child_paths_find_inactive_children_and_first_match()
    {
        using var t = new TestHost();
        var btn = new SceneObject("createBtn");
        var price = SceneObject.CreateChild(btn.Transform, "price");
        var first = SceneObject.CreateChild(price.Transform, "text");
        SceneObject.CreateChild(price.Transform, "text");
        // With the parent inactive, a path from its own parent still finds the child, while the
        // search of the whole scene passes over it. The child below stays active itself but not in
        // the hierarchy.
        price.SetActive(false);

        Assert.Same(first.Transform, btn.Transform.Find("price/text"));
        Assert.Null(btn.Transform.Find("price/missing"));
        Assert.Null(SceneObject.Find("price"));
        Assert.Same(btn, SceneObject.Find("createBtn"));
        Assert.False(first.ActiveInHierarchy);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        using var t = new TestHost();
        var a = new SceneObject("a", rect: false);
        a.Transform.LocalPosition = new Vector3(100, 50, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new SceneObject("b", rect: false);
        b.Transform.LocalPosition = new Vector3(-20, 10, 0);
        var item = SceneObject.CreateChild(a.Transform, "item", rect: false);
        item.Transform.LocalPosition = new Vector3(5, 5, 0);
        var world = item.Transform.Position;

        // The item's world position is (100 + 2·5, 50 + 2·5) = (110, 60). Below b, at (-20, 10)
        // with scale 1, it needs the local position (130, 50) and the local scale 2 to stay where
        // it was.
        item.Transform.SetParent(b.Transform);
        Assert.Same(b.Transform.LastChild, item.Transform);
        AssertNear(world, item.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), item.Transform.LossyScale);
    }

    [Theory]
    [InlineData(0, 0, -5)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var tr = new SceneObject("r", rect: false).Transform;
        tr.LocalEulerAngles = new Vector3(x, y, z);
        var back = tr.LocalEulerAngles;
        var again = new SceneObject("r2", rect: false).Transform;
        again.LocalEulerAngles = back;
        // One rotation can be written as several angle triples, for example (0, 180, 0) and (180,
        // 0, 180), so the angles read back may differ from those set. Two axes are enough, as they
        // determine the third.
        AssertNear(Vector3.Transform(Vector3.UnitX, tr.LocalRotation), Vector3.Transform(Vector3.UnitX, again.LocalRotation));
        AssertNear(Vector3.Transform(Vector3.UnitY, tr.LocalRotation), Vector3.Transform(Vector3.UnitY, again.LocalRotation));
    }

    [Fact]
    public void The_all_zero_rotation_is_no_rotation()
    {
        var tr = new SceneObject("panel", rect: false).Transform;
        // Four zeros are no valid rotation and cannot be normalised. They must act as the
        // identity, so the point (10, 0, 0) is only moved by (1, 1, 1).
        tr.LocalRotation = new Quaternion(0, 0, 0, 0);
        tr.LocalPosition = new Vector3(1, 1, 1);
        AssertNear(new Vector3(11, 1, 1), tr.TransformPoint(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void Sibling_index_moves_to_first_and_last()
    {
        var p = new SceneObject("grid", rect: false).Transform;
        var a = SceneObject.CreateChild(p, "a").Transform;
        var b = SceneObject.CreateChild(p, "b").Transform;
        var c = SceneObject.CreateChild(p, "c").Transform;
        // The order goes from a b c to c a b, then c b a, and index 0 finally puts b in front: b c
        // a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        b.SetSiblingIndex(0);
        Assert.Equal(["b", "c", "a"], p.Children.Select(x => x.SceneObject.Name));
    }

    /// <summary>
    /// Allows a distance of 0.001 in scene units, an absolute limit that suits the small
    /// coordinates used here.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
